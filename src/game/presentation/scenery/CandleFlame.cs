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

/// <summary>The flames of the three candles that every dealer's room has. The origin is that of the room's painting.</summary>
public sealed class ShelfCandles : Node
{
    public ShelfCandles()
    {
        Add(new CandleFlame(1), -482, -628);
        Add(new CandleFlame(0.85f), -536, -707);
        Add(new CandleFlame(0.8f), -428, -725);
    }
}
