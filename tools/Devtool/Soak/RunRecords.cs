namespace Vaultkeep.Devtool;

/// <summary>What the end of a run enters in the player's records: statistics, streaks, quest progress, results and depth.</summary>
public static class RunRecords
{
    private static readonly string[] keys =
    [
        .. new[] { "total" }.Concat(GameModes.All).SelectMany(mode =>
            new[] { Prefs.GamesPlayed(mode).Key, Prefs.GamesWon(mode).Key, Prefs.GamesLost(mode).Key }),
        .. GameModes.All.Select(mode => Prefs.Highscore(mode).Key),
        .. Quests.All.Select(quest => quest.Done.Key),
        .. Quests.All.Select(quest => quest.Counter?.Key).OfType<string>(),
        Prefs.CurrentStreak.Key, Prefs.LongestStreak.Key, Prefs.TotalWins.Key, Prefs.TotalGold.Key,
        Prefs.DelveScore.Key, Prefs.TempDelveScore.Key, Prefs.LongestDelve.Key, Prefs.HasDoneDailyDeck.Key,
    ];

    /// <summary>One line of the records as they stand in the game's store.</summary>
    public static string Of(GameDriver game) => string.Join(", ", keys.Select(key => $"{key}={game.Get(key) ?? "none"}"));

    /// <summary>The records that differ, as "key: before → after".</summary>
    public static string Changes(string before, string after) => string.Join(
        "; ", before.Split(", ").Zip(after.Split(", ")).Where(pair => pair.First != pair.Second).Select(pair => $"{pair.First} became {pair.Second}"));
}
