using System.Runtime.InteropServices;
using Vaultkeep.Game;

namespace Vaultkeep.Desktop;

internal static class Program
{
    private static int Main(string[] args) => Launcher.Run(args, Play, Tell);

    private static void Play(Engine engine, Speaker speaker)
    {
        void Quit(PosixSignalContext signal)
        {
            // A second signal is let through, and ends a game that hangs.
            signal.Cancel = !engine.HasQuit;
            engine.Quit();
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);

        Display.Connect();
        using var window = new MainWindow(engine, speaker);
        VaultkeepGame.Start(engine);
        window.Show();
    }

    private static void Tell(string message)
    {
        Console.Error.WriteLine(message);

        // Started from an icon, the game has no terminal to speak in. Automation turns the window off, as nobody would close it.
        if (Environment.GetEnvironmentVariable("VAULTKEEP_Dialogs") == "0")
            return;
        try
        {
            // Without a display it fails at once, and the line above has said it all.
            Sdl.ShowSimpleMessageBox(Sdl.ErrorBox, MainWindow.Title, message, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }
}
