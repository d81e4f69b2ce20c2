namespace Vaultkeep.Game;

/// <summary>A flame with its shine, still while energy is saved. The origin is the wick.</summary>
public sealed class CandleFlame : Node
{
    public CandleFlame(float size) : base("candle")
    {
        Scale = size;
        var glow = Add(new Sprite("board/glow") { Scale = 0.55f, Alpha = 0.5f }, 0, 40);
        var flame = Add(new Sprite("board/flame"));
        if (Prefs.EnergySave.Value) return;
        glow.Add(new fackelShineMove());
        flame.Add(new Flicker());
    }
}
