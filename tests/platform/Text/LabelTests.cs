/*
 * Checks how text is broken into lines, shortened, shrunk and parsed for tags. Labels are measured
 * through their Bounds under a BareEngine, whose Blemishes collect overflows and missing glyphs,
 * while the RichText tests need no engine.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public class LabelTests
{
    private static readonly TextStyle style = new(50, Color.White);

    /// <summary>
    /// Width 0 means no wrapping. At size 50 three Chinese characters fit in 160, so six would fill
    /// two lines, but a full stop may not begin a line and a third is needed.
    /// </summary>
    [Theory]
    [InlineData("one two three", 0, 1)]
    [InlineData("one two three", 250, 2)]
    [InlineData("one<br>\nthree", 0, 3)]
    [InlineData("twenty-seven", 250, 2)]
    [InlineData("地下牢地下牢地下牢", 160, 3)]
    [InlineData("地下牢。地下", 160, 3)]
    [InlineData("剣をカラスに使う", 210, 3, "Japanese")]
    public void WrapsWhereALineMayBreak(string text, float width, int lines, string language = "ChineseSimplified")
    {
        using var bare = new BareEngine();
        // A MinScale of 1 forbids shrinking, so the text has to wrap.
        var label = new Label(text, style with { MinScale = 1 }, width) { Language = language };
        Assert.Equal(lines * new Label("x", style).Bounds.Height, label.Bounds.Height, 0.01f);
        Assert.Empty(bare.Engine.Blemishes.Overflows);
    }

    /// <summary>
    /// The emoji is two UTF-16 units but counts as one character: the first text has four and stays
    /// whole, the second has five and keeps three before the ellipsis.
    /// </summary>
    [Theory]
    [InlineData("ab😀c", "ab😀c")]
    [InlineData("ab😀cd", "ab😀…")]
    public void OutsideTextIsShortenedBetweenCharacters(string text, string shown) => Assert.Equal(shown, RichText.Plain(text, longest: 4));

    [Fact]
    public void ShrinksToItsBoxAndReportsWhatStillDoesNotFit()
    {
        using var bare = new BareEngine();
        var label = new Label("Schatzkammerwächter", style, 400, 60);
        Assert.InRange(label.Bounds.Width, 360, 400.5f);
        Assert.Empty(bare.Engine.Blemishes.Overflows);

        // Doubled, the word no longer fits even when shrunk.
        label.Text += label.Text;
        Assert.True(label.Bounds.Width > 400);
        Assert.Single(bare.Engine.Blemishes.Overflows);
    }

    [Fact]
    public void ReadsItsTagsAndLeavesAllElseAsText()
    {
        Assert.Equal(
            [new("a", null), new("b", Color.FromHex(0xFF8000)), new("", Color.FromHex(0xFF8000), 3), new("1<2 <color=red>", null)],
            RichText.Parse("a<color=#FF8000>b<sprite=\"icons\" index=3></color>1<2 <color=red>"));
        // Plain text from outside must survive Parse without its tag taking effect.
        Assert.Equal([new("<color=#FF8000>x y", null)], RichText.Parse(RichText.Plain("<color=#FF8000>x\ny")));
    }

    [Fact]
    public void EveryScriptHasGlyphsAndACharacterWithoutOneIsReported()
    {
        using var bare = new BareEngine();
        // Reading Bounds makes the label lay out its text, which is when a missing glyph is noted.
        _ = new Label("Łęğİ Жук 던전 ダンジョン 地牢 \U000F0000", style).Bounds;
        Assert.Equal(["English U+F0000"], bare.Engine.Blemishes.MissingGlyphs);
    }
}
