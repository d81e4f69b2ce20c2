namespace Vaultkeep.Game;

/// <summary>A dungeon in the server's lists, with blanks in its names.</summary>
public sealed record ListedDungeon(string ID, string Name, string Creator, Dungeon Dungeon, int Rating, int Plays);

/// <summary><paramref name="Entries"/> also counts those that are not offered, since the next page starts after them.</summary>
public sealed record DungeonPage(IReadOnlyList<ListedDungeon> Offered, int Entries);

public sealed record DungeonScore(string PlayerName, int Score, IReadOnlyList<string> SpecialCards);

/// <summary>Reads the replies to <see cref="DungeonRequests"/>. Null always means that the request failed.</summary>
public static class DungeonReplies
{
    /// <summary>The reply for "no like" and "no score".</summary>
    public const string Nothing = "empty";

    /// <summary>Null when no reply came, or it is empty or "error".</summary>
    public static string? ReadText(WebRequest request) =>
        request.Succeeded && request.Text.Trim() is not ("" or "error") and var text ? text : null;

    public static DungeonPage? ReadPage(string? reply)
    {
        if (ReadEntries(reply, "dungeons", "dungeon") is not { } entries) return null;
        return new([.. entries.Select(ReadListed).OfType<ListedDungeon>()], entries.Count);
    }

    public static List<DungeonScore>? ReadScores(string? reply)
    {
        var scores = ReadEntries(reply, "highscore", "score")?.Select(ReadScore).ToList();
        return scores == null || scores.Contains(null) ? null : [.. scores.OfType<DungeonScore>()];
    }

    private static List<LooseJson>? ReadEntries(string? reply, string outer, string inner) =>
        LooseJson.Parse(reply ?? "") is { IsObject: true } json ? [.. json.Items(outer).SelectMany(group => group.Items(inner))] : null;

    /// <summary>Null for an entry that the builder could not have made.</summary>
    private static ListedDungeon? ReadListed(LooseJson entry)
    {
        var dungeon = Dungeon.Read(entry.Text("cards"), entry.Text("player"));
        if (entry.Text("ID") == "" || dungeon is not { IsPlayable: true }) return null;
        return new(entry.Text("ID"), Name("name"), Name("creator"), dungeon, Count("rating"), Count("plays"));

        string Name(string member) => entry.Text(member).Replace('_', ' ');
        int Count(string member) => ReadNumber(entry.Text(member)) ?? 0;
    }

    private static DungeonScore? ReadScore(LooseJson entry)
    {
        var cards = entry.Text("cards").Split(',').Select(id => specialCardTypes.cardTypes.ElementAtOrDefault(ReadNumber(id) ?? -1) ?? "");
        return ReadNumber(entry.Text("score")) is { } score ? new(entry.Text("playerName"), score, [.. cards]) : null;
    }
}
