namespace Vaultkeep.Platform;

/// <summary>What an installation is told from outside: folders, addresses and the shape of its screen.</summary>
public sealed record GameSettings
{
    public string DataFolder { get; init; } = "";

    /// <summary>The game server's base address; empty for the embedded server.</summary>
    public string ServerUrl { get; init; } = "";

    /// <summary>The page fetched to see whether we are online; empty for the server's own.</summary>
    public string ProbeUrl { get; init; } = "";

    /// <summary>Where profiles and the cloud copy live; empty for a folder inside the data folder.</summary>
    public string ServicesFolder { get; init; } = "";

    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
    public bool Developer { get; init; }
    public string PromotionUrl { get; init; } = "";
    public string NewsletterUrl { get; init; } = "";
    public string ChatUrl { get; init; } = "";
    public string MoreGamesUrl { get; init; } = "";
    public string OtherGameUrl { get; init; } = "";
    public string CipherKey { get; init; } = "";
    public string CipherIv { get; init; } = "";

    /// <summary><see cref="ServicesFolder"/> with its default filled in.</summary>
    public string ServicesPath => ServicesFolder.Length > 0 ? ServicesFolder : Path.Combine(DataFolder, "services");

    /// <summary>Reads settings.json in the data folder, overridden by the environment, overridden by the flags.</summary>
    /// <exception cref="StartupException">A flag is unknown or a value is bad.</exception>
    public static GameSettings Load(IReadOnlyList<string> args) => SettingsReader.Read(args, Environment.GetEnvironmentVariable);
}
