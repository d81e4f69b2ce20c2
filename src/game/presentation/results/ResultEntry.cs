namespace Vaultkeep.Game;

/// <summary>What the result book has to tell about a run, once the run is in the player's records.</summary>
/// <param name="EarlierRuns">The mode's highscores as they stood before this run.</param>
/// <param name="RecordStreak">The streak that this run ended, if it was the longest so far.</param>
public sealed record ResultEntry(RunScore Run, string Text, IReadOnlyList<RunScore> EarlierRuns, bool IsTopScore, int? RecordStreak)
{
    /// <summary>Enters the run in the delve depth, the streaks, the leaderboard, the highscore list and the gold bank.</summary>
    public static ResultEntry Record(string mode, RunScore run, int cardsLeft)
    {
        var text = run.IsWin ? WinText(run.Gold) : Joined(Tr("result.lose"), Shown(cardsLeft));
        if (mode == GameModes.Delve) text = RecordDelve(run, text);

        var isRecordStreak = mode == GameModes.Normal && PlayerRecords.CountStreak(run.IsWin);

        var (highscores, packed) = (Prefs.Highscore(mode), run.Pack());
        var earlier = HighscoreList.Read(highscores.Value);
        highscores.Save(HighscoreList.Enter(highscores.Value, packed));
        if (run.IsWin)
        {
            if (mode is GameModes.Normal or GameModes.Constructed) GameServiceManager.Instance.SubmitScore(packed, mode);
            PlayerRecords.CreditWin(run.Gold);
        }
        return new(
            run, text, [.. earlier.Select(RunScore.Unpack).OfType<RunScore>()], run.IsWin && packed > earlier.FirstOrDefault(),
            isRecordStreak ? Prefs.LongestStreak.Value : null);
    }

    private static string Shown(int number) => InReadingOrder(Digits(number));

    private static string WinText(int gold)
    {
        var text = $"{Tr("result.win")}\n{Joined(Tr("result.loot"), Counted(Shown(gold), "game.gold"))}";
        var bonus = PlayerRecords.WinBonus(gold);
        return bonus > 0 ? Both(text, Labelled("result.bonus", Counted(Shown(bonus), "game.gold"))) : text;
    }

    /// <summary>Returns the result text with the outcome of the delve. A death has cost its depth already.</summary>
    private static string RecordDelve(RunScore run, string text)
    {
        if (!run.IsWin) return $"{text}\n{Failed(Prefs.TempDelveScore.Value)}";

        var depth = Prefs.DelveScore.Value;
        var target = PlayerRecords.DelveTarget(depth);
        if (run.Gold < target)
        {
            PlayerRecords.LoseDepth();
            return $"{Tr("result.win.delve")}\n{Failed(depth)}\n{Counted(target, "result.gold.needed")}";
        }

        var newDepth = PlayerRecords.DeepenDelve();
        Quests.DelveDepth.Report(newDepth);
        GameServiceManager.Instance.SubmitScore(newDepth, nameof(GameServiceManager.LeaderboardType.delve));
        return $"{text}\n{Joined(Joined(Tr("result.depth"), Shown(depth)), Tr("result.complete"))}";

        static string Failed(int depth) => Joined(Joined(Tr("result.depth"), Digits(depth)), Tr("result.failed"));
    }
}
