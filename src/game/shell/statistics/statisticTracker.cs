namespace Vaultkeep.Game;

/// <summary>Counts the runs played, won and lost, in total and for each game mode.</summary>
public static class statisticTracker
{
    /// <summary>Stands in place of a mode in the keys that count all modes together.</summary>
    public const string Total = "total";

    public static void UpdateStatistic(string type, bool isWin)
    {
        foreach (var category in (string[])[Total, type])
        {
            Prefs.GamesPlayed(category).Value++;
            (isWin ? Prefs.GamesWon(category) : Prefs.GamesLost(category)).Value++;
        }
        Prefs.Save();
    }
}
