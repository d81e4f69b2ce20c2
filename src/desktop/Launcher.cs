using Vaultkeep.Server;

namespace Vaultkeep.Desktop;

/// <summary>Gives a game its settings, store, server and device, and sees to how it ends.</summary>
public static class Launcher
{
    public const int CannotStart = 1;
    public const int Crashed = 2;

    /// <param name="play">Runs the game until it quits.</param>
    /// <param name="tell">Shows the player one line about what went wrong.</param>
    /// <param name="seed">Fixes the game's chance, for a measurement.</param>
    /// <returns>The program's exit code.</returns>
    public static int Run(IReadOnlyList<string> args, Action<Engine, Speaker> play, Action<string> tell, int? seed = null)
    {
        var logFolder = Path.GetTempPath();
        void ReportCrash(object error) => tell(CrashLog.Write(logFolder, error));
        void OnBackgroundCrash(object sender, UnhandledExceptionEventArgs crash) => ReportCrash(crash.ExceptionObject);

        AppDomain.CurrentDomain.UnhandledException += OnBackgroundCrash;
        try
        {
            var settings = GameSettings.Load(args);
            logFolder = settings.DataFolder;
            Host(settings, play, seed ?? Random.Shared.Next());
            return 0;
        }
        catch (StartupException refusal)
        {
            tell(refusal.Message);
            return CannotStart;
        }
        catch (Exception error)
        {
            ReportCrash(error);
            return Crashed;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= OnBackgroundCrash;
        }
    }

    private static void Host(GameSettings settings, Action<Engine, Speaker> play, int seed)
    {
        NativeHeap.ReturnLargeBlocks();
        Warmup.Begin();
        using var speaker = new Speaker(AssetLibrary.Shared);
        var store = PreferenceStore.Open(settings.DataFolder, GameServer.FilesInDataFolder);
        using var server = new ServerLink(settings);
        var engine = new Engine(new(settings, store, new WebClient(server.GetAddress)) { Device = new DesktopDevice(speaker), Seed = seed });
        try
        {
            play(engine, speaker);
            engine.Dispose();
        }
        catch
        {
            // The frame that threw may have changed half of what belongs together, so none of it is saved.
            engine.Abandon();
            throw;
        }
    }
}
