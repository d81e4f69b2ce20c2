namespace Vaultkeep.Game;

/// <summary>The ten quests: two for each dealer and avatar that starts locked.</summary>
public static class Quests
{
    public static readonly Quest BleedGold = new(IsDealerQuest: true, IsTopQuest: true, Id: 1, Goal: 15);
    public static readonly Quest WinsOver100 = new(true, false, 1, 10, Prefs.GamesWonOver100);
    public static readonly Quest HeadhuntGold = new(true, true, 2, 25);
    public static readonly Quest WinsOver120 = new(true, false, 2, 10, Prefs.GamesWonOver120);
    public static readonly Quest CoinValue = new(false, true, 1, 20);
    public static readonly Quest WinsWithoutAbility = new(false, false, 1, 10, Prefs.GamesWonWithoutAbility);
    public static readonly Quest MonsterValue = new(false, true, 2, 20);
    public static readonly Quest DelveDepth = new(false, false, 2, 10);
    public static readonly Quest Health = new(false, true, 3, 25);
    public static readonly Quest HealthyWins = new(false, false, 3, 10, Prefs.GamesWonWithMoreThan20Life);

    public static readonly IReadOnlyList<Quest> All =
        [BleedGold, WinsOver100, HeadhuntGold, WinsOver120, CoinValue, WinsWithoutAbility, MonsterValue, DelveDepth, Health, HealthyWins];

    /// <summary>Players' own dungeons could be built to order, so they earn nothing.</summary>
    public static bool ModeCounts => Prefs.GameMode.Value is not (GameModes.Custom or GameModes.Playtest);

    public static Quest? Find(bool isDealerQuest, bool isTopQuest, int id) =>
        All.FirstOrDefault(quest => (quest.IsDealerQuest, quest.IsTopQuest, quest.Id) == (isDealerQuest, isTopQuest, id));

    /// <summary>Advances the four win counters at the end of a run. A lost run too completes a quest whose counter is full.</summary>
    public static void CountRun(bool won, int gold, int health, bool abilityCardUsed)
    {
        if (!ModeCounts) return;
        Count(WinsOver100, gold > 100);
        Count(WinsOver120, gold > 120);
        Count(WinsWithoutAbility, !abilityCardUsed);
        Count(HealthyWins, health > 20);

        void Count(Quest quest, bool qualifies)
        {
            var counter = quest.Counter!;
            if (won && qualifies) counter.Save(counter.Value + 1);
            quest.Report(counter.Value);
        }
    }
}

/// <summary>A quest of the dealer or avatar <paramref name="Id"/>; <paramref name="Goal"/> is the least value that completes it.</summary>
public sealed record Quest(bool IsDealerQuest, bool IsTopQuest, int Id, int Goal, NumberPref? Counter = null)
{
    public FlagPref Done => Prefs.QuestDone(IsDealerQuest, IsTopQuest, Id);

    private string Term => $"quest.{(IsDealerQuest ? "dealer" : "avatar")}{Id}.{(IsTopQuest ? 0 : 1)}";

    /// <summary>Tells the quest what the player has just reached. The first time that is enough, it is saved and announced.</summary>
    public void Report(int value)
    {
        if (value < Goal || !Quests.ModeCounts || Done.Value) return;
        Done.Save(true);
        gameController.DisplayQuestBox(IsDealerQuest, IsTopQuest, Id);
    }

    /// <summary>The quest's line; one with a counter says in its own words where the count goes.</summary>
    public string Describe(bool inReadingOrder = false)
    {
        if (Counter == null) return Tr(Term);
        var progress = $"{Digits(Counter.Value)}/{Digits(Goal)}";
        return Phrase(Term, ("progress", inReadingOrder ? InReadingOrder(progress) : progress));
    }
}
