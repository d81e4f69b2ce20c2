/*
 * Splits a command line between a command and the game: each Take removes a flag with its value,
 * and Settings hands on what is left, so the command takes its own flags first.
 */
using System.Globalization;

namespace Vaultkeep.Devtool;

/// <summary>A command's flags. It takes its own; what remains is the game's settings.</summary>
public sealed class Flags(IEnumerable<string> args)
{
    private readonly List<string> rest = [.. args];

    public bool Has(string flag) => rest.Contains(flag);

    public string? Take(string flag)
    {
        var index = rest.IndexOf(flag);
        if (index < 0) return null;
        // The next word counts as the value whatever it looks like: from "--a --b", taking --a
        // gives "--b".
        var value = rest.ElementAtOrDefault(index + 1) ?? throw new StartupException($"{flag} needs a value.");
        rest.RemoveRange(index, 2);
        return value;
    }

    public T? Take<T>(string flag) where T : struct, IParsable<T>
    {
        if (Take(flag) is not { } text) return null;
        return T.TryParse(text, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new StartupException($"{flag} cannot be {text}.");
    }

    public GameSettings Settings(string defaultDataFolder) =>
        GameSettings.Load(Has("--data") ? rest : [.. rest, "--data", defaultDataFolder]);
}
