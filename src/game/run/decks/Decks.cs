namespace Vaultkeep.Game;

/// <summary>Builds the decks that differ from run to run, with monsters and special cards spread through them.</summary>
public static class Decks
{
    public const int SpecialCardsPerRun = 5;

    /// <summary>Every third card a monster, five more monsters anywhere but at the end, every tenth card special.</summary>
    public static List<string> ShuffleDeck(IEnumerable<string> specialCards, Chance chance)
    {
        var monsters = CardCode.StandardMonsters();
        var heldBack = chance.Draw(monsters, 5);
        var deck = ShuffleList(CardCode.StandardItems(), chance).Mix(ShuffleList(monsters, chance));
        foreach (var monster in ShuffleList(heldBack, chance)) deck.Insert(chance.Range(0, deck.Count - 5), monster);
        return deck.Mix(ShuffleList([.. specialCards], chance));
    }

    /// <summary>The standard cards, and one more monster, stronger than the last, for every second level of depth.</summary>
    public static List<string> CreateDelveDeck(IEnumerable<string> specialCards, int depth, Chance chance)
    {
        var lurkers = Enumerable.Range(1, Math.Clamp(depth / 2, 0, CardCode.MaxValue))
            .Select(value => CardCode.Write(CardCode.Monster, value));
        return Spread([.. CardCode.StandardMonsters(), .. lurkers], CardCode.StandardItems(), specialCards, chance);
    }

    /// <summary>Spreads any cards evenly, then scatters both ends so that the opening and the finish cannot be foreseen.</summary>
    public static List<string> Spread(List<string> monsters, List<string> items, IEnumerable<string> specialCards, Chance chance)
    {
        var deck = ShuffleList(items, chance).MixSpecial(ShuffleList(monsters, chance)).MixSpecial(ShuffleList([.. specialCards], chance));
        List<string> ends = [.. deck.Take(4), .. deck.Skip(4).TakeLast(7).Reverse()];
        deck = [.. deck.Skip(4).SkipLast(7)];
        foreach (var card in ends) deck.InsertAtRandom(card, chance);
        return deck;
    }

    public static List<string> ShuffleList(List<string> list, Chance chance)
    {
        var generator = new SeededRandom(chance.NextSeed());
        for (var i = 0; i < list.Count; i++)
        {
            var j = i + generator.Next() % (list.Count - i);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    /// <summary>Merges two sequences at random, each in its own order.</summary>
    public static IEnumerable<T> MergeShuffle<T>(IEnumerable<T> a, IEnumerable<T> b, Chance chance)
    {
        using IEnumerator<T> first = a.GetEnumerator(), second = b.GetEnumerator();
        for (bool hasFirst = true, hasSecond = true; hasFirst || hasSecond;)
        {
            if (hasSecond && (!hasFirst || chance.Range(0, 2) == 0) && (hasSecond = second.MoveNext())) yield return second.Current;
            else if (hasFirst && (hasFirst = first.MoveNext())) yield return first.Current;
        }
    }

    /// <summary>Anywhere but behind the last card.</summary>
    public static void InsertAtRandom(this List<string> deck, string card, Chance chance) => deck.Insert(chance.Range(0, deck.Count), card);

    /// <summary>Takes a random entry out of the list.</summary>
    public static T Draw<T>(this Chance chance, List<T> from) => from.TakeAt(chance.Range(0, from.Count));

    /// <summary>Takes that many random entries out of the list, or all it has.</summary>
    public static List<T> Draw<T>(this Chance chance, List<T> from, int count) =>
        [.. Enumerable.Range(0, Math.Min(count, from.Count)).Select(_ => chance.Draw(from))];

    public static T TakeAt<T>(this List<T> list, int index)
    {
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }
}
