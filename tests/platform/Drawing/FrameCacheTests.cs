using SkiaSharp;
using Vaultkeep.Devtool;
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

/// <summary>Frames drawn from the last one's pixels against the same frames drawn afresh, pixel for pixel.</summary>
public sealed class FrameCacheTests
{
    private const int Rounding = 4;

    /// <summary>A lone edge pixel of a small picture may come out brighter through a clip; what is left stale is a whole picture's worth.</summary>
    private const int StrayBytes = 8;

    /// <summary>
    /// How a graphics context's surfaces here are laid out, as the window's is. The renderer is told so: a surface that keeps
    /// the last frame laid out otherwise turns a pixel row's rounding upside down, and a small picture's edge that lies on a
    /// pixel's centre after the card's rounding then paints that row on one surface and not on the other.
    /// </summary>
    private const GRSurfaceOrigin Origin = GRSurfaceOrigin.BottomLeft;

    private static readonly SKImageInfo target = new(300, 540);

    [Fact]
    public void TheIdleMenuAndABoardBeingDealtLookAsDrawnAfresh()
    {
        using var driver = new GameDriver();
        driver.Settle();
        using var frames = new Frames(driver.Engine);

        // The menu's signs swing before its fire and change most of it, as much in each frame, which is calm on both paths.
        frames.Compare(90, () => driver.Step());
        Assert.InRange(frames.Kept, 40, int.MaxValue);

        // A new scene repaints everything, the deal most of the board, and the board waiting for a move only its candles and dealer.
        driver.Set(Prefs.TutorialDone, true).LoadScene(SceneNames.Game);
        frames.Compare(240, () => driver.Step());
        Assert.InRange(frames.Kept, 150, int.MaxValue);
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
        Assert.True(renderer.FramesKept > 0, "The board never became calm.");
        Assert.True(allocating.Count < 30, $"{allocating.Count} of 60 idle frames allocated, e.g. {string.Join(", ", allocating.Take(5))} bytes.");
    }

    /// <summary>
    /// A canvas of another size, with the view in the same place and the same quads, gives the kept surfaces up, and the new
    /// surface beneath holds none of what the old one did.
    /// </summary>
    [Fact]
    public void ACanvasOfAnotherSizeWithTheSameQuadsLooksAsDrawnAfresh()
    {
        using var bare = new BareEngine();
        bare.Add(new Sprite("board/table") { Scale = 3 });
        var moving = bare.Add(new Sprite("cards/cardBase") { Scale = 0.8f }, -300, 0);
        using Renderer cached = new(bare.Engine), afresh = new(bare.Engine);
        var area = SKRect.Create(0, 0, MathF.Round(480 * bare.Engine.View.Width / bare.Engine.View.Height), 480);
        foreach (var width in (int[])[target.Width, target.Width + 20])
        {
            var info = target.WithSize(width, target.Height);
            using SKSurface kept = SKSurface.Create(info), fresh = SKSurface.Create(info);
            var fromBeneath = cached.FramesFromBeneath;
            for (var frame = 0; frame < 40; frame++)
            {
                kept.Canvas.Clear(SKColors.Black);
                cached.DrawFrame(kept.Canvas, area, info.ColorType);
                fresh.Canvas.Clear(SKColors.Black);
                afresh.Draw(fresh.Canvas, area);
                var differing = Frames.Differing(kept, fresh);
                Assert.True(differing <= StrayBytes, $"{differing} bytes differ in frame {frame} on a canvas {width} pixels wide.");
                moving.X += 5;
                bare.Step();
            }
            Assert.True(cached.FramesFromBeneath > fromBeneath, $"On a canvas {width} pixels wide, no frame came from the surface beneath.");
        }
    }

    [Fact]
    public void AChangeBeneathWhatStaysShowsAsDrawnAfresh()
    {
        using var bare = new BareEngine();
        var backdrop = bare.Add(new Sprite("board/table") { Scale = 3 });
        var low = bare.Add(new Sprite("cards/cardBase") { Scale = 0.5f }, 250, -300);
        bare.Add(new Sprite("cards/cardBase") { Scale = 1.6f }, -330, 0);
        var moving = bare.Add(new Sprite("cards/cardBase") { Scale = 0.8f }, -300, 0);
        bare.Add(new Sprite("cards/cardBase") { Scale = 2 }, 0, 100);
        var area = SKRect.Create(0, 0, MathF.Round(480 * bare.Engine.View.Width / bare.Engine.View.Height), 480);
        using var frames = new Frames(bare.Engine);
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
            frames.Compare(40, () => { each?.Invoke(); bare.Step(); }, area, change);
        }
        Assert.InRange(frames.Kept, changes.Length * 5, int.MaxValue);
        Assert.InRange(frames.FromBeneath, changes.Length, int.MaxValue);
    }

    /// <summary>A tilted quad is painted whole within each changed area it reaches, and must keep its own place in each.</summary>
    [Fact]
    public void ATiltedCardOverTwoChangingCornersShowsAsDrawnAfresh()
    {
        using var bare = new BareEngine();
        bare.Add(new Sprite("board/table") { Scale = 3 });
        var corners = new[] { bare.Add(new Sprite("cards/cardBase") { Scale = 0.4f }, -180, -220), bare.Add(new Sprite("cards/cardBase") { Scale = 0.4f }, 180, 220) };
        bare.Add(new Sprite("cards/cardBase") { Scale = 1.6f, Rotation = 35 });
        using var frames = new Frames(bare.Engine);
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
    /// A graphics card paints the surfaces that keep the last frame, in a window wider than the view. The pause bat, nearly
    /// upright as it swings, crosses the view's top edge, and on a surface of another size than the window its edge came
    /// out otherwise than in a whole frame.
    /// </summary>
    [Fact]
    public void OnAGraphicsContextTheIdleBoardLooksAsDrawnAfresh()
    {
        using var gl = new OffscreenGl();
        using var driver = new GameDriver();
        driver.Settle().Set(Prefs.TutorialDone, true).LoadScene(SceneNames.Game).Settle();
        using var frames = new Frames(driver.Engine, gl.Context);
        const int height = 500;
        frames.Compare(660, () => driver.Step(), SKRect.Create(0, 0, MathF.Round(height * driver.Engine.View.Width / driver.Engine.View.Height), height));
        Assert.InRange(frames.Kept, 500, int.MaxValue);
    }

    /// <summary>
    /// Renderers of one game: one keeps its last frame on a surface of its own, one draws over the frame before on a buffer
    /// that is shown only where it says it painted, and one draws each frame afresh; on the processor, or on a graphics
    /// context.
    /// </summary>
    private sealed class Frames(Engine engine, GRContext? gpu = null) : IDisposable
    {
        private readonly Renderer cached = new(engine), over = new(engine), afresh = new(engine);
        private readonly SKSurface kept = New(gpu), back = New(gpu), shown = New(gpu), fresh = New(gpu);
        private SKRect? lastPlace;

        /// <summary>Frames drawn from the last one, which a test that sees only fresh frames would not test.</summary>
        public int Kept => Math.Min(cached.FramesKept, over.FramesKept);

        /// <summary>Frames in which what lies below the moving quads came from the surface beneath.</summary>
        public int FromBeneath => Math.Min(cached.FramesFromBeneath, over.FramesFromBeneath);

        public void Compare(int count, Action step, SKRect? area = null, string what = "")
        {
            var place = area ?? SKRect.Create(target.Width, target.Height);
            for (var frame = 0; frame < count; frame++)
            {
                kept.Canvas.Clear(SKColors.Black);
                fresh.Canvas.Clear(SKColors.Black);
                cached.DrawFrame(kept.Canvas, place, target.ColorType, Origin);
                afresh.Draw(fresh.Canvas, place);
                var differing = Differing(kept, fresh);
                Assert.True(differing <= StrayBytes, $"{differing} bytes differ in frame {frame} after the change: {what}.");

                var holdsLast = lastPlace == place;
                if (!holdsLast) back.Canvas.Clear(SKColors.Black);
                lastPlace = place;
                Show(over.DrawOver(back.Canvas, place, target.ColorType, Origin, holdsLast));
                differing = Differing(shown, fresh);
                Assert.True(differing <= StrayBytes, $"{differing} bytes differ where shown in frame {frame} after the change: {what}.");
                step();
            }
        }

        public void Dispose()
        {
            foreach (var renderer in (Renderer[])[cached, over, afresh]) renderer.Dispose();
            foreach (var surface in (SKSurface[])[kept, back, shown, fresh]) surface.Dispose();
        }

        /// <summary>Copies what was painted to what is shown, as a window does that shows only a part of its buffer.</summary>
        private void Show(IReadOnlyList<SKRectI>? painted)
        {
            using var image = back.Snapshot();
            using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
            foreach (var area in painted ?? [SKRectI.Create(target.Width, target.Height)])
            {
                shown.Canvas.Save();
                shown.Canvas.ClipRect(area);
                shown.Canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default, copy);
                shown.Canvas.Restore();
            }
        }

        /// <summary>
        /// Bytes that differ by more than rounding. A small picture painted through a clip is smoothed a few steps apart,
        /// while a pixel left from the last frame where it changed is off by far more.
        /// </summary>
        public static int Differing(SKSurface one, SKSurface other)
        {
            using var a = Read(one);
            using var b = Read(other);
            var left = a.GetPixelSpan();
            var right = b.GetPixelSpan();
            var count = 0;
            for (var i = 0; i < left.Length; i++) count += Math.Abs(left[i] - right[i]) > Rounding ? 1 : 0;
            return count;
        }

        private static SKSurface New(GRContext? gpu) => (gpu == null ? SKSurface.Create(target) : SKSurface.Create(gpu, false, target, 0, Origin))!;

        private static SKBitmap Read(SKSurface surface)
        {
            var bitmap = new SKBitmap(target);
            surface.ReadPixels(target, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
            return bitmap;
        }
    }
}
