namespace Vaultkeep.Game;

public static class Palette
{
    public static readonly Color Ink = Color.FromHex(0x2D2019);
    public static readonly Color Night = Color.FromHex(0x19110D);
    public static readonly Color DarkWood = Color.FromHex(0x422921);
    public static readonly Color Stock = Color.FromHex(0xF8F6EB);
    public static readonly Color Linen = Color.FromHex(0xEADBB4);
    public static readonly Color Gold = Color.FromHex(0xFFE2A0);
    public static readonly Color Brass = Color.FromHex(0xCCB55A);
    public static readonly Color Red = Color.FromHex(0xB84743);

    /// <summary>Red that can be read on a dark ground.</summary>
    public static readonly Color LightRed = Color.FromHex(0xF58C76);

    public static readonly Color Ability = Color.FromHex(0x45BADA);
}

/// <summary>The game's text styles; vary one with <c>with</c>. Under about 36 units a text is hard to read in a small window.</summary>
public static class Styles
{
    public static readonly TextStyle Title = new(72, Palette.Stock) { Outline = Palette.Ink };
    public static readonly TextStyle Caption = new(52, Palette.Stock) { Outline = Palette.Ink };
    public static readonly TextStyle Body = new(50, Palette.Linen, FontKind.Body) { MinScale = 0.65f };
    public static readonly TextStyle InkTitle = new(64, Palette.Ink);
    public static readonly TextStyle InkBody = Body with { Color = Palette.Ink };
}

/// <summary>Pictures that stand inside a text.</summary>
public static class Icons
{
    public const string Heart = "<sprite=\"VaultkeepIcons\" index=0 tint=1>";
    public const string Coin = "<sprite=\"VaultkeepIcons\" index=1 tint=1>";
    public const string Win = "<sprite=\"VaultkeepIcons\" index=2>";
    public const string Loss = "<sprite=\"VaultkeepIcons\" index=3>";

    public static readonly IReadOnlyList<string> Pictures = ["fx/heart", "fx/coin", "ui/crown", "ui/skull"];
}
