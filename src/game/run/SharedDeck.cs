namespace Vaultkeep.Game;

/// <summary>
/// The 54 cards of a daily dungeon or a challenge. Every player must get the same ones from the same seed,
/// so no draw may be added, dropped or moved.
/// </summary>
public sealed record SharedDeck(IReadOnlyList<string> Cards, IReadOnlyList<string> SpecialCards)
{
    private const int HeldBackMonsters = 5, SpecialCardCount = 5;

    public static SharedDeck Draw(SeededRandom generator)
    {
        var (basics, monsters) = (CardCode.StandardItems(), CardCode.StandardMonsters());
        List<string> heldBack = [], specials = [];

        monsters.Shuffle(generator);
        for (var i = 0; i < HeldBackMonsters; i++)
        {
            heldBack.Add(monsters[generator.Next(monsters.Count)]);

            // The first equal monster goes, which need not be the one that was drawn.
            monsters.Remove(heldBack[i]);
        }
        basics.Shuffle(generator);
        var cards = basics.Mix(monsters);
        foreach (var monster in heldBack) cards.Insert(generator.Next(cards.Count), monster);

        var names = specialCardTypes.cardTypes;
        while (specials.Count < SpecialCardCount) specials.Add(names[generator.Next(names.Count)]);
        return new(cards.Mix(specials), specials);
    }
}
