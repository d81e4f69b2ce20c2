using static Vaultkeep.Game.Unlocks;

namespace Vaultkeep.Game;

// Death, victory, and clearing the table for the result.
public sealed partial class gameController
{
    public const string Win = "win", Loss = "loose";

    /// <summary>True from the moment a run is decided or given up until the next one is set up.</summary>
    public bool HasEnded { get; private set; }

    /// <summary>True from the frame in which the run was won or lost: it is then in the records, and nothing may count it again.</summary>
    public bool IsDecided { get; private set; }

    private ResultEntry? decidedEntry;

    /// <summary>What the decided run owes the server, which its result menu sends.</summary>
    public PendingResult? Pending { get; private set; }

    /// <summary>Quest boxes wait for the end sequence, which shows them where they were always shown.</summary>
    private List<(bool IsDealerQuest, bool IsTopQuest, int ID)>? heldQuestBoxes;

    /// <summary>
    /// Closes the run and enters it in every record in the frame in which its end is certain, whatever menu is open, so that a
    /// close at any later frame neither loses the result nor resumes the board. The sequence on screen follows at its own pace.
    /// </summary>
    /// <param name="gold">The gold the run ends with, the cash of the equip slot on a win included.</param>
    private void DecideRun(bool isWin, int gold)
    {
        if (HasEnded) return;
        (HasEnded, IsDecided, heldQuestBoxes) = (true, true, []);
        DisablePauseButton();
        if ((Pending = PendingResult.For(this, isWin, gold)) is { } owed) PendingResults.Keep(owed);
        Prefs.GameStateSaved(Mode).Save(false);
        if (!isWin && Mode == GameModes.Delve) PlayerRecords.LoseDelve();
        if (isWin) ReportAchievements(gold);
        decidedEntry = RecordRun(isWin, gold);
    }

    /// <summary>The room is cleared and the deck is out: what the equip slot holds is cashed on the way to the result.</summary>
    private void DecideWin() => DecideRun(isWin: true, gold + (IsCashedAtTheEnd(equip) ? equip!.amount : 0));

    /// <returns>What the result book has to tell, in the modes that end with it.</returns>
    private ResultEntry? RecordRun(bool isWin, int gold)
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

    /// <summary>The end is not shown behind the pause menu; it is decided and recorded all the same.</summary>
    private IEnumerable<Wait> CoAwaitPauseMenu()
    {
        yield return Run(CoAwaitPlayer(() => !IsPaused));
        DisablePauseButton();
    }

    private IEnumerable<Wait> CoPlayerDeath()
    {
        DecideRun(isWin: false, gold);
        yield return Run(CoAwaitPauseMenu());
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

    /// <summary>The run is decided before it comes here: at the room check, at the champion's drop, or when the player fell.</summary>
    private IEnumerable<Wait> GameOver(string result)
    {
        yield return Run(CoAwaitPauseMenu());
        HidePauseButton();
        yield return Run(CoGameOver(result));
    }

    private IEnumerable<Wait> CoGameOver(string result)
    {
        var isWin = result == Win;
        ReleaseQuestBoxes();
        QuenchFlames();
        yield return Seconds(1);

        yield return Run(CoRemovePlayerCard());
        yield return Run(CoClearTable());
        yield return Seconds(0.3f);
        keeper.PlayAnimation(isWin ? "evilstare" : "joy");
        if (!Prefs.EnergySave.Value) yield return Seconds(1);
        OpenResultMenu(result, decidedEntry);
    }

    private void ReportAchievements(int gold)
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
