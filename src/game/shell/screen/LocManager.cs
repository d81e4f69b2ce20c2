namespace Vaultkeep.Game;

/// <summary>Keeps only the current language's special font in memory.</summary>
public sealed class LocManager : Node
{
    /// <summary>The name under which each language is stored, and what it calls itself.</summary>
    public static readonly IReadOnlyList<(string Name, string OwnName)> Languages =
    [
        ("English", "English"), ("German", "Deutsch"), ("Italian", "Italiano"), ("Spanish", "Español"), ("French", "Français"),
        ("Dutch", "Nederlands"), ("Norwegian", "Norsk"), ("Swedish", "Svenska"), ("Turkish", "Türkçe"), ("Portuguese", "Português"),
        ("Polish", "Polski"), ("Indonesian", "Indonesia"), ("Russian", "Русский"), ("Korean", "한국어"), ("Japanese", "日本語"),
        ("ChineseTraditional", "繁體中文"), ("ChineseSimplified", "简体中文"),
    ];

    public static LocManager Instance => Engine.Current.Single<LocManager>();

    public static string ReverseText(string source) => string.Concat(source.Split('\n').SelectMany(line => line.Reverse()));

    public void LoadFont(string language)
    {
        Engine.Fonts.Load(language);
        CheckFontLoad();
    }

    public void CheckFontLoad() => Engine.Fonts.ReleaseAllBut(Engine.Localisation.Language);
}
