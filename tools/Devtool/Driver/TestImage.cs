using SkiaSharp;

namespace Vaultkeep.Devtool;

/// <summary>A plain picture, as a server would send one.</summary>
public static class TestImage
{
    public static byte[] Jpeg(int width = 400, int height = 600)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Teal);
        using var file = bitmap.Encode(SKEncodedImageFormat.Jpeg, 80);
        return file.ToArray();
    }
}
