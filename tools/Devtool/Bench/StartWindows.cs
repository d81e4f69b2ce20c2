using Vaultkeep.Desktop;
using Xna = Microsoft.Xna.Framework;

namespace Vaultkeep.Devtool;

/// <summary>The game, as far as the main menu's first frame.</summary>
internal sealed class StartWindow(Engine engine, Speaker speaker, TextWriter output) : MainWindow(engine, speaker, BenchCommand.Window)
{
    protected override void EndDraw()
    {
        base.EndDraw();
        if (Engine.Scene.Name != SceneNames.Start || Engine.HasQuit) return;
        output.WriteLine(BenchCommand.Shown);
        Engine.Quit();
    }
}

/// <summary>The window library alone, as far as one cleared frame.</summary>
internal sealed class BareWindow : Xna.Game
{
    public static int Show(TextWriter output)
    {
        using var window = new BareWindow { IsFixedTimeStep = false };
        var (width, height) = BenchCommand.Window.FixedSize!.Value;
        _ = new Xna.GraphicsDeviceManager(window)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = false,
        };
        window.Shown += () => output.WriteLine(BenchCommand.Shown);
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
        Exit();
    }
}
