/*
 * Runs a bare engine for platform tests, with its store in memory and a web client that answers
 * with empty text. Tests add nodes, feed the input and advance time themselves, since nothing
 * moves until Step ticks the engine.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

/// <summary>An engine with no game on it.</summary>
internal sealed class BareEngine : IDisposable
{
    private const float FrameSeconds = 1 / 60f;

    /// <summary>
    /// The fixed seed makes chance repeat from test to test.
    /// </summary>
    public Engine Engine { get; } =
        new(new(new GameSettings(), PreferenceStore.InMemory(), new WebClient(() => Task.FromResult(""))) { Seed = 1 });

    public Input Input => Engine.Input;

    public T Add<T>(T node, float x = 0, float y = 0) where T : Node => Engine.Scene.Add(node, x, y);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Tick(FrameSeconds);
    }

    /// <summary>
    /// Rounds to whole frames: 0.5 seconds are 30.
    /// </summary>
    public void Wait(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>Presses and releases between two frames.</summary>
    public void Click(Vector2 place)
    {
        Input.Press(place);
        Input.Release(place);
        Step();
    }

    public void Drag(Vector2 from, Vector2 to, float restSeconds = 0)
    {
        const int frames = 10;
        Input.Press(from);
        for (var frame = 1; frame <= frames; frame++)
        {
            // The first move comes in the same frame as the press, and the tenth lands exactly on
            // the target.
            Input.Move(Vector2.Lerp(from, to, (float)frame / frames));
            Step();
        }
        // The pointer rests here, still pressed, before it is let go.
        Wait(restSeconds);
        Input.Release(to);
        Step();
    }

    public void Dispose() => Engine.Dispose();
}
