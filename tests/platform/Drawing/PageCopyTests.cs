/*
 * Compares two drawings of the same scene, byte for byte. One renderer first draws frames with
 * only the icon's sprite showing, and then the text that uses the same icon. A second renderer,
 * with no earlier frames behind it, draws the same state afresh.
 */
using SkiaSharp;
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class PageCopyTests
{
    /// <summary>An icon that a page alone holds, drawn into a text, looks as it does in a text drawn before the icon was ever on a page.</summary>
    [Fact]
    public void ATextWithAnIconThatAPageAloneHoldsLooksAsDrawnAfresh()
    {
        using var bare = new BareEngine();
        bare.Engine.InlineIcons = ["ui/star"];
        bare.Add(new Sprite("ui/star"), -150, 200);
        // The text starts inactive, so the first frames draw the icon for the sprite alone.
        var text = bare.Add(new Label("<sprite=\"Icons\" index=0> 12 <sprite=\"Icons\" index=0>", new TextStyle(60, Color.White)) { Active = false }, 0, -100);
        // The width follows the view's shape at a height of 480, rounded to whole pixels: a 9 by
        // 16 view gives 270.
        var area = SKRect.Create(0, 0, MathF.Round(480 * bare.Engine.View.Width / bare.Engine.View.Height), 480);
        using var first = new Renderer(bare.Engine);
        var pixels = new SKImageInfo((int)area.Width, (int)area.Height);
        using var later = SKSurface.Create(pixels);
        later.Canvas.Clear(SKColors.Black);
        for (var frame = 0; frame < 3; frame++)
        {
            first.Draw(later.Canvas, area);
            bare.Step();
        }

        text.Active = true;
        // The engine takes no step from here on, so both renderers see the same moment.
        later.Canvas.Clear(SKColors.Black);
        first.Draw(later.Canvas, area);
        using var afresh = SKSurface.Create(pixels);
        afresh.Canvas.Clear(SKColors.Black);
        using (var second = new Renderer(bare.Engine)) second.Draw(afresh.Canvas, area);
        using var one = later.PeekPixels();
        using var other = afresh.PeekPixels();
        Assert.True(one.GetPixelSpan().SequenceEqual(other.GetPixelSpan()), "The text's icons differ from those of a text drawn afresh.");
    }
}
