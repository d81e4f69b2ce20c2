/*
 * Plays one game session over a text stream: each input line is split into words, matched to a
 * command, run on a single GameDriver and answered with one line of JSON. Run owns the loop, Reply
 * turns the outcome or an exception into an object to serialize, and Execute picks the driver
 * call. The game lives across lines, so a command acts on whatever the earlier ones left behind. A
 * command that throws is answered with an error and the loop goes on to the next line.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vaultkeep.Devtool;

/// <summary>Plays the game by commands: one a line in, one line of JSON out.</summary>
public static class DriveCommand
{
    private static readonly JsonSerializerOptions json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static int Run(Flags flags, TextReader input, TextWriter output)
    {
        // Declared before the game so that it is disposed after it, as the settings are built on
        // this folder's path.
        using var scratch = new TempFolder();
        var (seed, now) = (flags.Take<int>("--seed"), flags.Take<DateTimeOffset>("--now"));
        using var game = new GameDriver(new()
        {
            Settings = flags.Settings(scratch.Path),
            Seed = seed ?? Random.Shared.Next(),
            Clock = new ManualClock(now ?? DateTimeOffset.UtcNow),
        });
        while (input.ReadLine() is { } line)
        {
            output.WriteLine(JsonSerializer.Serialize(Reply(game, line), json));
            // A caller may wait for this reply before it sends the next command, so it must not
            // linger in a buffer.
            output.Flush();
        }
        return 0;
    }

    private static object Reply(GameDriver game, string line)
    {
        try
        {
            return Execute(game, line.TrimStart()) ?? new { ok = true };
        }
        catch (Exception error)
        {
            // A DriverException gives only its message; anything else gives its full text with the
            // stack trace, whose line breaks JSON escapes.
            return new { error = error is DriverException ? error.Message : error.ToString() };
        }
    }

    private static object? Execute(GameDriver game, string line)
    {
        // The word count must match too: "tap a b" ends in the default case.
        switch (line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The value is cut from the raw line, not joined from the words, so spaces inside a
            // JSON text survive.
            case ["set", var key, _, ..]: game.Set(key, ReadValue(After(After(line)))); break;
            case ["get", var key]: return new { value = game.Get(key) };
            case ["scene", var name]: game.LoadScene(name); break;
            case ["tap", var target]: game.Tap(target); break;
            case ["hold", var target]: game.Hold(target); break;
            case ["drag", var from, var to]: game.Drag(from, to); break;
            case ["swipe", var target, var dx, var dy]: game.Swipe(target, Number(dx), Number(dy)); break;
            case ["press", var target]: game.Press(target); break;
            case ["move", var target]: game.MoveTo(target); break;
            case ["release"]: game.Release(); break;
            case ["wheel", var target, var steps]: game.Wheel(target, (int)Number(steps)); break;
            case ["type", ..]: game.Type(After(line)); break;
            case ["back"]: game.Back(); break;
            // Case is ignored; a name that does not parse falls through to the default error.
            case ["key", var name] when Enum.TryParse<Key>(name, true, out var key): game.PressKey(key); break;
            case ["wait", var seconds]: game.Wait(Number(seconds)); break;
            case ["settle"]: game.Settle(); break;
            case ["look"]: return new { scene = game.Scene, objects = game.Objects, buttons = game.Buttons, texts = game.Texts };
            case ["board"]: return new { state = game.Board };
            case ["play", "win"]: game.WinRun(); break;
            case ["play", "lose"]: game.LoseRun(); break;
            case ["blemishes"]: return new { blemishes = game.Blemishes };
            case ["shot", _, ..]: game.Shot(After(line)); break;
            case ["small", _, ..]: game.Shot(After(line), height: 960); break;
            default: throw new DriverException($"Unknown command or wrong arguments: {line}");
        }
        return null;
    }

    /// <summary>The line without its first word.</summary>
    private static string After(string line) => line.TrimStart().Split(' ', 2).ElementAtOrDefault(1) ?? "";

    /// <summary>
    /// Reads 1.5 alike under any system language, and refuses NaN and infinities, which would
    /// parse.
    /// </summary>
    private static float Number(string text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
            ? number
            : throw new DriverException($"{text} is not a number.");

    /// <summary>
    /// Gives 3 as an int, true as a bool and "x" in quotes as a string. 1.5, null or a list throws
    /// inside the try, so it ends in the same message as malformed JSON.
    /// </summary>
    private static object ReadValue(string text)
    {
        try
        {
            var value = JsonSerializer.Deserialize<JsonElement>(text);
            return value.ValueKind switch
            {
                JsonValueKind.String => value.GetString()!,
                JsonValueKind.True or JsonValueKind.False => value.GetBoolean(),
                JsonValueKind.Number when value.TryGetInt32(out var number) => number,
                _ => throw new JsonException(),
            };
        }
        catch (JsonException)
        {
            throw new DriverException($"{text} is not a JSON text, whole number or flag.");
        }
    }
}
