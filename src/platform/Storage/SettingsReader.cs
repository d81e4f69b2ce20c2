/*
 * Builds the game's settings from command-line flags, then environment variables, then
 * settings.json in the data folder; the first source that has a name decides it. The data folder
 * is settled first, from flags and environment alone, because the file is looked for inside it.
 * Each setting is then fetched by name through a lookup function and checked by the helper for its
 * kind. A null or empty value counts as unset, and a malformed one stops the start with a
 * StartupException.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vaultkeep.Platform;

internal static class SettingsReader
{
    /// <summary>
    /// Goes before the setting's own name, so ServerUrl is asked for as VAULTKEEP_ServerUrl.
    /// </summary>
    private const string EnvironmentPrefix = "VAULTKEEP_";
    private const string Screen = "Screen";
    /// <summary>
    /// Shown only in the message for an unknown option; an option added to the switch in ReadFlags
    /// must be added here too.
    /// </summary>
    private const string Flags = "--data FOLDER, --server URL, --screen WIDTHxHEIGHT, --developer";
    private const int SmallestSide = 200;
    private const int LargestSide = 8192;

    public static GameSettings Read(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var flags = ReadFlags(args);
        string? Override(string name) => flags.GetValueOrDefault(name) ?? environment(EnvironmentPrefix + name);

        // A DataFolder written in settings.json has no effect, since the file is not read yet. A
        // relative path counts from the current directory.
        var dataFolder = Folder(nameof(GameSettings.DataFolder), Override, Environment.CurrentDirectory) is { Length: > 0 } chosen ? chosen : DefaultDataFolder();
        var file = ReadFile(Path.Combine(dataFolder, "settings.json"));
        // Only null falls through to the file: "--server=" gives an empty string, which hides the
        // file's address and leaves the setting empty.
        string? Value(string name) => Override(name) ?? file.GetValueOrDefault(name);

        var settings = new GameSettings
        {
            DataFolder = dataFolder,
            // Written in the data folder's own settings, a relative path means one beside them, wherever the game was started.
            ServicesFolder = Folder(nameof(GameSettings.ServicesFolder), Value, dataFolder),
            Developer = Switch(nameof(GameSettings.Developer), Value),
            ServerUrl = Address(nameof(GameSettings.ServerUrl), Value).TrimEnd('/'),
            ProbeUrl = Address(nameof(GameSettings.ProbeUrl), Value),
            PromotionUrl = Address(nameof(GameSettings.PromotionUrl), Value),
            NewsletterUrl = Address(nameof(GameSettings.NewsletterUrl), Value),
            ChatUrl = Address(nameof(GameSettings.ChatUrl), Value),
            MoreGamesUrl = Address(nameof(GameSettings.MoreGamesUrl), Value),
            OtherGameUrl = Address(nameof(GameSettings.OtherGameUrl), Value),
            CipherKey = CipherText(nameof(GameSettings.CipherKey), Value),
            CipherIv = CipherText(nameof(GameSettings.CipherIv), Value),
        };
        // Without a screen setting, the width and height stay as GameSettings initialises them.
        return Value(Screen) is { Length: > 0 } screen ? WithScreen(settings, screen) : settings;
    }

    /// <summary>
    /// DoNotVerify returns the path even when the folder does not exist yet; otherwise it would
    /// come back empty and the result would land under the current directory.
    /// </summary>
    private static string DefaultDataFolder() => Path.GetFullPath(Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Vaultkeep"));

    /// <summary>
    /// Keys are setting names, not option names, so Override can look them up directly. A repeated
    /// option keeps its last value.
    /// </summary>
    private static Dictionary<string, string> ReadFlags(IReadOnlyList<string> args)
    {
        var values = new Dictionary<string, string>();
        for (var i = 0; i < args.Count; i++)
        {
            // Splits at the first equals sign only, so "--data=a=b" gives the value "a=b".
            var pieces = args[i].Split('=', 2);
            var name = pieces[0] switch
            {
                "--data" => nameof(GameSettings.DataFolder),
                "--server" => nameof(GameSettings.ServerUrl),
                "--screen" => Screen,
                "--developer" => nameof(GameSettings.Developer),
                _ => throw new StartupException($"Unknown option {pieces[0]}. The options are {Flags}."),
            };
            // A bare --developer never takes the next argument: "--developer false" fails on
            // "false" as an unknown option, while "--developer=false" works. For the others, a
            // value that begins with two dashes needs the equals form.
            if (pieces.Length == 2)
                values[name] = pieces[1];
            else if (name == nameof(GameSettings.Developer))
                values[name] = bool.TrueString;
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                values[name] = args[++i];
            else
                throw new StartupException($"The option {pieces[0]} needs a value.");
        }
        return values;
    }

    /// <summary>
    /// A missing file gives no values. Names match in any case, and the last of a repeated name
    /// wins.
    /// </summary>
    private static Dictionary<string, string> ReadFile(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (!File.Exists(path))
            return values;
        try
        {
            var lenient = new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
            // A pipe or a device in the file's place would never end a read.
            using var text = new StreamReader(new MemoryStream(new Disk().Read(path) ?? []), Encoding.UTF8);
            // The reader drops a byte order mark, which the JSON parser would reject.
            using var document = JsonDocument.Parse(text.ReadToEnd(), lenient);
            // JSON true becomes "True", which Switch lowers, and null becomes an empty string,
            // thus unset. A root that is not an object throws InvalidOperationException, caught
            // below.
            foreach (var member in document.RootElement.EnumerateObject())
                values[member.Name] = member.Value.ToString();
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException || Disk.IsFailure(e))
        {
            throw new StartupException($"The settings in {path} cannot be read: {e.Message}");
        }
    }

    /// <summary>
    /// The null character is tested before GetFullPath, which would throw on it. A folder that does
    /// not exist yet is accepted; an existing file is not.
    /// </summary>
    private static string Folder(string name, Func<string, string?> source, string relativeTo) => source(name) switch
    {
        null or "" => "",
        var path when string.IsNullOrWhiteSpace(path) || path.Contains('\0') || File.Exists(Path.GetFullPath(path, relativeTo)) => throw Bad(name, "a folder"),
        var path => Path.GetFullPath(path, relativeTo),
    };

    private static bool Switch(string name, Func<string, string?> source) => source(name)?.ToLowerInvariant() switch
    {
        null or "" or "false" or "0" => false,
        "true" or "1" => true,
        _ => throw Bad(name, "true or false"),
    };

    private static string Address(string name, Func<string, string?> source) => source(name) switch
    {
        null or "" => "",
        var url when WebAddress.TryParse(url, out _) => url.Trim(),
        _ => throw Bad(name, "an address that begins with http:// or https://"),
    };

    /// <summary>
    /// ASCII makes each character one byte, so 32 characters give the 32 bytes that RijndaelCipher
    /// demands.
    /// </summary>
    private static string CipherText(string name, Func<string, string?> source) => source(name) switch
    {
        null or "" => "",
        { Length: RijndaelCipher.BlockBytes } text when Ascii.IsValid(text) => text,
        _ => throw Bad(name, "32 ASCII characters"),
    };

    /// <summary>
    /// Exactly two pieces are needed: "1080x1920" passes, "1080" and "1x2x3" do not.
    /// </summary>
    private static GameSettings WithScreen(GameSettings settings, string text) =>
        text.Split('x', 'X') is [var width, var height]
            ? settings with { ScreenWidth = Side(width), ScreenHeight = Side(height) }
            : throw Bad(Screen, "a size such as 1080x1920");

    /// <summary>
    /// NumberStyles.None allows digits only, so signs and spaces fail, as does a number too large
    /// for an int. Both limits are themselves allowed: 200 passes, 199 does not.
    /// </summary>
    private static int Side(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var side) && side is >= SmallestSide and <= LargestSide
            ? side
            : throw Bad(Screen, $"a size such as 1080x1920, each side from {SmallestSide} to {LargestSide}");

    // The value is left out: it may be a key, or an address with a password in it.
    private static StartupException Bad(string name, string expected) => new($"The setting {name} must be {expected}.");
}
