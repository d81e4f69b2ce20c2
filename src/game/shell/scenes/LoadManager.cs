/*
 * Switches scenes through the engine and shows a shade with a turning icon while the player waits.
 * The display methods run CoShow, which darkens the screen by half, or fully when it goes on to
 * load a scene. The shade then stays until CoHideLoadOverlay fades it out or a loaded scene
 * switches it off at once. Both paths share the two nodes and go through Reveal first.
 */
namespace Vaultkeep.Game;

/// <summary>Loads scenes by name, and owns the overlay that says "please wait".</summary>
public sealed class LoadManager : Node
{
    private const float FadeSeconds = 0.3f;

    private readonly Shade loadOverlay;
    private readonly Sprite loadIcon;
    private Routine? hiding;

    public LoadManager()
    {
        loadOverlay = Add(new Shade("loadOverlay") { Active = false, Z = -200 });
        loadOverlay.Collider = loadOverlay.Bounds;
        loadIcon = Add(new Sprite("ui/wait", "loadIcon") { Active = false, Scale = 1.6f });
        Engine.SceneLoaded += scene =>
        {
            Engine.Log.Info("SceneLoaded: " + scene);
            Engine.ReleaseUnusedAssets();

            // Whoever showed the overlay has gone with the scene and cannot hide it any more.
            loadOverlay.Active = loadIcon.Active = false;
        };
    }

    public static LoadManager Instance => Engine.Current.Single<LoadManager>();

    public string GetCurrentScene() => Engine.Scene.Name;

    /// <summary>Loads at once, without curtain or loading scene.</summary>
    public void LoadScene(string scene) => Engine.LoadScene(scene);

    public void LoadSceneWithoutOverlay(string scene) => LoadScene(scene);

    public Routine CoDisplayLoadOverlayWithoutLoad(int layer) => Start(CoShow(layer, 0.5f, fromClear: true));

    public Routine CoDisplayLoadOverlayWithoutLoadFromActiveOverlay(int layer) => Start(CoShow(layer, 0.5f, fromClear: false));

    public Routine CoDisplayLoadOverlay(string scene, int layer) => StartBusy(CoShow(layer, 1, fromClear: true, scene));

    /// <summary>
    /// A loaded scene has already switched the shade off, so it is shown again before fading. A
    /// wait overlay fades from the alpha it has, any other from full black.
    /// </summary>
    public Routine CoHideLoadOverlay(int layer, bool isWaitOverlay)
    {
        Reveal(layer);
        if (!isWaitOverlay) loadOverlay.Alpha = 1;
        loadIcon.Alpha = 1;
        return hiding = StartBusy(CoHide());
    }

    protected override void Update(float seconds)
    {
        // Turns 200 degrees a second; the remainder keeps the angle small, so -370 becomes -10.
        if (loadIcon.Active) loadIcon.Rotation = (loadIcon.Rotation - 200 * seconds) % 360;
    }

    private void Reveal(int layer)
    {
        // A hide still waiting would otherwise switch both nodes off under the new display.
        hiding?.Stop();
        loadOverlay.Active = loadIcon.Active = true;
        (loadOverlay.Order, loadIcon.Order) = (layer, layer + 1);
    }

    private IEnumerable<Wait> CoShow(int layer, float alpha, bool fromClear, string? thenLoad = null)
    {
        Reveal(layer);
        // Without this reset the shade goes on from its present alpha, so a visible one does not
        // blink.
        if (fromClear)
        {
            loadOverlay.Alpha = loadIcon.Alpha = 0;
            loadIcon.FadeTo(1, FadeSeconds, Ease.InOutSine);
        }
        loadOverlay.FadeTo(alpha, FadeSeconds, Ease.InOutSine);
        if (thenLoad == null) yield break;
        // The load waits until the shade is fully dark.
        yield return Seconds(FadeSeconds);
        LoadScene(thenLoad);
    }

    private IEnumerable<Wait> CoHide()
    {
        loadOverlay.FadeTo(0, FadeSeconds, Ease.InSine);
        loadIcon.FadeTo(0, FadeSeconds, Ease.InSine);
        yield return Seconds(FadeSeconds);
        loadOverlay.Active = loadIcon.Active = false;
    }
}
