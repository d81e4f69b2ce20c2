using SkiaSharp;
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class TextureTests
{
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
}
