/*
 * Parses an uploaded dungeon and checks its card list against the claimed total, so that
 * DungeonScripts can insert the record as it is.
 */
namespace Vaultkeep.Server;

/// <summary>A dungeon as the builder sends it: "name.creator.cards.health.total".</summary>
internal sealed record DungeonUpload(string Name, string Creator, string Cards, int Health, int Total)
{
    /// <summary>
    /// The position of a letter matters: the first group may hold only M cards, the second only S
    /// cards, and so on.
    /// </summary>
    private const string KindOfGroup = "MSCHD";
    private const int MaxValue = 99;
    private const int MinCards = 25;
    private const int MaxCards = 100;

    /// <summary>Refuses whatever the builder could not have made.</summary>
    public static DungeonUpload Read(Field info)
    {
        var pieces = info.Split('.', 5);
        var total = pieces[4].Number(MinCards, MaxCards);
        // Summing also runs the checks in CountCards. A group "M/3,M/7" adds 2 and "empty" adds 0.
        Refusal.Unless(pieces[2].Split('-', KindOfGroup.Length).Zip(KindOfGroup, CountCards).Sum() == total);
        return new DungeonUpload(pieces[0].Name(), pieces[1].Name(), pieces[2].Text, pieces[3].Number(1, MaxValue), total);
    }

    private static int CountCards(Field group, char kind)
    {
        var cards = group.Text == "empty" ? [] : group.Split(',');
        foreach (var code in cards.Select(card => card.Split('/', 2)))
        {
            code[0].OneOf(kind.ToString());
            code[1].Number(1, MaxValue);
        }
        return cards.Length;
    }
}
