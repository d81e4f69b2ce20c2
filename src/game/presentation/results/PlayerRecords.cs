namespace Vaultkeep.Game;

/// <summary>The rules by which finished runs change the gold bank, the streaks and the delve depth.</summary>
public static class PlayerRecords
{
    public static int WinBonus(int gold) => gold >= 55 ? 2 * gold - 108 : 0;

    /// <summary>The gold that a won run needs to go deeper than this depth.</summary>
    public static int DelveTarget(int depth) => 5 * depth;

    /// <summary>Counts a won run, banks its gold and its bonus, and asks for a cloud save.</summary>
    public static void CreditWin(int gold)
    {
        Prefs.TotalWins.Value = int.CreateSaturating(Prefs.TotalWins.Value + 1L);
        Prefs.TotalGold.Save(int.CreateSaturating((long)Prefs.TotalGold.Value + gold + WinBonus(gold)));
        CloudSaveManager.Instance.SaveCloudState();
    }

    /// <summary>True when a loss has ended the longest streak so far.</summary>
    public static bool CountStreak(bool isWin)
    {
        var streak = Prefs.CurrentStreak.Value;
        var isRecord = !isWin && streak > Prefs.LongestStreak.Value;
        if (isRecord) Prefs.LongestStreak.Value = streak;
        Prefs.CurrentStreak.Save(isWin ? streak + 1 : 0);
        return isRecord;
    }

    /// <summary>Returns the new depth.</summary>
    public static int DeepenDelve()
    {
        var depth = Prefs.DelveScore.Value + 1;
        Prefs.LongestDelve.Value = Math.Max(Prefs.LongestDelve.Value, depth);
        Prefs.DelveScore.Save(depth);
        return depth;
    }

    public static void LoseDepth() => Prefs.DelveScore.Save(Math.Max(1, Prefs.DelveScore.Value - 1));

    /// <summary>For a delve run that is lost or abandoned. The depth it was played at is kept for the result book.</summary>
    public static void LoseDelve()
    {
        Prefs.TempDelveScore.Value = Prefs.DelveScore.Value;
        LoseDepth();
    }
}
