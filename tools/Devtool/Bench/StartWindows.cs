/*
 * Runs the game, or an empty window to set against it, just long enough for one figure.
 * StartWindow writes a line once the start scene has been drawn and then quits. BareWindow.Show
 * does the same after one cleared frame, or, when idle, goes on until its IdleClock has written
 * the processor time.
 */
using Vaultkeep.Desktop;
using Xna = Microsoft.Xna.Framework;

namespace Vaultkeep.Devtool;

/// <summary>The game, as far as the main menu's first frame.</summary>
internal sealed class StartWindow(Engine engine, Speaker speaker, TextWriter output) : MainWindow(engine, speaker, BenchCommand.Window)
{
    protected override void EndDraw()
    {
        base.EndDraw();
        // Frames of other scenes pass by; the check of HasQuit keeps a frame drawn after Quit from
        // writing the line again.
        if (Engine.Scene.Name != SceneNames.Start || Engine.HasQuit) return;
        output.WriteLine(BenchCommand.Shown);
        Engine.Quit();
    }
}

/// <summary>The window library alone: as far as one cleared frame, or clearing and presenting frames at the game's rate.</summary>
internal sealed class BareWindow : Xna.Game
{
    private readonly FramePacer pacer = new();
    private readonly IdleClock? idle;

    private BareWindow(IdleClock? idle) => this.idle = idle;

    public static int Show(TextWriter output, bool idle = false)
    {
        using var window = new BareWindow(idle ? new IdleClock(output) : null) { IsFixedTimeStep = false };
        var (width, height) = BenchCommand.Window.FixedSize!.Value;
        // The manager registers itself with the window when constructed, so it needs no variable,
        // but it must exist before Run.
        _ = new Xna.GraphicsDeviceManager(window)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = idle,
        };
        if (!idle) window.Shown += () => output.WriteLine(BenchCommand.Shown);
        window.Run();
        return 0;
    }

    private event Action? Shown;

    protected override void Draw(Xna.GameTime gameTime) => GraphicsDevice.Clear(Xna.Color.Black);

    protected override void EndDraw()
    {
        base.EndDraw();
        Shown?.Invoke();
        Shown = null;
        // Without a clock the comparison is null == false, which is false, so the window exits
        // after its first frame.
        if (idle?.EndFrame() == false) pacer.WaitForNextFrame(60);
        else Exit();
    }
}
