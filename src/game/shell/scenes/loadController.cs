/*
 * Builds a curtained scene and holds it for a fixed 1.7 seconds before moving on to the scene
 * named in Prefs.LevelToLoad. The constructor lays out the nodes and keeps the three that CoLoad
 * later animates; OnStart then runs CoLoad, which prefetches the target's pictures, plays the
 * fades and hands over to LoadManager. The deck follows the clock, not the progress of any
 * loading.
 */
namespace Vaultkeep.Game;

/// <summary>The loading scene between two screens.</summary>
public sealed class loadController : Node
{
    private const int LoadTexts = 13, DeckSize = 54;
    private const float WaitSeconds = 1.6f;

    private readonly Label loadText;
    private readonly Puppet loadAnim;
    private readonly floatingCardController deckRow;

    public loadController(Stage stage)
    {
        stage.Add(new Sprite("ui/curtain"), 0, -1600);
        stage.Add(new Shade { Color = Palette.Night, Alpha = 0.55f });
        var scenery = stage.Add(new Node("scenery") { Alpha = 0 }).FadeTo(1, 0.2f);
        scenery.Add(new Sprite("ui/stage"));
        scenery.Add(new Sprite("ui/pelmet"), 0, UIUtility.ViewHeight / 2);
        loadAnim = stage.Add(new Puppet("loadAnim") { Alpha = 0, Scale = 1.6f }, 0, 130);
        loadText = stage.Add(new Label("", Styles.Title, 1100, 220) { Alpha = 0 }, 0, -560);

        // A deck that fans out behind a sword shows how far the wait has come.
        deckRow = stage.Add(new Node("progress") { Scale = 1.5f }, 0, 20).Add(new floatingCardController());
        deckRow.Add(new Sprite("ui/sword", "loadSword") { Rotation = -70, Order = 60 }, -50, 0).Add(new rotateSword());
    }

    /// <summary>
    /// Falls back to Start for a scene the engine lacks, for Splash, and for Load, which would
    /// otherwise load itself again.
    /// </summary>
    private string Target =>
        Prefs.LevelToLoad.Value is var scene and not (SceneNames.Load or SceneNames.Splash) && Engine.HasScene(scene) ? scene : SceneNames.Start;

    protected override void OnStart() => StartBusy(CoLoad());

    private IEnumerable<Wait> CoLoad()
    {
        ScenePictures.Prefetch(Target);
        loadText.Text = Tr($"loadtext{Engine.Looks.Range(0, LoadTexts)}");
        loadAnim.FadeTo(1, 0.2f);
        loadText.FadeTo(1, 0.2f);
        // The count rises linearly and the cast drops its fraction: after 0.8 seconds 27 of the 54
        // cards are reached.
        this.Animate(0, DeckSize, WaitSeconds, Ease.Linear, cards => deckRow.UpdateCards((int)cards));
        yield return Seconds(WaitSeconds);
        Engine.ReleaseUnusedAssets();
        yield return Seconds(0.1f);
        LoadManager.Instance.LoadScene(Target);
    }
}
