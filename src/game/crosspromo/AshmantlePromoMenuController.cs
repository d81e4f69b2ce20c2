/*
 * Shows a poster that slides in from above and, however it is left, loads the main menu scene. The
 * constructor builds the content; Display has to follow, since it raises the board, dims what lies
 * behind and starts the slide. Download opens the game's address, remembers the click and then
 * takes the same way out as the close button and the back key.
 */
namespace Vaultkeep.Game;

/// <summary>A poster for one other game of ours. Either button leads back to a fresh main menu.</summary>
public sealed class AshmantlePromoMenuController : Menu
{
    private const float RaisedY = 2500, Width = 1190, Height = 1760;

    private static readonly ParticleStyle cinders = new("fx/spark")
    {
        Rate = 5,
        Area = new(700, 300),
        Life = (1.4f, 2.4f),
        Speed = (50, 120),
        Direction = (70, 110),
        Size = (14, 28),
        Color = Palette.Gold,
    };

    public AshmantlePromoMenuController() : base("AshmantlePromoMenu")
    {
        (Order, Z) = (330, -80);
        AddBoard(Width, Height, Tr("crosspromo.other.title"));
        Add(new Sprite("crosspromo/poster") { Scale = 1.16f }, 0, 270).Add(new ParticleEmitter(cinders), 0, -140);
        Add(new Label(Tr("crosspromo.other.text"), Styles.Body, 960, 260), 0, -390);
        Add(new TextButton(Tr("crosspromo.other.download"), 560, main: true, name: "downloadButton"), 0, -660).Bind(Download);
        Add(new IconButton("close", "closeButton"), Width / 2 - 55, Height / 2 - 40).Bind(Close);
    }

    public void Display()
    {
        Y = RaisedY;
        Dim();
        StartBusy(CoSlideIn());
    }

    public override void OnBack() => Close();

    private IEnumerable<Wait> CoSlideIn()
    {
        // The move only starts here. The wait below is as long as the move, so the coroutine lasts
        // until the board has arrived.
        this.MoveToY(0, 1, Ease.OutBack);
        Engine.Audio.Play("menuAppear");
        yield return Seconds(1);
    }

    private void Download()
    {
        Engine.Device.OpenUrl(Engine.Settings.OtherGameUrl);
        Prefs.HasClickedDownload.Save(true);
        Close();
    }

    /// <summary>
    /// The scene changes in the callback, after the board has left. The animation flag is cleared
    /// before the load, so the new scene finds it already set.
    /// </summary>
    private void Close() => Leave(RaisedY, 0.5f, Ease.InSine, 1, () =>
    {
        Prefs.StartAnimation.Value = false;
        LoadManager.Instance.LoadScene(SceneNames.Start);
    });
}
