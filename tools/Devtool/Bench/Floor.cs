/*
 * Times bare drawing of recorded quads, as a figure to hold the game's frames against. The caller
 * passes each quad to Note and closes each frame with EndFrame; Replay then draws and times the
 * frames one by one, adds to Milliseconds and empties the record. Game and floor share a window
 * but not a GL context, so Replay switches over before it draws and back afterwards.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using Vaultkeep.Desktop;
using Xna = Microsoft.Xna.Framework;

namespace Vaultkeep.Devtool;

/// <summary>Draws the quads of the game's latest frames again, in one batch and with one plain texture, straight through MonoGame.</summary>
internal sealed class Floor : IDisposable
{
    private const int TextureSide = 256;

    private readonly List<Matrix3x2> quads = new(1 << 14);
    /// <summary>
    /// Each entry is the index just past a frame's last quad: frames of 3 and 2 quads give 3 and 5,
    /// which Replay slices as 0..3 and 3..5.
    /// </summary>
    private readonly List<int> frameEnds = [];
    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly Texture2D texture;
    private readonly nint window, ownContext, gameContext;

    /// <summary>Leaves a fresh GL context for the game to draw on, since each library trusts the state that it left behind.</summary>
    public Floor(GraphicsDevice device, nint window)
    {
        (this.device, this.window) = (device, window);
        batch = new SpriteBatch(device);
        texture = new Texture2D(device, TextureSide, TextureSide);
        texture.SetData([.. Enumerable.Range(0, TextureSide * TextureSide).Select(i => new Xna.Color(i % 200, i / 400, 90, 200))]);
        // Read after the batch and texture are made and before the game's context is, so that it
        // is the one they belong to.
        ownContext = Sdl.GetGlContext();
        gameContext = Sdl.CreateGlContext(window);
        Sdl.SetSwapInterval(0);
    }

    public List<double> Milliseconds { get; } = [];

    public int FramesNoted => frameEnds.Count;

    public void Note(Matrix3x2 quad) => quads.Add(quad);

    public void EndFrame() => frameEnds.Add(quads.Count);

    public void Replay()
    {
        Sdl.UseGlContext(window, ownContext);
        var first = 0;
        foreach (var end in frameEnds)
        {
            var began = Stopwatch.GetTimestamp();
            DrawFrame(CollectionsMarshal.AsSpan(quads)[first..end]);
            Milliseconds.Add(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
            first = end;
        }
        quads.Clear();
        frameEnds.Clear();
        Sdl.UseGlContext(window, gameContext);
    }

    public void Dispose()
    {
        batch.Dispose();
        texture.Dispose();
    }

    private void DrawFrame(ReadOnlySpan<Matrix3x2> frame)
    {
        device.Clear(ClearOptions.Target, Xna.Color.Black, 0, 0);
        // A mirrored quad gets a negative height below, which reverses its winding, so culling
        // would drop it.
        batch.Begin(rasterizerState: RasterizerState.CullNone);
        foreach (var quad in frame)
        {
            var width = new Vector2(quad.M11, quad.M12).Length();
            // The determinant is the signed area: axes (3, 4) and (-8, 6) give width 5, area 50
            // and so height 10.
            var scale = new Xna.Vector2(width, quad.GetDeterminant() / width) / TextureSide;
            batch.Draw(texture, quad.Translation, null, Xna.Color.White, MathF.Atan2(quad.M12, quad.M11), default, scale, default, 0);
        }
        batch.End();
        device.Present();
    }
}
