using SkiaSharp;
using Vaultkeep.Devtool;
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

/// <summary>Frames drawn from the last one's pixels against the same frames drawn afresh: on bitmaps byte for byte.</summary>
public sealed class FrameCacheTests
{
    /// <summary>
    /// How a graphics context's surfaces here are laid out, as the window's is. The renderer is told so: a surface that keeps
    /// the last frame laid out otherwise turns a pixel row's rounding upside down, and a small picture's edge that lies on a
    /// pixel's centre after the card's rounding then paints that row on one surface and not on the other.
    /// </summary>
    private const GRSurfaceOrigin Origin = GRSurfaceOrigin.BottomLeft;

    private static readonly SKImageInfo target = new(300, 540);

    /// <summary>
    /// Through OpenGL a kept frame may come out a level or two apart from the whole frame here and there, where a clip cuts a
    /// quad or a part of a picture is painted (as measured: at most 152 bytes of a frame, by at most 2). A pixel that a
    /// change left stale is off by far more.
    /// </summary>
    private const int MostLevelsApart = 2, BytesPerByteApart = 3000;

    /// <summary>
    /// The screens that players leave alone or play on, on a bitmap and through OpenGL, in a target wider than the view: the
    /// menu's signs swing before its fire, the settings hang from the bat that flaps under the ceiling, the board is dealt
    /// and then waits with its candles and dealer, and cards are dragged over it and back.
    /// </summary>
    [Theory]
    [InlineData("menu", false)]
    [InlineData("menu", true)]
    [InlineData("settings", false)]
    [InlineData("settings", true)]
    [InlineData("board", false)]
    [InlineData("board", true)]
    [InlineData("drags", false)]
    [InlineData("drags", true)]
    public void AKeptFrameIsTheWholeFrame(string screen, bool throughOpenGl)
    {
        using var gl = throughOpenGl ? new OffscreenGl() : null;
        using var game = new GameDriver();
        game.Settle();
        if (screen is "board" or "drags") game.Set(Prefs.TutorialDone, true).LoadScene(SceneNames.Game);
        using var frames = new Frames(game.Engine, gl?.Context);
        var place = SKRect.Create(0, 0, MathF.Round(500 * game.Engine.View.Width / game.Engine.View.Height), 500);
        void Compare(int count, Action? each = null) => frames.Compare(count, () => { each?.Invoke(); game.Step(); }, place, screen);
        switch (screen)
        {
            case "settings":
                Compare(40);
                game.Tap("OpenSettings");
                Compare(460);
                break;
            case "drags":
                Compare(90);
                foreach (var slot in (string[])["slot0", "slot1", "slot2", "slot3"])
                {
                    var (from, to) = (game.Locate(slot), game.Locate("player"));
                    game.Engine.Input.Press(from);
                    for (var step = -20; step <= 20; step++)
                    {
                        var share = 1 - Math.Abs(step) / 20f;
                        Compare(1, () => game.Engine.Input.Move(Vector2.Lerp(from, to, share)));
                    }
                    game.Engine.Input.Release(from);
                    Compare(60);
                }
                break;
            default:
                Compare(400);
                break;
        }
        Assert.InRange(frames.Kept, frames.Count / 5, int.MaxValue);
        Assert.InRange(frames.FromBeneath, 1, int.MaxValue);
    }

    /// <summary>A board left alone runs for hours; what its frames allocate comes back as collections that a player sees.</summary>
    [Fact]
    public void AnIdleBoardAllocatesNothingInMostFrames()
    {
        using var driver = new GameDriver();
        driver.Settle().Set(Prefs.TutorialDone, true).LoadScene(SceneNames.Game).Settle();
        using var renderer = new Renderer(driver.Engine);
        using var surface = SKSurface.Create(target);
        var allocating = new List<long>();
        for (var frame = 0; frame < 120; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            surface.Canvas.Clear(SKColors.Black);
            renderer.DrawFrame(surface.Canvas, SKRect.Create(target.Width, target.Height), target.ColorType);
            driver.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            // The first frames settle the screen and fill the caches.
            if (frame >= 60 && bytes > 0) allocating.Add(bytes);
        }
        Assert.True(renderer.Diagnosis.FramesKept > 0, "The board never became calm.");
        Assert.True(allocating.Count < 30, $"{allocating.Count} of 60 idle frames allocated, e.g. {string.Join(", ", allocating.Take(5))} bytes.");
    }

    /// <summary>
    /// A canvas of another size, with the view in the same place and the same quads, gives the kept surfaces up, and the new
    /// surface beneath holds none of what the old one did.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACanvasOfAnotherSizeWithTheSameQuadsLooksAsDrawnAfresh(bool throughOpenGl)
    {
        using var gl = throughOpenGl ? new OffscreenGl() : null;
        using var bare = new BareEngine();
        bare.Add(new Sprite("board/table") { Scale = 3 });
        var moving = bare.Add(new Sprite("cards/cardBase") { Scale = 0.8f }, -300, 0);
        var area = SKRect.Create(0, 0, MathF.Round(480 * bare.Engine.View.Width / bare.Engine.View.Height), 480);
        using var frames = new Frames(bare.Engine, gl?.Context);
        foreach (var width in (int[])[target.Width, target.Width + 20])
        {
            frames.Resize(target.WithSize(width, target.Height));
            var fromBeneath = frames.FromBeneath;
            frames.Compare(40, () =>
            {
                moving.X += 5;
                bare.Step();
            }, area, $"on a canvas {width} pixels wide");
            Assert.True(frames.FromBeneath > fromBeneath, $"On a canvas {width} pixels wide, no frame came from the surface beneath.");
        }
    }

    /// <summary>
    /// A window resized by hand stands at many sizes, and the graphics side would keep the surfaces of each size left for
    /// one of the same size.
    /// </summary>
    [Fact]
    public void TheSurfacesOfASizeLeftGoBackToTheGraphicsSide()
    {
        using var gl = new OffscreenGl();
        using var bare = new BareEngine();
        bare.Add(new Sprite("board/table") { Scale = 3 });
        var moving = bare.Add(new Sprite("cards/cardBase") { Scale = 0.8f }, -300, 0);
        using var renderer = new Renderer(bare.Engine);
        var bytes = new List<long>();
        foreach (var width in (int[])[300, 320, 340, 360, 380, 400])
        {
            var info = target.WithSize(width, target.Height);
            using (var surface = SKSurface.Create(gl.Context, false, info, 0, Origin)!)
            {
                for (var frame = 0; frame < 40; frame++)
                {
                    surface.Canvas.Clear(SKColors.Black);
                    renderer.DrawFrame(surface.Canvas, SKRect.Create(0, 0, 270, 480), info.ColorType, Origin);
                    moving.X += frame % 20 < 10 ? 5 : -5;
                    bare.Step();
                }
            }
            gl.Context.Flush();
            gl.Context.GetResourceCacheUsage(out _, out var now);
            bytes.Add(now);
        }
        Assert.True(renderer.Diagnosis.FramesFromBeneath > 0, "No size was kept.");

        // The graphics side counts the surfaces that it keeps once they are let go, and not those in use.
        Assert.True(bytes[^1] - bytes[0] < 300 * 540 * 4, $"The graphics side holds {string.Join(", ", bytes)} bytes after each size.");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AChangeBeneathWhatStaysShowsAsDrawnAfresh(bool throughOpenGl)
    {
        using var gl = throughOpenGl ? new OffscreenGl() : null;
        using var bare = new BareEngine();
        var backdrop = bare.Add(new Sprite("board/table") { Scale = 3 });
        var low = bare.Add(new Sprite("cards/cardBase") { Scale = 0.5f }, 250, -300);
        bare.Add(new Sprite("cards/cardBase") { Scale = 1.6f }, -330, 0);
        var moving = bare.Add(new Sprite("cards/cardBase") { Scale = 0.8f }, -300, 0);
        bare.Add(new Sprite("cards/cardBase") { Scale = 2 }, 0, 100);
        var area = SKRect.Create(0, 0, MathF.Round(480 * bare.Engine.View.Width / bare.Engine.View.Height), 480);
        using var frames = new Frames(bare.Engine, gl?.Context);
        void Move() => moving.X += 10;
        (string Change, Action Make, Action? Each)[] changes =
        [
            ("moves under what stays", () => { }, Move),
            ("the backdrop beneath all is tinted", () => backdrop.Color = new Color(200, 180, 255), null),
            ("the backdrop changes while the card moves over it", () => backdrop.Color = new Color(255, 220, 200), Move),

            // What lies deep under the moving card is best copied, and the small card below it, turning, has to be painted
            // into the copy.
            ("a card below it turns as it moves", () => moving.X = -380, () => (low.Rotation, moving.X) = (low.Rotation + 5, moving.X + 1)),
            ("comes over what stays", () => moving.Order = 1, null),
            ("goes back under it", () => moving.Order = 0, null),
            ("is gone", () => moving.Active = false, null),
            ("the window grows", () => area = SKRect.Create(target.Width, target.Height), null),
        ];
        foreach (var (change, make, each) in changes)
        {
            // Each change meets a screen that has been calm long enough to be drawn from the last frame.
            frames.Compare(35, () => bare.Step(), area, change);
            make();
            frames.Compare(40, () =>
            {
                each?.Invoke();
                bare.Step();
            }, area, change);
        }
        Assert.InRange(frames.Kept, changes.Length * 5, int.MaxValue);

        // On a bitmap a changed area spans whole rows, which the surface beneath seldom pays for.
        Assert.InRange(frames.FromBeneath, throughOpenGl ? changes.Length : 1, int.MaxValue);
    }

    /// <summary>
    /// Each manner of quad changes over a wall and a table that an opaque card cuts in a whole frame but not on the surface
    /// beneath, in a view that stands off the target's corner.
    /// </summary>
    [Theory]
    [InlineData("a sliced plate", false)]
    [InlineData("a sliced plate", true)]
    [InlineData("an additive glow", false)]
    [InlineData("an additive glow", true)]
    [InlineData("a card cut by its own clip", false)]
    [InlineData("a card cut by its own clip", true)]
    [InlineData("a card much smaller than its picture", false)]
    [InlineData("a card much smaller than its picture", true)]
    [InlineData("a card across the view's edge", false)]
    [InlineData("a card across the view's edge", true)]
    [InlineData("a card below an opaque one", false)]
    [InlineData("a card below an opaque one", true)]
    [InlineData("a card turning over", false)]
    [InlineData("a card turning over", true)]
    [InlineData("a card beside an opaque one that moves", false)]
    [InlineData("a card beside an opaque one that moves", true)]
    public void AKeptFrameIsTheWholeFrameWhateverChanges(string what, bool throughOpenGl)
    {
        using var gl = throughOpenGl ? new OffscreenGl() : null;
        using var bare = new BareEngine();
        bare.Add(new Sprite("tavern/wall"));
        bare.Add(new Sprite("board/table") { Scale = 3, Alpha = 0.8f });
        var clip = bare.Add(new Node("clip") { Mask = what == "a card cut by its own clip" ? new Rect(-410, -500, 500, 1000) : null });
        Node changing = what switch
        {
            "a sliced plate" => new SlicedSprite("ui/plate", 420, 230),
            "an additive glow" => new Sprite("fx/glow") { Scale = 3, Additive = true, Color = new Color(255, 200, 120) },
            "a card much smaller than its picture" => new Sprite("cards/cardBase") { Scale = 0.25f },
            _ => new Sprite("cards/cardBase") { Scale = 0.8f },
        };
        clip.Add(changing, what switch { "a card across the view's edge" => -620, "a card below an opaque one" => 200, _ => -300 }, 0);
        var opaque = bare.Add(new Sprite("cards/cardBase") { ScaleX = 0.8f, ScaleY = 2.5f }, 330, 40);
        var area = SKRect.Create(9, 14, MathF.Round(480 * bare.Engine.View.Width / bare.Engine.View.Height), 480);
        using var frames = new Frames(bare.Engine, gl?.Context);
        frames.Compare(35, () => bare.Step(), area, what);
        var frame = 0;
        frames.Compare(60, () =>
        {
            frame++;
            if (what == "a card beside an opaque one that moves") opaque.X += 1.3f;
            if (what == "a card turning over") changing.Turn += 7;
            else changing.X += frame % 20 < 10 ? 3.3f : -3.3f;
            if (what != "a card below an opaque one") changing.Alpha = 0.6f + 0.4f * MathF.Abs(MathF.Sin(frame * 0.2f));
            bare.Step();
        }, area, what);
        Assert.InRange(frames.Kept, 40, int.MaxValue);

        // Through OpenGL the card that moves beside makes the surface beneath cost more than it spares.
        Assert.InRange(frames.FromBeneath, throughOpenGl && what.EndsWith("moves", StringComparison.Ordinal) ? 0 : 40, int.MaxValue);
    }

    /// <summary>A tilted quad is painted whole within each changed area it reaches, and must keep its own place in each.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATiltedCardOverTwoChangingCornersShowsAsDrawnAfresh(bool throughOpenGl)
    {
        using var gl = throughOpenGl ? new OffscreenGl() : null;
        using var bare = new BareEngine();
        bare.Add(new Sprite("board/table") { Scale = 3 });
        var corners = new[] { bare.Add(new Sprite("cards/cardBase") { Scale = 0.4f }, -180, -220), bare.Add(new Sprite("cards/cardBase") { Scale = 0.4f }, 180, 220) };
        bare.Add(new Sprite("cards/cardBase") { Scale = 1.6f, Rotation = 35 });
        using var frames = new Frames(bare.Engine, gl?.Context);
        frames.Compare(35, () => bare.Step());
        var tints = new[] { new Color(255, 200, 200), new Color(200, 255, 200) };
        var frame = 0;
        frames.Compare(20, () =>
        {
            frame++;
            foreach (var corner in corners) corner.Color = tints[frame % 2];
            bare.Step();
        });
        Assert.InRange(frames.Kept, 10, int.MaxValue);
    }

    /// <summary>
    /// Only quads paint inside the view: the first frame after a screen asks for its pictures readies OpenGL's ways of
    /// drawing, which must leave the canvas as it was wherever no quad lies.
    /// </summary>
    [Fact]
    public void ReadyingOpenGlPaintsNothingInTheView()
    {
        using var gl = new OffscreenGl();
        using var bare = new BareEngine();
        bare.Add(new Sprite("cards/cardBase") { Scale = 0.3f }, -500, 900);
        using var renderer = new Renderer(bare.Engine);
        using var surface = SKSurface.Create(gl.Context, false, target, 0, Origin)!;
        var area = SKRect.Create(target.Width, target.Height);
        surface.Canvas.Clear(SKColors.White);
        renderer.Draw(surface.Canvas, area);
        bare.Engine.PrefetchPictures("cards/");
        renderer.Draw(surface.Canvas, area);
        using var pixels = new SKBitmap(target);
        surface.ReadPixels(target, pixels.GetPixels(), pixels.RowBytes, 0, 0);
        Assert.Equal(SKColors.White, pixels.GetPixel(target.Width / 2, target.Height / 2));
    }

    /// <summary>
    /// Renderers of one game: one keeps its last frame on a surface of its own, one draws over the frame before on a buffer
    /// that is shown only where it says it painted, and one draws each frame afresh; on bitmaps, or through OpenGL.
    /// </summary>
    private sealed class Frames(Engine engine, GRContext? gpu = null) : IDisposable
    {
        private readonly Renderer cached = new(engine), over = new(engine), afresh = new(engine);
        private SKImageInfo info = target;
        private SKSurface kept = New(gpu, target), back = New(gpu, target), shown = New(gpu, target), fresh = New(gpu, target);
        private SKRect? lastPlace;

        /// <summary>Frames drawn from the last one, which a test that sees only fresh frames would not test.</summary>
        public int Kept => Math.Min(cached.Diagnosis.FramesKept, over.Diagnosis.FramesKept);

        /// <summary>Frames in which what lies below the moving quads came from the surface beneath.</summary>
        public int FromBeneath => Math.Min(cached.Diagnosis.FramesFromBeneath, over.Diagnosis.FramesFromBeneath);

        public int Count { get; private set; }

        /// <summary>Draws from now on on canvases of another size.</summary>
        public void Resize(SKImageInfo size)
        {
            Dispose(surfaces: true);
            info = size;
            (kept, back, shown, fresh, lastPlace) = (New(gpu, info), New(gpu, info), New(gpu, info), New(gpu, info), null);
        }

        public void Compare(int count, Action step, SKRect? area = null, string what = "")
        {
            var place = area ?? SKRect.Create(info.Width, info.Height);
            for (var frame = 0; frame < count; frame++, Count++)
            {
                kept.Canvas.Clear(SKColors.Black);
                fresh.Canvas.Clear(SKColors.Black);
                cached.DrawFrame(kept.Canvas, place, info.ColorType, Origin);
                afresh.Draw(fresh.Canvas, place);
                AssertSame(kept, $"in frame {frame} {what}");

                var holdsLast = lastPlace == place;
                if (!holdsLast) back.Canvas.Clear(SKColors.Black);
                lastPlace = place;
                Show(over.DrawOver(back.Canvas, place, info.ColorType, Origin, holdsLast));
                AssertSame(shown, $"where shown in frame {frame} {what}");
                step();
            }
        }

        public void Dispose() => Dispose(surfaces: false);

        private void Dispose(bool surfaces)
        {
            if (!surfaces)
            {
                foreach (var renderer in (Renderer[])[cached, over, afresh]) renderer.Dispose();
            }
            foreach (var surface in (SKSurface[])[kept, back, shown, fresh]) surface.Dispose();
        }

        /// <summary>Copies what was painted to what is shown, as a window does that shows only a part of its buffer.</summary>
        private void Show(IReadOnlyList<SKRectI>? painted)
        {
            using var image = back.Snapshot();
            using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
            foreach (var area in painted ?? [SKRectI.Create(info.Width, info.Height)])
            {
                shown.Canvas.Save();
                shown.Canvas.ClipRect(area);
                shown.Canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default, copy);
                shown.Canvas.Restore();
            }
        }

        private void AssertSame(SKSurface drawn, string where)
        {
            using var a = Read(drawn);
            using var b = Read(fresh);
            var (left, right, differing, farthest, first) = (a.Bytes, b.Bytes, 0, 0, -1);
            for (var i = 0; i < left.Length; i++)
            {
                if (left[i] == right[i]) continue;
                differing++;
                farthest = Math.Max(farthest, Math.Abs(left[i] - right[i]));
                if (first < 0) first = i / 4;
            }
            var (mostBytes, mostLevels) = gpu == null ? (0, 0) : (left.Length / BytesPerByteApart, MostLevelsApart);
            Assert.True(differing <= mostBytes && farthest <= mostLevels,
                $"{differing} bytes differ {where}, by up to {farthest}, the first at ({first % info.Width}, {first / info.Width}).");
        }

        private static SKSurface New(GRContext? gpu, SKImageInfo info) =>
            (gpu == null ? SKSurface.Create(info) : SKSurface.Create(gpu, false, info, 0, Origin))!;

        private SKBitmap Read(SKSurface surface)
        {
            var bitmap = new SKBitmap(info);
            surface.ReadPixels(info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
            return bitmap;
        }
    }
}
