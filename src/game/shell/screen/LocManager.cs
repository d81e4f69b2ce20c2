namespace Vaultkeep.Game;

/// <summary>Keeps only the current language's special font in memory.</summary>
public sealed class LocManager : Node
{
    public static readonly IReadOnlyList<string> Languages =
    [
        "English", "German", "Italian", "Spanish", "French", "Dutch", "Norwegian", "Swedish", "Turkish", "Portuguese", "Polish",
        "Indonesian", "Russian", "Korean", "Japanese", "ChineseTraditional", "ChineseSimplified",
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
