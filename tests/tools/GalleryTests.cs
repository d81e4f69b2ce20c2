using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class GalleryTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("nothing", 0, 0, 0, 0)]
    [InlineData("term", 1, 0, 0, 0)]
    [InlineData("glyph", 0, 1, 0, 0)]
    [InlineData("picture", 0, 0, 1, 0)]
    [InlineData("box", 0, 0, 0, 1)]
    [InlineData("edge", 0, 0, 0, 1)]
    public void EachCheckCanFail(string fault, int terms, int glyphs, int assets, int overflows)
    {
        var (status, lines) = Tour(visit =>
        {
            var game = visit.Install();
            visit.Show("menu", () => game.Engine.Scene.Add(fault switch
            {
                "term" => new Label(Texts.Tr("no.such.term"), Styles.Body),
                "glyph" => new Label("\U000DFFF0", Styles.Body),
                "picture" => new Sprite("no/such/picture"),
                "box" => new Label("Far too long for its box", Styles.Body, 100, 50),
                "edge" => new Label("Half outside", Styles.Body) { X = game.Engine.View.Right },
                _ => new Node(),
            }));
        });

        var count = terms + glyphs + assets + overflows;
        Assert.Equal(
            $$"""{"shots":1,"missingTerms":{{terms}},"missingGlyphs":{{glyphs}},"missingAssets":{{assets}},"overflows":{{overflows}}}""",
            lines[^1]);
        Assert.Equal((count, count), (status, lines.Count(line => line.Contains("01-menu.png"))));
        Assert.True(File.Exists(folder["English/sheet-test-1.jpg"]));
    }

    [Fact]
    public void ATourThatLosesItsWayFails()
    {
        var (status, lines) = Tour(visit => visit.Install().Tap("NoSuchButton"));
        Assert.Equal(1, status);
        Assert.Contains("NoSuchButton", lines[0]);
    }

    private (int Status, string[] Lines) Tour(Action<Visit> tour)
    {
        var output = new StringWriter();
        var status = GalleryCommand.Run(folder.Root, new Flags(["--height", "100"]), output, [new("test", tour)]);
        return (status, output.ToString().TrimEnd().Split(Environment.NewLine));
    }
}
