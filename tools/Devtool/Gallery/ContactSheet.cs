/*
 * Combines pictures into numbered JPEG sheets of up to four columns and two rows, each picture
 * under its file name. WriteAll splits the list into pages and Write draws one page, taking the
 * size of every cell from the page's first picture.
 */
using SkiaSharp;

namespace Vaultkeep.Devtool;

/// <summary>Pictures of one size, side by side with their names.</summary>
public static class ContactSheet
{
    private const int Columns = 4, Rows = 2, Gap = 6, CaptionHeight = 22;

    public static void WriteAll(IReadOnlyList<string> pictures, string fileStem)
    {
        // Pages count from 1: 19 pictures give sheets of 8, 8 and 3. An empty list writes nothing.
        foreach (var (i, page) in pictures.Chunk(Columns * Rows).Index()) Write(page, $"{fileStem}-{i + 1}.jpg");
    }

    private static void Write(string[] pictures, string file)
    {
        // Reads only the dimensions, without decoding the picture. A larger picture later in the
        // page would run into its neighbours, as nothing is scaled.
        var size = SKBitmap.DecodeBounds(pictures[0]);
        var (width, height) = (size.Width + Gap, size.Height + CaptionHeight);
        // Rounds up: five pictures give (5 + 3) / 4 = 2 rows.
        var rows = (pictures.Length + Columns - 1) / Columns;
        using var surface = SKSurface.Create(new SKImageInfo(Math.Min(Columns, pictures.Length) * width, rows * height));
        using var typeface = SKTypeface.FromFile(AssetLibrary.Shared.PathOf("fonts/CharisSIL-Bold.ttf"));
        using var font = new SKFont(typeface, 15);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        surface.Canvas.Clear(SKColors.Black);
        foreach (var (i, path) in pictures.Index())
        {
            var (x, y) = (i % Columns * width + Gap / 2, i / Columns * height + CaptionHeight);
            using var picture = SKImage.FromEncodedData(path);
            surface.Canvas.DrawImage(picture, x, y, SKSamplingOptions.Default);
            surface.Canvas.DrawText(Path.GetFileNameWithoutExtension(path), x, y - 6, SKTextAlign.Left, font, paint);
        }
        using var pixels = surface.PeekPixels();
        using var encoded = pixels.Encode(SKEncodedImageFormat.Jpeg, 90)!;
        File.WriteAllBytes(file, encoded.ToArray());
    }
}
