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

    /// <summary>With no sound device, which is also how most build machines are.</summary>
    private ChildProcess Launch(string? display, params string[] flags) => new(
        program[0], [.. program[1..], "--data", folder.Root, .. flags],
        ("DISPLAY", display), ("WAYLAND_DISPLAY", null), ("SDL_VIDEODRIVER", null), ("ALSOFT_DRIVERS", "none"));
}
