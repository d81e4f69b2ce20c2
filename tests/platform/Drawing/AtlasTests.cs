/*
 * Checks how pictures share pages: the packer that hands out room, the look of a quad drawn from a
 * page, and the pixels that a texture gives up and gets back. The drawing tests paint the same
 * quad in two ways onto equal grey canvases and count the pixels that differ. Paint makes the test
 * pictures, Canvas the targets, and Distance measures how far two pixels lie apart.
 */
using SkiaSharp;
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class AtlasTests
{
    /// <summary>
    /// Serves both as the clip of the quads and as the size of the canvases.
    /// </summary>
    private static readonly SKRectI screen = SKRectI.Create(320, 240);

    [Fact]
    public void PackedRectanglesStayApartInsideTheSquareAndFreedRoomServesAgain()
    {
        var (packer, chance, live) = (new ShelfPacker(256), new Chance(3), new List<SKRectI>());
        for (var round = 0; round < 30; round++)
        {
            for (var i = 0; i < 40; i++)
            {
                // Allocate gives null when no room is left, which is expected as the square fills
                // up; only granted areas are kept.
                if (packer.Allocate(chance.Range(1, 70), chance.Range(1, 50)) is { } area) live.Add(area);
            }
            Assert.All(live, area => Assert.True(SKRectI.Create(256, 256).Contains(area)));
            // An area intersects itself, so exactly one match means that it overlaps no other.
            Assert.All(live, area => Assert.Single(live, other => other.IntersectsWith(area)));
            // Frees every second area, the even ones in one round and the odd ones in the next, so
            // that new areas must fit into scattered gaps. ToList is needed because the loop
            // removes from the list it would otherwise be reading.
            foreach (var area in live.Where((_, index) => index % 2 == round % 2).ToList())
            {
                packer.Free(area);
                live.Remove(area);
            }
        }

        live.ForEach(packer.Free);
        // Once all is freed, as many squares must fit as in an unused packer, so freed pieces have
        // to join up again.
        Assert.Equal(Fill(new ShelfPacker(256)), Fill(packer));
        Assert.Null(packer.Allocate(257, 4));
        Assert.Null(packer.Allocate(0, 4));

        static int Fill(ShelfPacker packer)
        {
            // Counts by filling, so the packer has no room left for another such square
            // afterwards.
            var count = 0;
            while (packer.Allocate(20, 20) != null) count++;
            return count;
        }
    }

    [Theory]
    [InlineData("enlarged", 3.3f, 2.7f, 0, false)]
    [InlineData("mirrored", -1.7f, 2.1f, 0, false)]
    [InlineData("stretched", 1, 1, 0, true)]
    [InlineData("squeezed and tilted", 0.15f, 2, 0.3f, false)]
    public void AQuadFromASharedPageLooksAsFromATextureOfItsOwn(string manner, float scaleX, float scaleY, float turn, bool isSliced)
    {
        // An opaque neighbour on the page would bleed into the edge of a copy without a border of its own.
        using var neighbour = new Texture(Paint(30, 40, (_, _) => SKColors.Red));
        // The factors keep within a byte, 46 * 5 = 230 and 32 * 7 = 224, so no two pixels are
        // alike and a shift by one shows.
        using var pattern = Paint(47, 33, (x, y) => new SKColor((byte)(x * 5), (byte)(y * 7), 200));
        using var file = pattern.Encode(SKEncodedImageFormat.Png, 100);
        using var texture = Texture.Decode(file, new(47, 33))!;
        // Scales first, then turns, then moves. The fraction of 0.4 puts the edges between pixels,
        // where smoothing would pull in a neighbour's colour.
        var place = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(160.4f, 20.4f);
        var quad = new Quad(texture, texture.Whole, place, Color.White, screen);
        // The middle leaves borders of 12 pixels at the left and right and 9 at the top and
        // bottom, which keep their size while the rest stretches to 280 by 190.
        if (isSliced) quad = quad with { Area = SKRect.Create(280, 190), Middle = new(12, 9, 35, 24) };
        Quad[] quads = [new(neighbour, neighbour.Whole, Matrix3x2.Identity, Color.White, screen), quad];

        using var shared = Canvas(out var fromPage);
        // Only the quad at index 1 is painted; the neighbour is in the list but must not show, as
        // the other canvas has none.
        using (var brush = new Brush()) brush.Draw(shared, quads, [new(1, null)]);
        using var alone = Canvas(out var fromTexture);
        // SKMatrix takes its values row by row for column vectors, while Matrix3x2 is laid out for
        // row vectors, hence the swapped order.
        alone.SetMatrix(new SKMatrix(place.M11, place.M21, place.M31, place.M12, place.M22, place.M32, 0, 0, 1));

        // A tilted picture that runs into its border has its edge softened.
        using var paint = new SKPaint { IsAntialias = turn != 0 && texture.HasHardEdge };
        if (isSliced) alone.DrawImageNinePatch(texture.Image, quad.Middle!.Value, quad.Area, SKFilterMode.Linear, paint);
        else alone.DrawImage(texture.Image, texture.Whole, new SKSamplingOptions(SKFilterMode.Linear), paint);

        // Up to 6 levels in a channel pass as rounding, but not one pixel may be further off.
        var differing = fromPage.Pixels.Zip(fromTexture.Pixels).Count(pixel => Distance(pixel.First, pixel.Second) > 6);
        Assert.True(differing == 0, $"{manner}: {differing} pixels differ");
    }

    /// <summary>
    /// A picture lets its own pixels go while a page holds them, and gets them back from there as they were, packed until
    /// it is drawn again; and one packed before it was ever drawn is drawn as it was decoded.
    /// </summary>
    [Theory]
    [InlineData("its place is given up", false, false)]
    [InlineData("it is drawn reduced", true, false)]
    [InlineData("it was packed before it was drawn", false, true)]
    public void APictureThatAPageAloneHoldsComesBackAsItWasWhen(string when, bool isReduced, bool isPackedFirst)
    {
        // The alpha runs from 60 to 244, so no pixel is opaque and a loss in storing translucent
        // colours would show.
        using var pattern = Paint(47, 33, (x, y) => new SKColor((byte)(x * 5), (byte)(y * 7), 200, (byte)(60 + x * 4)));
        using var file = pattern.Encode(SKEncodedImageFormat.Png, 100);
        using var texture = Texture.Decode(file, new(47, 33))!;
        if (isPackedFirst) texture.Pack();
        Assert.Equal(isPackedFirst ? Texture.Keeping.Packed : Texture.Keeping.Unpacked, texture.Kept);
        // Decoded from the same file and never given to the brush under test, this is the measure
        // for both comparisons at the end.
        using var untouched = Texture.Decode(file, new(47, 33))!;
        using var other = new Texture(Paint(30, 40, (_, _) => SKColors.Red));
        // One brush serves all draws of the picture under test, since the page that holds its
        // pixels has to last from one draw to the next.
        using var brush = new Brush();
        using var canvas = Canvas(out _);
        Quad QuadOf(Texture drawn) => new(drawn, drawn.Whole, Matrix3x2.CreateScale(isReduced ? 0.3f : 1.4f) * Matrix3x2.CreateTranslation(20.4f, 30), Color.White, screen);

        // Drawn at its own size first, which moves the pixels to the page whatever scale the last
        // draw will use.
        brush.Draw(canvas, [QuadOf(texture) with { Matrix = Matrix3x2.CreateTranslation(100, 100) }], [new(0, null)]);
        Assert.True(texture.Kept == Texture.Keeping.OnPage, "The picture kept its own copy beside the page's.");
        if (!isReduced)
        {
            // The picture goes undrawn for 500 frames while the brush stays busy with another,
            // until its place is given up.
            for (var frame = 0; frame < 500; frame++) brush.Draw(canvas, [new Quad(other, other.Whole, Matrix3x2.Identity, Color.White, screen)], [new(0, null)]);
            Assert.True(texture.Kept != Texture.Keeping.OnPage, "The picture's place was never given up.");
            Assert.True(texture.Kept == Texture.Keeping.Packed, "The pixels taken back from the page were kept unpacked.");
        }

        using var again = Canvas(out var drawnAgain);
        // In the reduced case the picture is still on the page here; in the others it has to come
        // back from its packed pixels.
        brush.Draw(again, [QuadOf(texture)], [new(0, null)]);
        using var afresh = Canvas(out var drawnAfresh);
        using (var fresh = new Brush()) fresh.Draw(afresh, [QuadOf(untouched)], [new(0, null)]);

        // Smoothing from another place on the page may round a level apart.
        var differing = drawnAgain.Pixels.Zip(drawnAfresh.Pixels).Count(pixel => Distance(pixel.First, pixel.Second) > 1);
        Assert.True(differing == 0, $"{differing} pixels differ once {when}.");
        using var own = SKBitmap.FromImage(texture.Image);
        using var decoded = SKBitmap.FromImage(untouched.Image);
        // Unlike the drawn result, the pixels themselves must match byte for byte.
        Assert.True(own.GetPixelSpan().SequenceEqual(decoded.GetPixelSpan()), $"The picture's pixels changed once {when}.");
    }

    private static SKBitmap Paint(int width, int height, Func<int, int, SKColor> color)
    {
        var bitmap = new SKBitmap(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++) bitmap.SetPixel(x, y, color(x, y));
        }
        return bitmap;
    }

    private static SKCanvas Canvas(out SKBitmap bitmap)
    {
        bitmap = new SKBitmap(screen.Width, screen.Height);
        var canvas = new SKCanvas(bitmap);
        // Grey instead of clear, so that translucent pixels are compared as blended.
        canvas.Clear(SKColors.Gray);
        return canvas;
    }

    /// <summary>
    /// The largest difference in any one channel, not their sum: 4 in red and 6 in blue give 6.
    /// </summary>
    private static int Distance(SKColor a, SKColor b) =>
        Math.Max(Math.Max(Math.Abs(a.Red - b.Red), Math.Abs(a.Green - b.Green)), Math.Max(Math.Abs(a.Blue - b.Blue), Math.Abs(a.Alpha - b.Alpha)));
}
