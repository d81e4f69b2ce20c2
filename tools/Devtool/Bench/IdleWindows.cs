using System.Diagnostics;
using System.Globalization;
using Vaultkeep.Desktop;

namespace Vaultkeep.Devtool;

/// <summary>The processor time of a frame of a window left alone at 60 frames a second, all of the program's threads together.</summary>
internal sealed class IdleClock(TextWriter output)
{
    /// <summary>Enough for menus to have slid in and for the first pictures to be in place.</summary>
    private const int SettlingFrames = 120;
    private const int MeasuredFrames = 300;

    private int frames;
    private TimeSpan began;

    /// <summary>Counts a frame; true once the figure is written.</summary>
    public bool EndFrame()
    {
        if (++frames == SettlingFrames) began = Process.GetCurrentProcess().TotalProcessorTime;
        if (frames < SettlingFrames + MeasuredFrames) return false;
        var spent = Process.GetCurrentProcess().TotalProcessorTime - began;
        output.WriteLine((spent.TotalMilliseconds / MeasuredFrames).ToString("0.000", CultureInfo.InvariantCulture));
        return true;
    }
}

/// <summary>The main menu, or a board that waits for a move, left alone as a player would leave it.</summary>
internal sealed class IdleWindow(Engine engine, Speaker speaker, bool onBoard, TextWriter output) : MainWindow(engine, speaker, BenchCommand.IdleWindow)
{
    private readonly IdleClock clock = new(output);
    private IEnumerator<Beat>? toRest;

    protected override void EndDraw()
    {
        base.EndDraw();
        toRest ??= new BenchPlayer(Engine).Rest(onBoard).GetEnumerator();
        if (toRest.MoveNext() || Engine.HasQuit) return;
        if (clock.EndFrame()) Engine.Quit();
    }
}
