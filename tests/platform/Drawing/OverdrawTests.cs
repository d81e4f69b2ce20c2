/*
 * Checks Overdraw.Trim by drawing random stacks of quads twice, once from the trimmed pieces and
 * once whole, and comparing the pixels. RandomQuad varies the placing, tint and bounds, and Draw
 * renders each version on its own bitmap. A count of the extra pieces proves that trimming really
 * cut something.
 */
using SkiaSharp;
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class OverdrawTests
{
    private static readonly SKRectI screen = SKRectI.Create(400, 500);

    [Fact]
    public void TrimmingSparesPixelsAndLeavesThePictureAsItIs()
    {
        var textures = ((string[])["cards/cardBase", "cards/cardTrim", "cards/numberBg", "board/table", "board/vignette"]).Select(Load).ToList();
        var (chance, cuts) = (new Chance(1), 0);
        for (var scene = 0; scene < 30; scene++)
        {
            Quad[] quads = [.. Enumerable.Range(0, 12).Select(_ => RandomQuad(chance.Pick(textures), chance))];
            var trimmed = new Overdraw().Trim(quads);
            // A piece with null for its part stands for the whole quad, which gives the untrimmed
            // picture.
            var whole = Draw(quads, [.. quads.Select((_, index) => new Piece(index, null))]);

            // A quad's own edge may fall a pixel either way; a seam or a hole would be hundreds long.
            Assert.InRange(Draw(quads, trimmed).Zip(whole).Count(pixel => Math.Abs(pixel.First.Red - pixel.Second.Red) > 16), 0, 40);
            // Pieces beyond the first of each quad count as cuts: pieces of quads 0, 0, 0 and 1
            // give 4 - 2 = 2. Without this sum, a Trim that returned all quads whole would pass.
            cuts += trimmed.Count - trimmed.DistinctBy(piece => piece.Quad).Count();
        }
        Assert.InRange(cuts, 30, int.MaxValue);
        textures.ForEach(texture => texture.Dispose());
    }

    private static Texture Load(string name)
    {
        using var file = SKData.Create(AssetLibrary.Shared.PathOfPicture(name));
        return Texture.Decode(file, new(200, 300))!;
    }

    private static Quad RandomQuad(Texture texture, Chance chance)
    {
        // Scale comes first, then rotation, then the move. A negative width mirrors the quad, and
        // three of the five angles are zero, so upright quads are common beside tilted ones.
        var matrix = Matrix3x2.CreateScale(chance.Pick([1, 1, 1, -1]) * chance.Range(0.4f, 3), chance.Range(0.4f, 3))
            * Matrix3x2.CreateRotation(chance.Pick([0, 0, 0, 0.1f, 2]))
            * Matrix3x2.CreateTranslation(chance.Range(-50f, 200), chance.Range(-50f, 200));
        var color = new Color((byte)chance.Range(0, 256), 255, 255, chance.Pick<byte>([255, 255, 255, 200]));
        return new(texture, texture.Whole, matrix, color, chance.Pick([screen, screen, new(30, 60, 300, 320)]));
    }

    private static SKColor[] Draw(Quad[] quads, List<Piece> pieces)
    {
        using var bitmap = new SKBitmap(screen.Width, screen.Height);
        using var canvas = new SKCanvas(bitmap);
        using var brush = new Brush();
        canvas.Clear(SKColors.Gray);
        brush.Draw(canvas, quads, pieces);
        // Pixels is a copy, so it outlives the bitmap disposed here.
        return bitmap.Pixels;
    }
}
