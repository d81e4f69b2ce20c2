using SkiaSharp;
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class PictureKeepingTests
{
    /// <summary>
    /// The small pictures that the last screen asked for go when the next asks for others, unless it shows them; one that
    /// no screen asks for stays, as it would be decoded only as it comes into view. Until drawn, a picture waits packed.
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
        Assert.True(Holds(plate) && Holds(icon) && Holds(shown));
        Assert.True(renderer.Held(plate)!.IsPacked, "A picture decoded before it is drawn waits unpacked.");
        Assert.False(renderer.Held(shown)!.HoldsPixels, "A picture drawn is held beside its page's copy.");

        bare.Engine.Scene.Children.First(node => node is Sprite { Source: var source } && source == icon).Destroy();
        bare.Engine.PrefetchPictures("tavern/");
        Draw();
        Assert.False(Holds(plate), "A picture that only the last screen asked for was kept.");
        Assert.True(Holds(shown), "A picture still shown was let go.");
        Assert.True(Holds(icon), "A picture that no screen asks for was let go, and would be decoded again.");
        Assert.True(Holds(wall));

        onScreen.Destroy();
        bare.Engine.PrefetchPictures("cards/");
        Assert.False(Holds(wall), "A large picture that the last screen asked for was kept.");

        void Draw()
        {
            renderer.Draw(surface.Canvas, SKRect.Create(270, 480));
            bare.Step();
        }

        bool Holds(PictureInfo picture) => renderer.Held(picture) != null;

        PictureInfo Find(string name) => bare.Engine.Assets.Pictures.Single(picture => picture.Name == name);
    }
}
