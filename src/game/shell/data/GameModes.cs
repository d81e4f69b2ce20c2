namespace Vaultkeep.Game;

/// <summary>The texts stored under "gameMode".</summary>
public static class GameModes
{
    public const string Normal = "normal";
    public const string Delve = "delve";
    public const string Constructed = "constructed";
    public const string Tutorial = "tutorial";
    public const string Daily = "daily";
    public const string Challenge = "challenge";
    public const string Custom = "custom";
    public const string Playtest = "playtest";

    public static readonly IReadOnlyList<string> All = [Normal, Delve, Constructed, Tutorial, Daily, Challenge, Custom, Playtest];

    /// <summary>The modes in which a run left in the middle goes on later.</summary>
    public static readonly IReadOnlyList<string> Resumable = [Normal, Constructed, Delve];
}
