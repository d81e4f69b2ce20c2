using System.Runtime.InteropServices;
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

/// <summary>The real program, in a process of its own.</summary>
public sealed class WindowTests : IDisposable
{
    private const string SceneLoaded = "SceneLoaded: ";

    /// <summary>CI names a self-contained build here; otherwise the one beside the tests is run.</summary>
    private static readonly string[] program = Environment.GetEnvironmentVariable("RELEASE_UNDER_TEST") is { Length: > 0 } release
        ? [release]
        : ["dotnet", Path.Combine(AppContext.BaseDirectory, "Vaultkeep.dll")];

    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AQuickClickReachesAButtonInAResizedWindowWhoseSizeIsRemembered()
    {
        var (place, view) = FindAWayOutOfTheMainMenu();
        using var desktop = new VirtualDesktop();
        using (var game = Launch(desktop.Name, "--developer"))
        {
            var window = desktop.AwaitWindow(game);
            game.Await(() => game.Lines.Contains(SceneLoaded + SceneNames.Start));
            Assert.Equal(
                [SceneLoaded + SceneNames.Splash, SceneLoaded + SceneNames.Start],
                game.Lines.Where(line => line.StartsWith(SceneLoaded, StringComparison.Ordinal)));
            Assert.InRange(desktop.SizeOf(window).Height, VirtualDesktop.Height * 0.8, VirtualDesktop.Height);

            desktop.Do($"windowmove {window} 0 0 windowsize --sync {window} 1100 600");
            var offset = (place - view.Center) * 600 / view.Height;
            var (x, y, scenesBefore) = (550 + (int)offset.X, 300 - (int)offset.Y, ScenesLoaded());

            // The menu takes no clicks while it slides in. Each press and release is far shorter than a frame.
            game.Await(() =>
            {
                desktop.Do($"mousemove --window {window} {x} {y} click --delay 0 1");
                return ScenesLoaded() > scenesBefore;
            });
            Assert.Equal(0, game.Terminate());

            int ScenesLoaded() => game.Lines.Count(line => line.StartsWith(SceneLoaded, StringComparison.Ordinal));
        }

        using var again = Launch(desktop.Name, "--developer");
        again.Await(() => again.Lines.Contains(SceneLoaded + SceneNames.Start));
        Assert.Equal((1100, 600), desktop.SizeOf(desktop.AwaitWindow(again)));
    }

    /// <summary>
    /// Where the window is shown a part at a time, only what changed is shown each frame, and what covered the window must
    /// not stay behind on the rest.
    /// </summary>
    [Fact]
    public void AWindowUncoveredShowsAllOfItsFrameAgain()
    {
        const uint magenta = 0xFF00FF;
        using var desktop = new VirtualDesktop();
        using var game = Launch(desktop.Name, "--developer");
        var window = desktop.AwaitWindow(game);
        game.Await(() => game.Lines.Contains(SceneLoaded + SceneNames.Start));
        desktop.Do($"windowmove --sync {window} 0 0");
        var (width, height) = desktop.SizeOf(window);
        using var screen = new ScreenReader(desktop.Name);

        // Along the bottom, where the menu stands still once the walk into the tavern is over.
        ScreenReader.Area strip = new(0, height * 9 / 10, width, height / 10);
        var (still, stillFor) = (screen.Read(strip), 0);
        game.Await(() =>
        {
            var now = screen.Read(strip);
            (stillFor, still) = (now.SequenceEqual(still) ? stillFor + 1 : 0, now);
            return stillFor >= 40;
        });
        using (screen.Cover(strip with { Y = strip.Y - 20, Height = strip.Height + 20 }, magenta))
            Assert.All(screen.Read(strip), pixel => Assert.Equal(magenta, pixel));
        game.Await(() => screen.Read(strip).SequenceEqual(still));
        Assert.Equal(0, game.Terminate());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMoveDraggedWithTheMouseIsPlayedSavedAndHeardUnlessTheSoundIsOff(bool sound)
    {
        var (play, dismiss, card, hand, view) = SaveARunWithASwordInTheRoom(sound);
        using var desktop = new VirtualDesktop();
        using var speaker = new RecordingSpeaker();
        using (var game = Launch(desktop.Name, speaker, "--developer"))
        {
            var window = desktop.AwaitWindow(game);
            game.Await(() => game.Lines.Contains(SceneLoaded + SceneNames.Start));
            var (width, height) = desktop.SizeOf(window);

            // Neither screen takes input at once, so each gesture is repeated until it shows.
            // A click may meet a locked sign that is sliding past, whose notice then has to be sent away.
            game.Await(() =>
            {
                desktop.Do($"{PointAt(play)} click 1 {PointAt(dismiss)} click 1");
                return game.Lines.Contains(SceneLoaded + SceneNames.Load);
            });
            game.Await(() => game.Lines.Contains(SceneLoaded + SceneNames.Game));
            game.Await(() =>
            {
                desktop.Do($"{PointAt(card)} mousedown 1 {PointAt((card + hand) / 2)} {PointAt(hand)} mouseup 1");
                return SavedRun()?.LeftHand?.Code == "S/7";
            });
            Assert.Equal(0, game.Terminate());

            string PointAt(Vector2 place)
            {
                var offset = (place - view.Center) * height / view.Height;
                return $"mousemove --window {window} {width / 2 + (int)offset.X} {height / 2 - (int)offset.Y}";
            }
        }
        Assert.Null(SavedRun()!.Room[0]);

        var (seconds, loudest) = speaker.Listen();
        Assert.True(seconds > 1, $"Only {seconds} s were recorded.");
        if (sound) Assert.InRange(loudest, 0.02, 1);
        else Assert.Equal(0, loudest);
    }

    [Fact]
    public void SaysInOneLineWhyItCannotStart()
    {
        AssertRefused("display");
        AssertRefused("Screen", "--screen", "large");
        using var firstCopy = PreferenceStore.Open(folder.Root);
        AssertRefused("already running");

        void AssertRefused(string reason, params string[] flags)
        {
            using var game = Launch(display: null, flags);
            Assert.Equal(1, game.AwaitExit());
            Assert.Contains(reason, Assert.Single(game.Lines));
        }
    }

    [Fact]
    public void ARefusalIsShownInAWindowWhereverOneCanBe()
    {
        using var firstCopy = PreferenceStore.Open(folder.Root);
        using var desktop = new VirtualDesktop();
        using var game = new ChildProcess(
            program[0], [.. program[1..], "--data", folder.Root],
            ("DISPLAY", desktop.Name), ("WAYLAND_DISPLAY", null), ("SDL_VIDEODRIVER", null), ("ALSOFT_DRIVERS", "none"), ("VAULTKEEP_Dialogs", null));
        // The box has a title but no class, which the search by name does not read.
        string[] boxes = [];
        game.Await(() => (boxes = [.. desktop.Do("search --maxdepth 1 --onlyvisible --class ^").Where(IsTheGames)]).Length > 0);
        Assert.Contains("already running", Assert.Single(game.Lines));
        desktop.Do($"windowfocus --sync {boxes[0]} key Return");
        Assert.Equal(1, game.AwaitExit());

        bool IsTheGames(string window) => desktop.Do($"getwindowname {window}") is ["Vaultkeep"];
    }

    /// <summary>Asks the same game without a window, so that the test need not know the menu's layout.</summary>
    private static (Vector2 Place, Rect View) FindAWayOutOfTheMainMenu()
    {
        for (var index = 0; ; index++)
        {
            using var game = new GameDriver(new() { InMemory = true }).Settle().Wait(5);
            var (place, view, hasLeft) = (game.Pressable().ElementAt(index).Place, game.Engine.View, false);
            game.Engine.SceneLoaded += _ => hasLeft = true;
            game.Press(place).Release().Settle();
            if (hasLeft) return (place, view);
        }
    }

    private (Vector2 Play, Vector2 Dismiss, Vector2 Card, Vector2 Hand, Rect View) SaveARunWithASwordInTheRoom(bool sound)
    {
        using var game = new GameDriver(new() { Settings = new() { DataFolder = folder.Root } });
        game.Set(Prefs.TutorialDone, true).Set(Prefs.Sound, sound).Set(Prefs.Music, sound).StartBoard(Boards.Of("S/7 M/3 M/4 M/5"));
        var (card, hand) = (game.Locate("slot0"), game.Locate("left"));
        var play = game.Restart().Settle().Locate("StartNormal");
        return (play, game.Tap("OpenDailyLocked").Settle().Pressable().First().Place, card, hand, game.Engine.View);
    }

    /// <summary>Read from a copy, as the running game holds its folder.</summary>
    private SavedRun? SavedRun()
    {
        using var copy = new ScratchFolder();
        foreach (var name in (string[])["preferences.key", "preferences.dat"])
            File.Copy(Path.Combine(folder.Root, name), Path.Combine(copy.Root, name));
        using var store = PreferenceStore.Open(copy.Root);
        return SavedRunText.Read(store.GetString(Prefs.GameState(GameModes.Normal).Key));
    }

    /// <summary>
    /// With no sound device, which is also how most build machines are. A refusal is not shown in a window, which nobody
    /// would close.
    /// </summary>
    private ChildProcess Launch(string? display, params string[] flags) => new(
        program[0], [.. program[1..], "--data", folder.Root, .. flags],
        ("DISPLAY", display), ("WAYLAND_DISPLAY", null), ("SDL_VIDEODRIVER", null), ("ALSOFT_DRIVERS", "none"), ("VAULTKEEP_Dialogs", "0"));

    private ChildProcess Launch(string display, RecordingSpeaker speaker, params string[] flags) => new(
        program[0], [.. program[1..], "--data", folder.Root, .. flags],
        ("DISPLAY", display), ("WAYLAND_DISPLAY", null), ("SDL_VIDEODRIVER", null), ("ALSOFT_DRIVERS", "wave"), ("ALSOFT_CONF", speaker.Settings),
        ("VAULTKEEP_Dialogs", "0"));

    /// <summary>A sound device that writes all it is given to a file, as 16-bit samples.</summary>
    private sealed class RecordingSpeaker : IDisposable
    {
        private readonly ScratchFolder folder = new();

        public RecordingSpeaker() =>
            File.WriteAllText(Settings, $"[general]\ndither=false\nsample-type=int16\nchannels=stereo\nfrequency=48000\n[wave]\nfile={folder["played.wav"]}\n");

        public string Settings => folder["speaker.conf"];

        /// <summary>How long the recording is, and its loudest sample from 0 to 1.</summary>
        public (double Seconds, double Loudest) Listen()
        {
            var bytes = File.ReadAllBytes(folder["played.wav"]);
            var samples = MemoryMarshal.Cast<byte, short>(bytes.AsSpan(bytes.AsSpan().IndexOf("data"u8) + 8));
            var loudest = 0;
            foreach (var sample in samples) loudest = Math.Max(loudest, Math.Abs((int)sample));
            return (samples.Length / 2 / 48000.0, loudest / 32768.0);
        }

        public void Dispose() => folder.Dispose();
    }
}
