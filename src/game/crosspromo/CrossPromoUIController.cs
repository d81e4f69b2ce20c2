/*
 * Shows a panel with up to three link buttons and a scrolling list of games. The constructor
 * builds the links and an empty list; Display then slides the panel in while CoDownloadList
 * fetches the games and adds a row for each. Display switches the other buttons off and Close
 * switches them on again, so the panel has to be left through Close.
 */
using System.Runtime.CompilerServices;

namespace Vaultkeep.Game;

/// <summary>Lists our other games, as the game server has them each time the panel opens.</summary>
public sealed class CrossPromoUIController : Menu
{
    private const string ListAddress = "/CrossPromo/CrossPromoGameDataJson.txt";
    private const float RaisedY = 3000, Width = 1190, Height = 1760, ListWidth = 1020, ListTop = 740, LinkPitch = 335;

    private readonly List<GameButton> links = [];
    private readonly ScoreList scrollUI;
    private readonly Node emptyNotice;

    public CrossPromoUIController() : base("CrossPromoUI")
    {
        MoveToLayer(300);
        AddBoard(Width, Height, Tr("crosspromo.title"));
        Add(new IconButton("close"), Width / 2 - 55, Height / 2 - 40).Bind(Close);

        AddLink(Engine.Settings.NewsletterUrl, "ui/letter", Tr("crosspromo.newsletter"), Newsletter);
        AddLink(Engine.Settings.ChatUrl, "ui/chat", Tr("crosspromo.chat"), Discord);
        AddLink(Engine.Settings.OtherGameUrl, "ui/star", Tr("crosspromo.featured"), OpenOtherGame);
        // Placed only after all links are known, because the row is centred on their number: three
        // stand at -335, 0 and 335, two at -167.5 and 167.5.
        foreach (var (i, link) in links.Index()) Add(link, (i - (links.Count - 1) / 2f) * LinkPitch, -645);

        // Without links the list grows from 1250 to 1510 and takes up their space.
        scrollUI = Add(new ScoreList(ListWidth, links.Count > 0 ? 1250 : 1510), -ListWidth / 2, ListTop);
        // Centred on the visible part of the list. Only a successful download updates whether it
        // is shown; after a failed one it stays as it was.
        emptyNotice = Add(new Node("emptyNotice"), 0, ListTop - scrollUI.VisibleLength / 2);
        emptyNotice.Add(new Sprite("board/glow") { Scale = 2.2f, Alpha = 0.5f }, 0, 170);
        emptyNotice.Add(new Sprite("crosspromo/emptyShelf") { Scale = 1.25f }, 0, 300);
        emptyNotice.Add(new Label(Tr("crosspromo.empty"), Styles.Body, 860, 220), 0, -230);
    }

    public void Display()
    {
        Y = RaisedY;
        UIUtility.ToggleButtons(false);
        Dim();
        // Uses Start where the slide uses StartBusy, so a slow server does not hold up the panel
        // as the slide does.
        Start(CoDownloadList());
        StartBusy(CoSlideIn());
    }

    public void Close() => Leave(RaisedY, 0.5f, Ease.InSine, 0.5f, () => UIUtility.ToggleButtons(true));

    public void MoveToLayer(int layer) => Order = layer + 10;

    public override void OnBack() => Close();

    private void Newsletter() => Engine.Device.OpenUrl(Engine.Settings.NewsletterUrl);

    private void Discord() => Engine.Device.OpenUrl(Engine.Settings.ChatUrl);

    private void OpenOtherGame() => Stage.Current.Add(new AshmantlePromoMenuController()).Display();

    /// <summary>
    /// The compiler fills message with the source text of the open argument. Passing Newsletter
    /// names the button "btnNewsletter" and gives Bind the same word, so renaming that method
    /// changes both.
    /// </summary>
    private void AddLink(
        string address, string icon, string caption, Action open, [CallerArgumentExpression(nameof(open))] string message = "")
    {
        // An empty address in the settings leaves the link out, and the others close up around the
        // centre.
        if (address == "") return;
        var link = new GameButton(330, 240, "btn" + message);
        link.Face.Add(new Sprite(icon) { Scale = 1.4f }, 0, 48);
        link.Face.Add(new Sprite("ui/button") { Scale = 0.78f }, 0, -62);
        link.Face.Add(new Label(caption, Styles.Caption with { Size = 42 }, 250, 80), 0, -62);
        link.Bind(open, message);
        links.Add(link);
    }

    private IEnumerable<Wait> CoSlideIn()
    {
        // The move takes one second, and the wait below keeps the coroutine running for as long.
        this.MoveToY(0, 1, Ease.InOutSine);
        yield return Seconds(1);
    }

    private IEnumerable<Wait> CoDownloadList()
    {
        var request = Engine.Web.Get(ListAddress, InternetUtility.Headers);
        yield return Until(request);
        if (!request.Succeeded)
        {
            Engine.Log.Warning("CrossPromo: games list failed: " + request.Error);
            yield break;
        }
        // Text that cannot be parsed, or has no list, counts as no games. OfType then drops null
        // entries, so a gap in the list does not stop the rows after it.
        var games = CrossPromoJson.Read(request.Text, CrossPromoJson.Default.CrossPromoGameInfo)?.crossPromoGameData ?? [];
        foreach (var game in games.OfType<CrossPromoGameData>())
            scrollUI.AddRow(new CrossPromoGameListItemController(game, ListWidth), CrossPromoGameListItemController.Height + 10);
        // Judged by the rows actually added, so a list of nothing but nulls also shows the notice.
        emptyNotice.Active = scrollUI.ContentLength == 0;
    }
}
