namespace Vaultkeep.Game;

/// <summary>Dims the screen while something loads. Touches pass through, so the player can still leave.</summary>
public sealed class WaitShade : Shade
{
    private const float FadeSeconds = 0.2f;

    private Routine? hiding;

    public WaitShade() : base("loadOverlay") => (Order, Alpha, Active) = (99, 0, false);

    public void Show()
    {
        hiding?.Stop();
        Active = true;
        this.FadeTo(0.5f, FadeSeconds);
    }

    public void Hide()
    {
        hiding?.Stop();
        hiding = StartBusy(CoHide());
    }

    private IEnumerable<Wait> CoHide()
    {
        this.FadeTo(0, FadeSeconds);
        yield return Seconds(FadeSeconds);
        Active = false;
    }
}
