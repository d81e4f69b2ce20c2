using SkiaSharp;
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class PictureKeepingTests
{
    /// <summary>
    /// The small pictures that the last screen asked for go when the next asks for others, unless it shows them; one that
    /// no screen asks for stays, as it would be decoded only as it comes into view.
    /// </summary>
    [Fact]
    public void TheLastScreensSmallPicturesGoWhenTheNextAsksForOthers()
    {
        using var bare = new BareEngine();
        using var renderer = new Renderer(bare.Engine);
        using var surface = SKSurface.Create(new SKImageInfo(270, 480));
        var (plate, icon, wall, shown) = (Find("cards/healthPlate"), Find("challenge/ruleCoins"), Find("tavern/wall"), Find("cards/goldPlate"));
        bare.Add(new Sprite(icon.Name));
        var onScreen = bare.Add(new Sprite(shown.Name));
        bare.Engine.PrefetchPictures("cards/");
        Draw();
        Assert.True(renderer.Holds(plate) && renderer.Holds(icon) && renderer.Holds(shown));

        bare.Engine.Scene.Children.First(node => node is Sprite { Source: var source } && source == icon).Destroy();
        bare.Engine.PrefetchPictures("tavern/");
        Draw();
        Assert.False(renderer.Holds(plate), "A picture that only the last screen asked for was kept.");
        Assert.True(renderer.Holds(shown), "A picture still shown was let go.");
        Assert.True(renderer.Holds(icon), "A picture that no screen asks for was let go, and would be decoded again.");
        Assert.True(renderer.Holds(wall));

        onScreen.Destroy();
        bare.Engine.PrefetchPictures("cards/");
        Assert.False(renderer.Holds(wall), "A large picture that the last screen asked for was kept.");

        void Draw()
        {
            renderer.Draw(surface.Canvas, SKRect.Create(270, 480));
            bare.Step();
        }

        PictureInfo Find(string name) => bare.Engine.Assets.Pictures.Single(picture => picture.Name == name);
    }
}
