namespace Vaultkeep.Game;

/// <summary>A fade to and from black, for a change that needs no curtain.</summary>
public static class loadOverlay
{
    public static void displayLoadOverlay() => Make(0).FadeTo(1, 0.2f);

    public static void hideLoadOverlay() => Make(1).FadeTo(0, 0.2f).Add(new removeOverlay()).RemoveOverlay();

    private static Shade Make(float alpha) => Stage.Current.Anchor.Add(new Shade("loadOverlay") { Order = 99, Z = -2, Alpha = alpha });
}

/// <summary>A banner that drops over the screen and rises again.</summary>
public static class loadOverlayBanner
{
    private const string Name = "loadOverlayBanner(Clone)";
    private const float DroppedY = -2482;

    public static void displayLoadOverlayBanner()
    {
        var parent = Engine.Current.Find("ScalerMain") ?? Stage.Current.Scaler;
        parent.Add(new Sprite("ui/curtain", Name) { Order = 99, Z = 5 }).MoveToY(DroppedY, 1, Ease.OutBounce);
        parent.Engine.Audio.Play("menuAppear");
    }

    public static void hideLoadOverlayBanner()
    {
        if (Engine.Current.Find(Name) is not { } banner) return;
        (banner.Position, banner.Z) = (new(0, DroppedY), -1);
        banner.MoveToY(100, 0.5f).Add(new removeOverlay()).RemoveOverlay();
    }
}

/// <summary>Removes the overlay it sits on once that has had time to fade.</summary>
public sealed class removeOverlay : Node
{
    public void RemoveOverlay() => After(0.5f, Parent!.Destroy);
}
