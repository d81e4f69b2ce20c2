/*
 * Checks that the gallery command finds faults in what the game shows, and that real screens have
 * none. Tour runs the command with a single tour named "test" and returns its exit status and
 * output lines, the last of which is a JSON summary of counts. The tests hand it a callback that
 * installs a game and shows one or more screens, each under a name that becomes part of its
 * picture's file name.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class GalleryTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The six counts stand in the order of the summary: missing terms, missing glyphs, missing
    /// assets, overflows, small print, spaced joins. "box" is expected to raise two of them, the
    /// overflow and the small print.
    /// </summary>
    [Theory]
    [InlineData("nothing", "English", "0 0 0 0 0 0")]
    [InlineData("term", "English", "1 0 0 0 0 0")]
    [InlineData("placeholder", "English", "1 0 0 0 0 0")]
    [InlineData("glyph", "English", "0 1 0 0 0 0")]
    [InlineData("picture", "English", "0 0 1 0 0 0")]
    [InlineData("box", "English", "0 0 0 1 1 0")]
    [InlineData("edge", "English", "0 0 0 1 0 0")]
    [InlineData("small", "English", "0 0 0 0 1 0")]
    [InlineData("squeezed", "English", "0 0 0 0 1 0")]
    [InlineData("a little smaller", "English", "0 0 0 0 0 0")]
    [InlineData("spaced", "Japanese", "0 0 0 0 0 1")]
    [InlineData("spaced", "ChineseTraditional", "0 0 0 0 0 1")]
    [InlineData("spaced", "Korean", "0 0 0 0 0 0")]
    [InlineData("spaced as written", "Japanese", "0 0 0 0 0 0")]
    [InlineData("name", "ChineseSimplified", "0 0 0 0 0 0")]
    [InlineData("sign", "French", "0 0 0 0 0 1")]
    [InlineData("sign as written", "French", "0 0 0 0 0 0")]
    public void EachCheckCanFail(string fault, string language, string counts)
    {
        var (status, lines) = Tour(language, visit =>
        {
            var game = visit.Install();
            // Each fault adds one node to the same scene. "nothing" falls through to a bare Node
            // and shows that the scene has no findings of its own, so the other rows count only
            // what they add. "glyph" uses a code point from an unassigned plane of Unicode.
            // "small" and "a little smaller" hold the same text, and only the width, 200 against
            // 260, decides whether it shrinks too far.
            visit.Show("menu", () => game.Engine.Scene.Add(fault switch
            {
                "term" => new Label(Texts.Tr("no.such.term"), Styles.Body),
                "placeholder" => new Label(Texts.Tr("store.lost"), Styles.Body, 1000, 400),
                "glyph" => new Label("\U000DFFF0", Styles.Body),
                "picture" => new Sprite("no/such/picture"),
                "box" => new Label("Far too long for its box", Styles.Body, 100, 50),
                "edge" => new Label("Half outside", Styles.Body) { X = game.Engine.View.Right },
                // Shrunk to fit: under the legible size, onto a third line of a box for two, and a little but well.
                "small" => new Label("Far too long", Styles.Body, 200, 60),
                "squeezed" => new Label("Too many words for the two lines that its box was drawn for, though legible", Styles.Body, 600, 140),
                "a little smaller" => new Label("Far too long", Styles.Body, 260, 60),
                // The words of a quest line as the code once joined them, and a title as the file writes it.
                "spaced" => new Label($"{Texts.Tr("quest.complete")} 7/10 {Texts.Tr("quest.unlock")}", Styles.Body),
                "spaced as written" => new Label(Texts.Tr("quest.dealer.0"), Styles.Body),
                "name" => new Label("Penny Pit", Styles.Body),
                // A colon after a plain space, which may break it from its word, and the one that the language's join sets.
                "sign" => new Label($"{Texts.Tr("result.bonus")} : 5", Styles.Body),
                "sign as written" => new Label(Texts.Labelled("result.bonus", "5"), Styles.Body),
                _ => new Node(),
            }));
        });

        int[] expected = [.. counts.Split(' ').Select(int.Parse)];
        // With two dollar signs a single brace is literal and a double one holds a value.
        Assert.Equal(
            $$"""{"shots":1,"missingTerms":{{expected[0]}},"missingGlyphs":{{expected[1]}},"missingAssets":{{expected[2]}},"overflows":{{expected[3]}},"smallPrint":{{expected[4]}},"spacedJoins":{{expected[5]}}}""",
            lines[^1]);
        // Each finding has its own line naming the picture, so the lines add up to the sum: "box"
        // gives status 1 and two lines. The highest count serves as the expected status because no
        // row goes above 1.
        Assert.Equal((expected.Max(), expected.Sum()), (status, lines.Count(line => line.Contains("01-menu.png"))));
        // The sheet's name holds the tour's name, "test", which Tour sets.
        Assert.True(File.Exists(folder[$"{language}/sheet-test-1.jpg"]));
    }

    /// <summary>The texts that the checks were made for: a quest line, the builder's ledger and a sign of the settings.</summary>
    [Theory]
    [InlineData("Japanese")]
    [InlineData("ChineseSimplified")]
    [InlineData("German")]
    [InlineData("Dutch")]
    [InlineData("Russian")]
    public void TheQuestsTheLedgerAndTheSettingsReadWell(string language)
    {
        var (status, lines) = Tour(language, visit =>
        {
            var game = visit.Install().Set(Prefs.GamesWonWithoutAbility, 3).Set(Prefs.ActiveAvatar, 1);
            visit.Show("quests", () => game.LoadScene(SceneNames.Quest));
            // The draft has to be saved before the builder scene is loaded, so that the ledger has
            // a deck to show.
            DraftRecord.Save(0, Dungeon.Read("M/99-S/99-C/99-H/99-D/9", "13")!);
            visit.Show("ledger", () => game.Set(Prefs.HasDoneBuilderTutorial, true).LoadScene(SceneNames.Builder));
            // Settle lets the start scene come to rest before the button is clicked.
            visit.Show("settings", () => game.LoadScene(SceneNames.Start).Settle().Click("OpenSettings"));
        });
        // All output lines serve as the message, so a failure shows which texts were at fault.
        Assert.True(status == 0, string.Join('\n', lines));
        Assert.EndsWith("\"smallPrint\":0,\"spacedJoins\":0}", lines[^1]);
    }

    [Fact]
    public void ATourThatLosesItsWayFails()
    {
        // The failed tap must not escape as an exception: the command turns it into status 1 and a
        // first line that names the button.
        var (status, lines) = Tour(Localisation.English, visit => visit.Install().Tap("NoSuchButton"));
        Assert.Equal(1, status);
        Assert.Contains("NoSuchButton", lines[0]);
    }

    private (int Status, string[] Lines) Tour(string language, Action<Visit> tour)
    {
        var output = new StringWriter();
        var status = GalleryCommand.Run(folder.Root, new Flags(["--height", "100", "--language", language]), output, [new("test", tour)]);
        // Trimming the end makes the last item the summary and not an empty string.
        return (status, output.ToString().TrimEnd().Split(Environment.NewLine));
    }
}
