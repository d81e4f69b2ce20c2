using SkiaSharp;
using Vaultkeep.Devtool;
using Vaultkeep.Game;
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class PictureKeepingTests
{
    /// <summary>
    /// The small pictures that the last screen asked for go once the next, which asks for others, is built, unless it shows
    /// them; one that no screen asks for stays, as it would be decoded only as it comes into view. Until drawn, a picture
    /// waits packed, but for a backdrop, which is drawn at once.
    /// </summary>
    [Fact]
    public void TheLastScreensSmallPicturesGoWhenTheNextAsksForOthers()
    {
        using var bare = new BareEngine();
        using var renderer = new Renderer(bare.Engine);
        using var surface = SKSurface.Create(new SKImageInfo(270, 480));
        var (plate, icon, wall, shown) = (Find("cards/healthPlate"), Find("challenge/ruleCoins"), Find("tavern/wall"), Find("cards/goldPlate"));
        bare.Engine.RegisterScene("next", scene => scene.Add(new Sprite(shown.Name)));
        bare.Add(new Sprite(icon.Name));
        bare.Add(new Sprite(shown.Name));
        bare.Engine.PrefetchPictures("cards/");
        Draw();
        Assert.True(Holds(plate) && Holds(icon) && Holds(shown));
        Assert.True(renderer.Diagnosis.Held(plate)!.Kept == Texture.Keeping.Packed, "A picture decoded before it is drawn waits unpacked.");
        Assert.True(renderer.Diagnosis.Held(shown)!.Kept == Texture.Keeping.OnPage, "A picture drawn is held beside its page's copy.");

        bare.Engine.PrefetchPictures("tavern/");
        Draw();
        Assert.True(Holds(plate), "A picture that the last screen asked for went before the next screen was built.");
        bare.Engine.LoadScene("next");
        Draw();
        Assert.False(Holds(plate), "A picture that only the last screen asked for was kept.");
        Assert.True(Holds(shown), "A picture that the next screen shows without asking was let go.");
        Assert.True(Holds(icon), "A picture that no screen asks for was let go, and would be decoded again.");
        Assert.True(Holds(wall));
        Assert.True(Atlas.IsLarge(renderer.Diagnosis.Held(wall)!));
        Assert.True(renderer.Diagnosis.Held(wall)!.Kept != Texture.Keeping.Packed, "A backdrop waits packed, and unpacking it would hold up the first frame that shows it.");

        bare.Engine.PrefetchPictures("cards/");
        Assert.False(Holds(wall), "A large picture that the last screen asked for was kept.");

        void Draw()
        {
            renderer.Draw(surface.Canvas, SKRect.Create(270, 480));
            bare.Step();
        }

        bool Holds(PictureInfo picture) => renderer.Diagnosis.Held(picture) != null;

        PictureInfo Find(string name) => bare.Engine.Assets.Pictures.Single(picture => picture.Name == name);
    }

    /// <summary>
    /// The window gives the memory of released pictures back to the system, which it can only once they are gone, and their
    /// copies on the graphics side too, which a driver that runs on the processor keeps in the same heap: a copy let go stays
    /// in the graphics side's cache until the next frame purges it.
    /// </summary>
    [Fact]
    public void ThePicturesAndTheirCopiesAreGoneWhenTheirReleaseIsAnnounced()
    {
        using var gl = new OffscreenGl();
        using var bare = new BareEngine();
        using var renderer = new Renderer(bare.Engine);
        using var surface = SKSurface.Create(gl.Context, false, new SKImageInfo(270, 480));
        var wall = bare.Engine.Assets.Pictures.Single(picture => picture.Name == "tavern/wall");
        var backdrop = bare.Add(new Sprite(wall.Name));
        renderer.Draw(surface.Canvas, SKRect.Create(270, 480));
        Assert.True(renderer.Diagnosis.Held(wall)?.Image.IsTextureBacked, "The backdrop's only copy is not on the graphics side.");

        // The graphics side's cache counts a texture that a picture holds only once the picture lets it go.
        gl.Context.Flush();
        var whileShown = CachedBytes();
        backdrop.Active = false;
        (bool Held, long Bytes)? announced = null;
        renderer.PicturesReleased += () => announced = (renderer.Diagnosis.Held(wall) != null, CachedBytes());
        bare.Engine.ReleaseUnusedAssets();
        renderer.Draw(surface.Canvas, SKRect.Create(270, 480));
        Assert.True(announced != null, "The release was not announced.");
        Assert.False(announced.Value.Held, "The release was announced before the picture went.");
        Assert.True(announced.Value.Bytes <= whileShown, $"The release was announced while the graphics side kept {announced.Value.Bytes - whileShown} bytes more.");

        long CachedBytes()
        {
            gl.Context.GetResourceCacheUsage(out _, out var bytes);
            return bytes;
        }
    }

    /// <summary>
    /// A screen visited again, through the loading screen, finds all that its first frame shows already decoded, its large
    /// pictures too: also the pictures that it shares with a screen that asks for them, which neither that one's leaving
    /// must take, nor the leaving of a screen in between that shows none of them.
    /// </summary>
    [Fact]
    public void ARevisitedScreenWaitsForNoPicture()
    {
        using var game = new GameDriver();
        game.Set(Prefs.TutorialDone, true);
        using var renderer = new Renderer(game.Engine);
        using var surface = SKSurface.Create(new SKImageInfo(270, 480));
        string[] tour =
        [
            SceneNames.Game, SceneNames.Start, SceneNames.Quest, SceneNames.Game, SceneNames.Quest, SceneNames.Shop,
            SceneNames.Constructed, SceneNames.Shop, SceneNames.Constructed, SceneNames.Game, SceneNames.Builder, SceneNames.Game,
            SceneNames.Builder, SceneNames.Trophy, SceneNames.Game, SceneNames.Trophy, SceneNames.Start, SceneNames.Quest,
        ];
        HashSet<string> visited = [SceneNames.Start];
        var missing = new List<string>();
        game.Settle();
        Draw();
        foreach (var scene in tour)
        {
            game.Set(Prefs.LevelToLoad, scene).LoadScene(SceneNames.Load);
            while (game.Engine.Scene.Name != scene) Draw();
            if (!visited.Add(scene))
            {
                missing.AddRange(from sprite in game.Engine.FindAll<Sprite>()
                                 where sprite is { ActiveInScene: true, Source: { } source } && IsKept(source) && renderer.Diagnosis.Held(source) == null
                                 select $"{scene}: {sprite.Source!.Name}");
            }
            game.Settle();
            Draw();
        }
        Assert.True(missing.Count == 0, "Decoded only as the screen was shown again:\n" + string.Join('\n', missing.Distinct()));

        void Draw()
        {
            renderer.Draw(surface.Canvas, SKRect.Create(270, 480));
            game.Step();
        }

        // Downloaded pictures go whenever nothing shows them. Large ones go too, but the loading of a screen that shows them
        // decodes them again.
        static bool IsKept(PictureInfo picture) => picture.Encoded == null;
    }
}
