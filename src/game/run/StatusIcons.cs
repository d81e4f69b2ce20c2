/*
 * Keeps the medallions in a list whose order fixes their places in the column. Adding one puts it
 * at the end and turns the glow on. Removing one takes it off the list at once, but the others
 * close the gap only after it has faded.
 */
namespace Vaultkeep.Game;

/// <summary>The medallions on the player card, one for each kind of charge held, and the glow that goes with them.</summary>
public sealed class StatusIcons : Node
{
    private static readonly ParticleStyle glowStyle = new("fx/spark")
    {
        Area = new(cardData.Width, cardData.Height),
        OnEdge = true,
        Life = (0.8f, 1.4f),
        Speed = (10, 40),
        Direction = (70, 110),
        Size = (24, 46),
        Color = Palette.Ability,
        Additive = true,
    };

    private readonly List<Sprite> icons = [];
    private readonly ParticleEmitter glow;

    public StatusIcons() : base("statusIcons") => glow = Add(new ParticleEmitter(glowStyle, "statusIconParticles"));

    public void AddStatusIcon(string ability)
    {
        var icon = Add(new Sprite("cards/status" + ability, ability) { Scale = 0, Position = PlaceAt(icons.Count) });
        icon.ScaleTo(1, 0.8f, Ease.OutBounce);
        icons.Add(icon);
        glow.Rate = 6;
    }

    public void RemoveStatusIcon(string ability)
    {
        // Of two medallions with the same name the newer goes; an unknown name changes nothing.
        if (icons.FindLast(icon => icon.Name == ability) is not { } gone) return;
        icons.Remove(gone);
        Start(CoRemoveIcon(gone));
    }

    /// <summary>
    /// Index 0 sits at y = 90, index 1 at 0, index 2 at -90.
    /// </summary>
    private static Vector2 PlaceAt(int index) => new(-100, 90 - 90 * index);

    private IEnumerable<Wait> CoRemoveIcon(Sprite gone)
    {
        gone.FadeTo(0, 0.15f);
        yield return Seconds(0.2f);
        gone.Destroy();
        foreach (var (i, icon) in icons.Index()) icon.MoveTo(PlaceAt(i), 0.3f, Ease.OutCirc);
        // Checked after the wait, so a medallion added during the fade keeps the glow on.
        if (icons.Count == 0) glow.Rate = 0;
    }
}
