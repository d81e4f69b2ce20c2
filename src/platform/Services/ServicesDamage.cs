namespace Vaultkeep.Platform;

/// <summary>
/// What the services found that they could not read, and so keep in the set-aside folder. The names are stored, in the
/// notices that the player has yet to see.
/// </summary>
public enum ServicesDamage
{
    /// <summary>A cloud text that the game could not read.</summary>
    Text,

    /// <summary>The file that held the latest cloud texts; the copy before it now serves.</summary>
    LatestOlderServes,

    /// <summary>The file that held the latest cloud texts, with no readable copy before it; the texts start afresh.</summary>
    LatestNothingServes,

    /// <summary>The file that held the latest profiles; what could still be read of them serves.</summary>
    Profiles,

    /// <summary>
    /// The file that held the latest cloud texts, some of which could not be read; every other text in it serves, and of
    /// those dropped, what the copy before it holds.
    /// </summary>
    LatestPartlyServes,
}
