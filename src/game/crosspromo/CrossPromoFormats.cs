using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vaultkeep.Game;

/// <summary>The remote promotion's configuration, and the rules for reading it.</summary>
public sealed class CrossPromoConfig
{
    public bool enabled;
    public int version;
    public CrossPromoTargets? targets;
    public string? minAppVersion;
    public string? startUtc;
    public string? endUtc;

    public CrossPromoTarget? FindTarget() => ((CrossPromoTarget?[])[targets?.android, targets?.defaultTarget])
        .FirstOrDefault(target => target is { imageUrl: [_, ..] } or { clickUrl: [_, ..] });

    /// <summary>Why the promotion is not to be shown, or null when it is due.</summary>
    public string? FindObstacle(DateTimeOffset now, string appVersion, int lastShown)
    {
        if (!enabled) return "disabled by server.";
        if (version <= 0) return "invalid version.";
        if (StartsAfter(now) || now > ReadTime(endUtc)) return "outside time window.";
        if (AsksForNewerThan(appVersion)) return $"blocked by minAppVersion. current={appVersion} min={minAppVersion}";
        if (lastShown >= version) return $"already shown. cfg.version={Digits(version)} lastShown={Digits(lastShown)}";
        if (FindTarget() is not { } target) return "no valid platform target in config.";
        return string.IsNullOrEmpty(target.imageUrl) ? "target missing imageUrl." : null;
    }

    public bool StartsAfter(DateTimeOffset now) => now < ReadTime(startUtc);

    /// <summary>True when the promotion asks for a later version of the game than this one.</summary>
    public bool AsksForNewerThan(string appVersion) => ReadVersion(appVersion).CompareTo(ReadVersion(minAppVersion ?? "")) < 0;

    /// <summary>The image's place below the data folder. The server has a say in the extension only, and only in a plain one.</summary>
    public string CacheFile(Uri image)
    {
        var extension = image.Segments[^1].Split('.') is [_, .., [_, ..] last] && last.All(char.IsAsciiLetterOrDigit) ? last : "png";
        return $"crosspromo_cache/crosspromo_v{Digits(version)}.{extension}";
    }

    private static DateTimeOffset? ReadTime(string? text) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var time) ? time : null;

    private static (int Major, int Minor, int Patch) ReadVersion(string text)
    {
        var numbers = text.Split('.').Select(part => ReadNumber(part) ?? ReadNumber(string.Concat(part.TakeWhile(char.IsAsciiDigit))) ?? 0);
        return (numbers.ElementAtOrDefault(0), numbers.ElementAtOrDefault(1), numbers.ElementAtOrDefault(2));
    }
}

public sealed class CrossPromoTargets
{
    public CrossPromoTarget? android;
    public CrossPromoTarget? ios;
    public CrossPromoTarget? defaultTarget;
}

public sealed class CrossPromoTarget
{
    public string? imageUrl;
    public string? clickUrl;
}

/// <summary>The games list file.</summary>
public sealed class CrossPromoGameInfo
{
    public List<CrossPromoGameData?>? crossPromoGameData;
}

public sealed class CrossPromoGameData
{
    public string? gameName;
    public string? gameDesc;
    public string? gameIconURL;
    public string? storeURLiOS;
    public string? storeURLAndroid;
}

[JsonSerializable(typeof(CrossPromoConfig))]
[JsonSerializable(typeof(CrossPromoGameInfo))]
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowReadingFromString)]
internal sealed partial class CrossPromoJson : JsonSerializerContext
{
    /// <summary>Null, with a warning in the log, for a text that is not such a document.</summary>
    public static T? Read<T>(string text, JsonTypeInfo<T> type) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(text, type);
        }
        catch (JsonException error)
        {
            Engine.Current.Log.Warning($"CrossPromo: JSON parse failed: {error.Message}\n{text}");
            return null;
        }
    }
}
