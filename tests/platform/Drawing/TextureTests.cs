/*
 * Checks the size and the pixels that Texture.Decode gives when asked for a picture smaller than
 * its file. The first test bounds the width for very small requests. The second compares the
 * result with a reference that Skia decodes at full size and then shrinks, also for a file cut
 * short.
 */
using SkiaSharp;
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class TextureTests
{
    /// <summary>
    /// The lower bound is 3 for all widths, so asking for 0.2 or 1.5 must give exactly 3 pixels,
    /// while 3.5 may give 3 to 5.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 3)]
    [InlineData(1.5f, 3)]
    [InlineData(3.5f, 5)]
    [InlineData(40, 45)]
    public void A_picture_shrinks_to_the_size_it_is_seen_at_however_small(float width, int mostPixels)
    {
        using var file = SKData.Create(AssetLibrary.Shared.PathOfPicture("cards/cardBase"));
        using var texture = Texture.Decode(file, new(width, width * 1.5f))!;
        Assert.InRange(texture.Whole.Width, 3, mostPixels);
    }

    /// <summary>A file cut short comes out as the library decodes it whole: the rows it lacks are clear.</summary>
    [Theory]
    [InlineData("cards/cardBase", 0.67f, 0.67f, 1)]
    [InlineData("cards/cardBase", 0.51f, 0.9f, 1)]
    [InlineData("tavern/wall", 0.57f, 0.6f, 1)]
    [InlineData("trophy/hall", 0.8f, 0.53f, 1)]
    [InlineData("trophy/hall", 0.6f, 0.6f, 0.5f)]
    public void A_picture_decoded_on_the_way_down_matches_one_decoded_whole_and_then_shrunk(string name, float across, float down, float kept)
    {
        var bytes = File.ReadAllBytes(AssetLibrary.Shared.PathOfPicture(name));
        // Both decoders read the same bytes, so a cut file lacks the same rows in each.
        using var file = SKData.CreateCopy(bytes.AsSpan(0, (int)(bytes.Length * kept)));
        using var whole = SKBitmap.Decode(file)!;
        var size = new Vector2(whole.Width * across, whole.Height * down);
        using var texture = Texture.Decode(file, size)!;
        // Sizes round up: a width of 101 at 0.51 is 51.51, so 52 pixels are expected.
        Assert.Equal(((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y)), ((int)texture.Whole.Width, (int)texture.Whole.Height));

        // Taking the texture's own image info gives both bitmaps the same size and pixel format,
        // without which comparing bytes would mean nothing.
        using var expected = new SKBitmap(texture.Image.Info);
        using (var canvas = new SKCanvas(expected))
        using (var image = SKImage.FromBitmap(whole))
        {
            canvas.Clear();
            canvas.DrawImage(image, expected.Info.Rect, new SKSamplingOptions(SKFilterMode.Linear));
        }
        using var actual = new SKBitmap(texture.Image.Info);
        // A failed read would leave the bitmap unfilled, so it must fail the test here.
        Assert.True(texture.Image.ReadPixels(actual.PeekPixels()));
        var want = expected.GetPixelSpan();
        var got = actual.GetPixelSpan();
        var worst = 0;
        // Keeping the largest difference lets a failure tell how far off the worst byte is; a
        // single byte off by 1 is enough to fail.
        for (var i = 0; i < want.Length; i++) worst = Math.Max(worst, Math.Abs(want[i] - got[i]));
        Assert.Equal(0, worst);
    }
}
