namespace Vaultkeep.Devtool;

public sealed record DriverOptions
{
    /// <summary>Without a data folder the driver makes a temporary one.</summary>
    public GameSettings Settings { get; init; } = new();

    public int Seed { get; init; } = 1;

    /// <summary>Seeds what is only seen apart from the rules; by default it follows from <see cref="Seed"/>.</summary>
    public int? LooksSeed { get; init; }

    /// <summary>Runs with the game. Several games and their server may share one.</summary>
    public ManualClock Clock { get; init; } = new(new DateTimeOffset(2031, 7, 19, 12, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);

    public string SystemLanguage { get; init; } = Localisation.English;

    /// <summary>Stands in for the network, to play a server that fails or talks nonsense.</summary>
    public HttpMessageHandler? Network { get; init; }

    /// <summary>The frames by which each reply comes late.</summary>
    public Func<int>? Lag { get; init; }

    public string ProfileName { get; init; } = "Wanderer";

    /// <summary>Keeps the preferences off the disk, for speed. Game services then need a folder named in the settings.</summary>
    public bool InMemory { get; init; }

    /// <summary>Every request ends before the next frame, so that a game replays exactly from its seed.</summary>
    public bool InstantReplies { get; init; }

    /// <summary>For many games that all take shots.</summary>
    public SharedImages? SharedImages { get; init; }
}

/// <summary>A command that could not be done.</summary>
public sealed class DriverException(string message) : Exception(message);
