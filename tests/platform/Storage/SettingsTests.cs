/*
 * Runs SettingsReader.Read on a settings.json in a scratch folder, a string of flags and a
 * dictionary that stands for the environment. The tests settle which source wins, where a relative
 * folder lies and what a refusal says. They all go through the Read helper, which writes the file
 * before it calls the reader.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void FlagsOverrideTheEnvironmentWhichOverridesTheFile()
    {
        // ServerUrl stands in three sources, ProbeUrl in two and ChatUrl in one, so each shows one
        // step of the order. The lower-case name, the trailing comma, the slash after the address
        // and both flag forms must be accepted too.
        var settings = Read(
            """{ "serverUrl": "http://file", "ProbeUrl": "http://file", "ChatUrl": "http://file", "Developer": true, }""",
            "--server http://flag/ --screen=720x1280",
            new() { ["VAULTKEEP_ServerUrl"] = "http://environment", ["VAULTKEEP_ProbeUrl"] = "http://environment" });

        var expected = new GameSettings
        {
            DataFolder = folder.Root,
            ServerUrl = "http://flag",
            ProbeUrl = "http://environment",
            ChatUrl = "http://file",
            Developer = true,
            ScreenWidth = 720,
            ScreenHeight = 1280,
        };
        Assert.Equal(expected, settings);
    }

    [Fact]
    public void ARelativeServicesFolderLiesBesideTheSettingsThatNameIt()
    {
        Assert.Equal(folder["shared"], Read("""{ "ServicesFolder": "shared" }""", "", []).ServicesFolder);
        Assert.Equal(folder["other"], Read("{}", "", new() { ["VAULTKEEP_ServicesFolder"] = "other" }).ServicesFolder);
    }

    /// <summary>
    /// The last column is text the message must contain. In the second row a flag follows --server,
    /// and must not be taken for its value.
    /// </summary>
    [Theory]
    [InlineData("{}", "--fast", "--fast")]
    [InlineData("{}", "--server --developer", "--server")]
    [InlineData("{}", "--server file:///etc/passwd", "ServerUrl")]
    [InlineData("{}", "--screen 1080", "Screen")]
    [InlineData("{}", "--screen 0x99999999999", "Screen")]
    [InlineData("""{ "Developer": "perhaps" }""", "", "Developer")]
    [InlineData("""{ "CipherKey": "hunter2" }""", "", "CipherKey")]
    [InlineData("{ \n broken", "", "settings.json")]
    [InlineData("[]", "", "settings.json")]
    public void ABadSettingIsNamedInOneLine(string json, string flags, string culprit)
    {
        var message = Assert.Throws<StartupException>(() => Read(json, flags, [])).Message;
        Assert.Contains(culprit, message);
        Assert.DoesNotContain('\n', message);
        // A refused key is named by its setting only, since its value is a secret.
        Assert.DoesNotContain("hunter2", message);
    }

    private GameSettings Read(string json, string flags, Dictionary<string, string> environment)
    {
        File.WriteAllText(folder["settings.json"], json);
        // Flags are split at spaces, so a value in a test cannot contain one.
        return SettingsReader.Read(
            ["--data", folder.Root, .. flags.Split(' ', StringSplitOptions.RemoveEmptyEntries)], environment.GetValueOrDefault);
    }
}
