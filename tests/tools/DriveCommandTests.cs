/*
 * Feeds command lines to DriveCommand and checks the reply line that each one gets. Drive runs a
 * whole session per call, with a fixed seed, screen size and clock, and returns the replies in the
 * order of the commands. Sessions in one test share the scratch folder, so a later call sees what
 * an earlier one saved. xUnit makes a new instance for each test, so no saved data passes between
 * tests.
 */
using System.Text.Json;

namespace Vaultkeep.Tests;

public sealed class DriveCommandTests : IDisposable
{
    private const string Ok = """{"ok":true}""";

    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void PreferencesKeepTheirTypesAcrossLaunches()
    {
        // The values are read back by a second session, so they must have passed through the disk.
        // The double space and the escaped quotes show that the text after the key is kept whole.
        Assert.Equal([Ok, Ok, Ok], Drive("""set username "two  \"words\"" """, "set totalGold -12", "set tutrialDone true"));
        Assert.Equal(
            ["""{"value":"two  \"words\""}""", """{"value":-12}""", """{"value":true}""", """{"value":null}"""],
            Drive("get username", "get totalGold", "get tutrialDone", "get absent"));
    }

    [Fact]
    public void WhatCannotBeDoneGetsOneErrorLineAndTheGameGoesOn()
    {
        string[] bad =
            ["", "dance", "tap", "tap nothing", "scene Nowhere", "wait soon", "wait NaN", "set key 1.5", "set key bare", "type text"];

        var replies = Drive([.. bad, "settle"]);

        // "settle" comes after all the bad commands, so its index is bad.Length. Its success shows
        // that the session outlived them.
        Assert.Equal(Ok, replies[bad.Length]);
        Assert.All(replies[..^1], reply => Assert.StartsWith("""{"error":""", reply, StringComparison.Ordinal));
    }

    [Fact]
    public void ASetThatDoesNotReachTheDiskIsAnError()
    {
        // This set succeeds first, so the later error can only come from the frozen folder.
        Assert.Equal([Ok], Drive("set totalGold 1"));

        // As on a disk that has become read-only.
        using (folder.Freeze(""))
            Assert.Equal("""{"error":"totalGold could not be written to the disk."}""", Drive("set totalGold 2")[0]);
    }

    [Fact]
    public void CommandsPlayTheGameAsAPlayerWould()
    {
        var replies = Drive(
            "set username \"Bob\"", "tap 0,-400", "settle", "tap btnSettings", "wait 1.5", "tap ChangeUsername", "settle", "type Ann Lee",
            "look", "tap SaveUserName", "settle", "back", "settle", "shot " + folder["shots/main menu.png"], "get username");

        // "look" is the ninth command, hence index 8. A command added before it shifts this index.
        var look = JsonSerializer.Deserialize<JsonElement>(replies[8]);
        Assert.Equal("StartScene", look.GetProperty("scene").GetString());
        Assert.Equal(["SaveUserName", "CancelName"], look.GetProperty("buttons").Deserialize<string[]>()!);
        Assert.Contains("settingsMenu", look.GetProperty("objects").Deserialize<string[]>()!);
        Assert.Contains("Ann Lee", look.GetProperty("texts").Deserialize<string[]>()!);
        // The field shows "Ann Lee" while it is typed, but the name is saved without its space.
        Assert.Equal("""{"value":"AnnLee"}""", replies[^1]);
        // A PNG file starts with one non-text byte, and the letters follow at offsets 1 to 3.
        Assert.Equal("PNG"u8, File.ReadAllBytes(folder["shots/main menu.png"]).AsSpan(1, 3));
    }

    [Fact]
    public void ASeedReplaysTheSameGame()
    {
        string[] loading = ["scene LoadScene", "wait 1", "look"];
        Assert.Equal(Drive(loading), Drive(loading));
    }

    private string[] Drive(params string[] commands)
    {
        using var output = new StringWriter();
        var flags = new Flags(["--data", folder.Root, "--seed", "5", "--screen", "540x960", "--now", "2031-07-19T12:00:00Z"]);
        Assert.Equal(0, DriveCommand.Run(flags, new StringReader(string.Join('\n', commands)), output));
        // The output ends with a line break, so the split leaves an empty last item, which is
        // dropped.
        var replies = output.ToString().Split(Environment.NewLine)[..^1];
        // One reply line to each command is what lets the tests find a reply by its command's
        // position.
        Assert.Equal(commands.Length, replies.Length);
        return replies;
    }
}
