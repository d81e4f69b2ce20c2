/*
 * Turns a game mode into the deck, special cards, health, redraw cost and revives that a run
 * starts with. For picks the source: a fixed list, a stored deck, or cards that Decks shuffles
 * together. The stored daily, challenge, playtest and custom dungeons can yield null, which the
 * caller must handle. A challenge starts from its stored deck and passes through With once for
 * each modifier, and each step gives a new record instead of changing the last.
 */
using static Vaultkeep.Game.ChallengeManager;

namespace Vaultkeep.Game;

/// <summary>What a fresh run begins with.</summary>
public sealed record RunStart(List<string> Deck, List<string> SpecialCards)
{
    /// <summary>The tutorial's script is written against this order; the rest only makes the deck look full.</summary>
    private static readonly string[] tutorialDeck =
    [
        "S/3", "C/5", "D/2", "H/3", "M/3", "M/8", "H/5", "M/8", "M/9", "M/10", "C/7", "S/5", "sap", "D/5", "M/10", "C/3", "H/5",
        .. Enumerable.Repeat("1M", 37),
    ];

    /// <summary>
    /// These defaults hold unless a custom or playtest dungeon brings its own health, or a
    /// challenge modifier replaces them.
    /// </summary>
    public int Health { get; init; } = gameController.StartHealth;
    public int RedrawCost { get; init; } = gameController.StartRedrawCost;
    public int Revives { get; init; }

    /// <summary>Reads a mode's inputs from the preferences. Null when its dungeon is missing or damaged.</summary>
    public static RunStart? For(string mode, Chance chance) => mode switch
    {
        GameModes.Tutorial => new([.. tutorialDeck], []),
        GameModes.Daily => StoredDecks.ReadDailyDeck(Prefs.DailyDeck.Value) is { } deck ? new(deck, SpecialCardsIn(deck)) : null,
        GameModes.Challenge => ForChallenge(PersistentDataManager.Instance.generalSaveData),
        GameModes.Playtest => CreatePlaytestDeck(chance),
        GameModes.Custom => CreateCustomDeck(Prefs.DungeonCards.Value, Prefs.DungeonPlayer.Value, chance),
        GameModes.Delve => Built(DrawnCards(chance), cards => Decks.CreateDelveDeck(cards, Prefs.DelveScore.Value, chance)),
        GameModes.Constructed => Built(SelectedCards(chance), cards => Decks.ShuffleDeck(cards, chance)),
        _ => Built(DrawnCards(chance), cards => Decks.ShuffleDeck(cards, chance)),
    };

    /// <summary>Each modifier that needs chance starts the challenge's sequence afresh, so all its players meet the same deck.</summary>
    public RunStart With(ChallengeModifiers modifier, int challengeID) => modifier switch
    {
        ChallengeModifiers.PlayerHealth20 => this with { Health = 20 },
        ChallengeModifiers.PlayerHealth7 => this with { Health = 7 },
        ChallengeModifiers.RemoveRandomCards5 => WithoutRandomCards(5, challengeID),
        ChallengeModifiers.AddRandomCards5 => WithRandomCards(CardCode.StandardCards(), 5, challengeID),
        ChallengeModifiers.AddRandomAbilityCard => WithRandomCards([.. specialCardTypes.cardTypes], 1, challengeID),
        ChallengeModifiers.MonstersGain1 => WithValues(CardCode.Monster, +1),
        ChallengeModifiers.MonstersLose1 => WithValues(CardCode.Monster, -1),
        ChallengeModifiers.SwordsGain1 => WithValues(CardCode.Sword, +1),
        ChallengeModifiers.SwordsLose1 => WithValues(CardCode.Sword, -1),
        ChallengeModifiers.ShieldsGain1 => WithValues(CardCode.Shield, +1),
        ChallengeModifiers.ShieldsLose1 => WithValues(CardCode.Shield, -1),
        ChallengeModifiers.PotionsGain1 => WithValues(CardCode.Potion, +1),
        ChallengeModifiers.PotionsLose1 => WithValues(CardCode.Potion, -1),
        ChallengeModifiers.NoCoins => this with { Deck = Deck.FindAll(code => CardCode.KindOf(code) != CardCode.Coin) },
        ChallengeModifiers.PlayerGainsRevive => this with { Revives = 1 },
        ChallengeModifiers.RedrawCosts1 => this with { RedrawCost = 1 },
        _ => this,
    };

    /// <summary>
    /// The same list goes to the builder and into the record. The Decks builders shuffle a copy of
    /// it, so SpecialCards keeps the order of selection.
    /// </summary>
    private static RunStart Built(List<string> specialCardsSelected, Func<List<string>, List<string>> build) =>
        new(build(specialCardsSelected), specialCardsSelected);

    /// <summary>Five of the unlocked special cards; the starting cards make up for what a damaged list lacks.</summary>
    private static List<string> DrawnCards(Chance chance)
    {
        const int Count = Decks.SpecialCardsPerRun;
        // Union drops repeats and keeps the drawn ids first: with only 7 and 0 unlocked, the
        // result is those two followed by 1, 2 and 3.
        var ids = chance.Draw(UnlockList.SpecialCards.UnlockedIds, Count).Union(Enumerable.Range(0, Count)).Take(Count);
        return [.. ids.Select(id => specialCardTypes.cardTypes[id])];
    }

    /// <summary>
    /// A stored selection counts only if it yields five known cards; otherwise five are drawn, so a
    /// damaged selection does not stop the run.
    /// </summary>
    private static List<string> SelectedCards(Chance chance) =>
        StoredDecks.ReadSelection(Prefs.SpecialCardsSelected.Value) ?? DrawnCards(chance);

    private static RunStart? CreatePlaytestDeck(Chance chance)
    {
        // A playtest is a custom dungeon whose two texts come from the current draft, so the same
        // checks apply.
        var (cards, health) = DraftRecord.DungeonTexts(Prefs.DraftJson(Prefs.DraftID.Value).Value);
        return CreateCustomDeck(cards, health, chance);
    }

    private static RunStart? CreateCustomDeck(string dungeonText, string healthText, Chance chance)
    {
        if (StoredDecks.ReadDungeon(dungeonText) is not var (monsters, items)) return null;
        // Health must be a number from 1 to CardCode.MaxValue, both included. Both texts are
        // checked before any card is drawn.
        if (ReadNumber(healthText) is not { } health || health is < 1 or > CardCode.MaxValue) return null;
        return Built(SelectedCards(chance), cards => Decks.Spread(monsters, items, cards, chance)) with { Health = health };
    }

    /// <summary>
    /// Keeps deck order and repeats: a special card that lies in the deck twice is listed twice.
    /// </summary>
    private static List<string> SpecialCardsIn(List<string> deck) => deck.FindAll(specialCardTypes.cardTypes.Contains);

    private static RunStart? ForChallenge(GeneralSaveData challenge)
    {
        if (StoredDecks.ReadChallengeDeck(Prefs.ChallengeDeck.Value) is not { } deck) return null;
        // Only a missing deck is fatal. Without a usable list of five names, the special cards are
        // read off the deck itself.
        var plain = new RunStart(deck, StoredDecks.ReadNamedSelection(Prefs.SpecialCardsSelected.Value) ?? SpecialCardsIn(deck));
        // Modifiers apply in their stored order, and the order matters: raising monsters after
        // random cards were added raises the added monsters too.
        return challenge.challengeModifiers.Aggregate(plain, (start, modifier) => start.With(modifier, challenge.currentChallengeID));
    }

    /// <summary>
    /// Only cards of the given kind are rewritten, and one without a readable value counts as 0
    /// before the step.
    /// </summary>
    private RunStart WithValues(string kind, int step) => this with
    {
        Deck = Deck.ConvertAll(code => CardCode.KindOf(code) == kind ? CardCode.Write(kind, (CardCode.ValueOf(code) ?? 0) + step) : code),
    };

    /// <summary>Every copy of a picked card goes.</summary>
    private RunStart WithoutRandomCards(int picks, int seed)
    {
        var generator = new SeededRandom(seed);
        // Picks are made by position in the unchanged deck and may hit equal cards, so five picks
        // can remove fewer than five cards, or more when a picked card has several copies.
        var picked = Enumerable.Range(0, picks).Select(_ => Deck.ElementAtOrDefault(generator.Next(Deck.Count))).ToHashSet();
        return this with { Deck = Deck.FindAll(code => !picked.Contains(code)) };
    }

    private RunStart WithRandomCards(List<string> supply, int count, int seed)
    {
        // Shuffles the supply in place, so callers must pass a list of their own, never the shared
        // card types.
        supply.Shuffle(new SeededRandom(seed));
        // The places come from a second generator with the same seed, so they do not depend on how
        // many numbers the shuffle used up. The deck is copied because the record it came from
        // must keep its own.
        var (deck, places) = (Deck.ToList(), new SeededRandom(seed));
        foreach (var code in supply.Take(count)) deck.Insert(places.Next(deck.Count), code);
        return this with { Deck = deck };
    }
}
