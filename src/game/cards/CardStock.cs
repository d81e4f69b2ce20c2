namespace Vaultkeep.Game;

/// <summary>The blank card and the thin shadow it casts as it lies on the table.</summary>
public sealed class CardStock : Node
{
    public CardStock()
    {
        Add(new Sprite("cards/shadow") { Alpha = 0.8f }, 5, -8);
        Body = Add(new Sprite("cards/cardBase"));
    }

    public Sprite Body { get; }

    /// <summary>Fades ahead of what is printed on it, which would turn milky if the white showed through.</summary>
    protected override void Update(float seconds) => Alpha = MathF.Pow(Parent!.WorldAlpha, 3);
}
