using static Vaultkeep.Game.Unlocks;

namespace Vaultkeep.Game;

// Death, victory, and clearing the table for the result.
public sealed partial class gameController
{
    public const string Win = "win", Loss = "loose";

    /// <summary>True from the moment a run is decided or given up until the next one is set up.</summary>
    public bool HasEnded { get; private set; }

    /// <summary>Runs in the frame that ends the saved run: closing the game before the result is shown must cost nothing.</summary>
    /// <returns>What the result book has to tell, in the modes that end with it.</returns>
    private ResultEntry? RecordRun(bool isWin)
    {
        statisticTracker.UpdateStatistic(Mode, isWin);
        Quests.CountRun(isWin, gold, health, abilityCardUsed);
        if (Mode == GameModes.Daily && isWin) PlayerRecords.CreditWin(gold);
        if (Mode == GameModes.Playtest && isWin && deck.Count == 0) Prefs.IsComplete(Prefs.DraftID.Value).Save(true);
        return Mode is GameModes.Playtest or GameModes.Custom or GameModes.Daily or GameModes.Challenge
            ? null
            : ResultEntry.Record(Mode, new(isWin, gold, [.. specialCardsList]), cardsLeft: deck.Count);
    }

    private void OpenResultMenu(string result, ResultEntry? entry)
    {
        switch (Mode)
        {
            case GameModes.Playtest:
                scalerObj.Add(new playtestMenuController(this) { result = result, finalScore = gold }).StartResult();
                break;
            case GameModes.Custom:
                scalerObj.Add(new customResultController(this) { result = result, finalScore = gold }).StartResult();
                break;
            case GameModes.Daily:
                scalerObj.Add(new dailyResultController(this) { result = result, finalScore = gold }).StartResult();
                break;
            case GameModes.Challenge:
                Stage.Current.Anchor.Add(new ChallengeResultMenuController()).Display(result == Win, gold);
                break;
            default:
                layoutObj.Add(new resultController(this, entry!)).StartResult();
                break;
        }
    }

    /// <summary>A run is not decided behind the pause menu, whose Restart and Quit would count it a second time.</summary>
    private IEnumerable<Wait> CoCloseRun()
    {
        yield return Run(CoAwaitPlayer(() => !IsPaused));
        HasEnded = true;
        DisablePauseButton();
        Prefs.GameStateSaved(Mode).Save(false);
    }

    private IEnumerable<Wait> CoPlayerDeath()
    {
        yield return Run(CoCloseRun());
        if (Mode == GameModes.Delve) PlayerRecords.LoseDelve();
        yield return Seconds(1);

        Sound("playerDie");
        playerCard.MoveBy(new(0, 50), 0.3f).RotateTo(Looks.Pick([3, -3]), 0.3f).ScaleTo(1.05f, 0.3f, Ease.OutBounce);
        yield return Seconds(0.4f);
        Shake(8, 1);
        tableObj.Add(new PlayerDeath(playerCard) { Order = GetNextHighestSortLayer() });
        yield return Seconds(1.9f);
        playerCard.Destroy();
        yield return Run(GameOver(Loss));
    }

    private IEnumerable<Wait> GameOver(string result)
    {
        yield return Run(CoCloseRun());
        HidePauseButton();
        if (result == Win) ReportAchievements();
        yield return Run(CoGameOver(result));
    }

    private IEnumerable<Wait> CoGameOver(string result)
    {
        var isWin = result == Win;
        var entry = RecordRun(isWin);
        QuenchFlames();
        yield return Seconds(1);

        yield return Run(CoRemovePlayerCard());
        yield return Run(CoClearTable());
        yield return Seconds(0.3f);
        keeper.PlayAnimation(isWin ? "evilstare" : "joy");
        if (!Prefs.EnergySave.Value) yield return Seconds(1);
        OpenResultMenu(result, entry);
    }

    private void ReportAchievements()
    {
        var counts = Quests.ModeCounts;
        Report(AchievementType.victory, counts);
        Report(AchievementType.gold80, counts && gold >= 80);
        Report(AchievementType.gold100, counts && gold >= 100);
        Report(AchievementType.life13, counts && health >= 13);
        Report(AchievementType.life3, counts && health <= 3);
        Report(AchievementType.pure, counts && !abilityCardUsed);
        Report(AchievementType.MonsterBag, equip is { IsMonster: true });

        static void Report(AchievementType achievement, bool isEarned)
        {
            if (isEarned) GameServiceManager.Instance.ReportAchievement(achievement);
        }
    }

    private IEnumerable<Wait> CoRemovePlayerCard()
    {
        if (!playerCard.IsDestroyed) playerCard.FadeOut();
        yield return Seconds(0.3f);
        playerCard.Destroy();
    }

    /// <summary>Takes every card away, also those that a stopped action left on their way somewhere.</summary>
    private IEnumerable<Wait> CoClearTable()
    {
        var cards = ShownCards.ToList();
        foreach (var card in cards)
        {
            card.FadeOut(dead: true);
            yield return Seconds(0.1f);
        }
        yield return Seconds(0.2f);
        playedCardsToRemove.Clear();
        foreach (var card in cards)
        {
            Vacate(card);
            pool.Return(card);
        }
    }
}
