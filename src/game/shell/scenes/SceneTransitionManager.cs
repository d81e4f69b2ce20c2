namespace Vaultkeep.Game;

/// <summary>The curtain between two screens.</summary>
public sealed class SceneTransitionManager : Node
{
    public const string CrossPromoButtonTag = "crossPromoButton";
    private const float RaisedY = 200;
    private const int CurtainOrder = 20000;

    /// <summary>Runs on the stage, and so ends with the scene whose curtain it moves.</summary>
    private Routine? curtain;

    public SceneTransitionManager() => Engine.SceneLoaded += scene => IsChanging = scene == SceneNames.Load;

    public static SceneTransitionManager Instance => Engine.Current.Single<SceneTransitionManager>();

    /// <summary>True from the curtain's drop until the next screen is there.</summary>
    public bool IsChanging { get; private set; }

    /// <summary>Leaves the screen for another, through curtain and loading scene. Ignored while a change already runs.</summary>
    public void ChangeScene(string scene)
    {
        if (IsChanging) return;
        IsChanging = true;
        UIUtility.ToggleButtons(false);
        if (scene == SceneNames.Start) Prefs.StartAnimation.Value = false;
        Prefs.LevelToLoad.Save(scene);
        curtain?.Stop();
        curtain = Stage.Current.StartBusy(CoEndScene());
    }

    /// <summary>Reveals the screen that has just been built.</summary>
    public void LiftCurtain() => curtain = Stage.Current.StartBusy(CoStartScene());

    public int GetZHeight() => LoadManager.Instance.GetCurrentScene() == SceneNames.Trophy ? -6 : 0;

    private IEnumerable<Wait> CoEndScene()
    {
        foreach (var button in Engine.FindTagged(CrossPromoButtonTag)) button.Active = false;
        var overlay = MakeCurtain(RaisedY);

        // Nothing on the leaving screen can be touched any more, not even where the curtain has yet to fall.
        overlay.Add(new Node("curtainGuard") { Collider = Rect.Centered(20000, 20000), Z = -1000 });
        overlay.MoveToY(-2472 - UIUtility.offset, 1, Ease.OutBounce);
        Engine.Audio.Play("menuAppear");
        yield return Seconds(1);
        LoadManager.Instance.LoadScene(SceneNames.Load);
    }

    private IEnumerable<Wait> CoStartScene()
    {
        var hidden = Engine.FindTagged(CrossPromoButtonTag);
        foreach (var button in hidden) button.Active = false;
        var overlay = MakeCurtain(-2272 - UIUtility.offset);
        overlay.MoveToY(RaisedY, 0.5f, Ease.InSine);
        yield return Seconds(0.6f);
        foreach (var button in hidden) button.Active = true;
        overlay.Destroy();
    }

    private Sprite MakeCurtain(float y)
    {
        Stage.Current.Anchor.Find<Sprite>("curtain")?.Destroy();
        return Stage.Current.Anchor.Add(new Sprite("ui/curtain") { Order = CurtainOrder, Z = GetZHeight() }, 0, y);
    }
}
