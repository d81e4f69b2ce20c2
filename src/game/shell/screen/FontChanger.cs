namespace Vaultkeep.Game;

/// <summary>What a language changes in a text's style. The typeface itself is chosen for each character as it is drawn.</summary>
public static class FontChanger
{
    private const float UnitsPerPoint = 5;

    public static TextStyle StyleFor(Label label, string language) => (language, label.Name, label.Parent?.Name) switch
    {
        ("Japanese", _, _) => label.Style with { Spacing = -4 },
        ("Thai", "cardDescText", "unlockArea") => FixedSize(label.Style, points: 9),
        ("Thai", "text", "tutorialBubble" or "tooltip") => FixedSize(label.Style, points: 8),
        _ => label.Style,
    };

    private static TextStyle FixedSize(TextStyle style, int points) => style with { Size = points * UnitsPerPoint, MinScale = 1 };
}
