using System.Globalization;

namespace Vaultkeep.Desktop;

internal sealed class DesktopDevice : Device
{
    private readonly Speaker speaker;

    public DesktopDevice(Speaker speaker)
    {
        this.speaker = speaker;
        SystemLanguage = LanguageOf(CultureInfo.CurrentUICulture);
    }

    public override string Clipboard
    {
        get => Sdl.ReadClipboard();
        set => Sdl.SetClipboardText(value);
    }

    public static string LanguageOf(CultureInfo culture) => culture.Name switch
    {
        "" => Localisation.English,
        "zh-Hant" => "ChineseTraditional",
        "zh-Hans" or "zh" => "ChineseSimplified",

        // Both written forms of Norwegian read the one Norwegian text.
        "no" or "nb" or "nn" => "Norwegian",
        _ => culture.Parent.Name == "" ? culture.EnglishName : LanguageOf(culture.Parent),
    };

    public override void PlaySound(string name, float volume) => speaker.Play(name, volume);

    public override void SetLoopVolume(string name, float volume) => speaker.SetLoopVolume(name, volume);

    public override void StopLoop(string name) => speaker.StopLoop(name);

    // The address goes to the system's opener as one argument; no shell reads it.
    protected override void Open(Uri link) => Sdl.OpenUrl(link.AbsoluteUri);
}
