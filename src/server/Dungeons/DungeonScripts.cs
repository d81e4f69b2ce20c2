/*
 * Stores dungeons, likes and best scores, and answers the requests that list, add, like, play and
 * score them. Map ties the paths to the methods, and the router runs each in a transaction, which
 * the steps that check first and write afterwards depend on. Page and Search share List, while
 * CountPlay and Like share AddOne, which keeps the stored places in order as counts grow. Requests
 * that name a dungeon to act on pass through Existing first, so the SQL behind them can take the
 * dungeon for granted.
 */
using System.Data;
using Dapper;
using Microsoft.AspNetCore.Http;

namespace Vaultkeep.Server;

/// <summary>Players' dungeons with their likes, plays and best scores.</summary>
internal static class DungeonScripts
{
    // Dungeons are never deleted, so their ids run from 1 without gaps and the highest is their count. Each also keeps its
    // place by likes and by plays, so that the last page of a list is found as quickly as the first.
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS dungeons (
            id INTEGER PRIMARY KEY, name TEXT NOT NULL, creator TEXT NOT NULL, cards TEXT NOT NULL, health INTEGER NOT NULL,
            total INTEGER NOT NULL, likes INTEGER NOT NULL, likes_place INTEGER NOT NULL, plays INTEGER NOT NULL,
            plays_place INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS dungeons_by_likes ON dungeons (likes, likes_place);
        CREATE INDEX IF NOT EXISTS dungeons_by_plays ON dungeons (plays, plays_place);
        CREATE INDEX IF NOT EXISTS dungeons_by_likes_place ON dungeons (likes_place);
        CREATE INDEX IF NOT EXISTS dungeons_by_plays_place ON dungeons (plays_place);
        CREATE TABLE IF NOT EXISTS dungeon_likes (
            dungeon INTEGER NOT NULL, player INTEGER NOT NULL, PRIMARY KEY (dungeon, player)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS dungeon_scores (
            id INTEGER PRIMARY KEY, dungeon INTEGER NOT NULL, player INTEGER NOT NULL, name TEXT NOT NULL,
            score INTEGER NOT NULL, cards TEXT NOT NULL, UNIQUE (dungeon, player));
        CREATE INDEX IF NOT EXISTS dungeon_scores_by_place ON dungeon_scores (dungeon, score DESC);
        """;

    private const int PageSize = 12;
    private const int BoardLength = 50;
    /// <summary>
    /// A score must come with exactly this many cards, numbered from 0 to one less than
    /// SpecialCardKinds.
    /// </summary>
    private const int SpecialCardsPerRun = 5;
    private const int SpecialCardKinds = 40;

    public static void Map(Router router)
    {
        // The game tells a refusal of these scripts by the text "error", not by the status.
        void Add(string name, Script script) => router.Get($"/Vaultkeep/dungeons/{name}.php", script, StatusCodes.Status200OK);

        Add("getDungeons", Page);
        Add("search", Search);
        Add("getAmountOfDungeons", (db, _) => Reply.Number(Count(db)));
        Add("uploadDungeon", Upload);
        Add("uploadPlayedForDungeon", CountPlay);
        Add("checkLike", CheckLike);
        Add("like", Like);
        Add("getPlayerScoreForDungeon", PlayerScore);
        Add("uploadScoreForDungeon", UploadScore);
        Add("getHighscoreForDungeon", Board);
    }

    private static string Page(IDbConnection db, Fields fields)
    {
        // This is how many dungeons to skip. A start past the end gives an empty list, not an
        // error.
        var start = fields("start").Number(0, int.MaxValue);
        // Skipping is done by comparing ids or places, not by an offset, so it needs both to be
        // free of gaps. With 30 dungeons and a start of 12, "new" gives the ids 18 down to 7, and
        // "best" the places 13 to 24.
        var page = fields("selection").Text switch
        {
            "new" => "WHERE id <= (SELECT max(id) FROM dungeons) - @start ORDER BY id DESC",
            "best" => "WHERE likes_place > @start ORDER BY likes_place",
            "popular" => "WHERE plays_place > @start ORDER BY plays_place",
            _ => throw new Refusal(),
        };
        return List(db, page, new { start });
    }

    // This is whatever the player typed, so a text that is no id finds nothing rather than fails.
    private static string Search(IDbConnection db, Fields fields) =>
        List(db, "WHERE id = @id", new { id = new Field(fields("dungeonID").Text.Trim()).TryNumber(out var id) ? id : 0 });

    /// <summary>
    /// The clause becomes part of the SQL text, so callers must pass fixed text there and hand over
    /// request values through the parameters.
    /// </summary>
    private static string List(IDbConnection db, string clause, object parameters)
    {
        var dungeon = db.Query<(long Id, string Name, string Creator, string Cards, long Health, long Total, long Likes, long Plays)>(
                $"SELECT id, name, creator, cards, health, total, likes, plays FROM dungeons {clause} LIMIT {PageSize}", parameters)
            .Select(row => new
            {
                ID = Reply.Number(row.Id),
                name = row.Name,
                creator = row.Creator,
                cards = row.Cards,
                player = Reply.Number(row.Health),
                totalcards = Reply.Number(row.Total),
                rating = Reply.Number(row.Likes),
                plays = Reply.Number(row.Plays),
            }).ToList();
        // Without a match the outer list itself is empty, rather than holding an entry with an
        // empty list.
        return Reply.Json(new { dungeons = dungeon.Count > 0 ? new[] { new { dungeon } } : [] });
    }

    /// <summary>
    /// The next id also serves as both places. A new dungeon has no likes or plays, and no count is
    /// lower than 0, so the last place is right for it. In an empty table the coalesce makes the
    /// first id 1.
    /// </summary>
    private static string Upload(IDbConnection db, Fields fields) => Reply.Number(db.ExecuteScalar<long>(
        """
        INSERT INTO dungeons
        SELECT next, @Name, @Creator, @Cards, @Health, @Total, 0, next, 0, next FROM (SELECT coalesce(max(id), 0) + 1 AS next FROM dungeons)
        RETURNING id
        """,
        DungeonUpload.Read(fields("info"))));

    private static string CountPlay(IDbConnection db, Fields fields)
    {
        // AddOne expects exactly one row, so an unknown dungeon has to be refused here. Plays are
        // not tied to a player, so every call counts.
        AddOne(db, Existing(db, fields("dungeonID")), "plays");
        return Reply.Ok;
    }

    /// <summary>
    /// No row is read as false.
    /// </summary>
    private static string CheckLike(IDbConnection db, Fields fields) =>
        db.ExecuteScalar<bool>("SELECT 1 FROM dungeon_likes WHERE dungeon = @dungeon AND player = @player", DungeonAndPlayer(db, fields))
            ? "liked"
            : Reply.Empty;

    private static string Like(IDbConnection db, Fields fields)
    {
        var like = DungeonAndPlayer(db, fields);
        // A repeated like inserts nothing and reports 0 rows, so the counter stays equal to the
        // number of rows in dungeon_likes.
        if (db.Execute("INSERT INTO dungeon_likes VALUES (@dungeon, @player) ON CONFLICT DO NOTHING", like) > 0)
            AddOne(db, fields("dungeonID").Id(), "likes");
        return Reply.Ok;
    }

    /// <summary>Counts a like or a play. Changing places with the first of its former equals is all it takes to keep the order.</summary>
    private static void AddOne(IDbConnection db, int dungeon, string counter)
    {
        // Say places 1 to 5 have 5, 3, 3, 3 and 1 likes, and the dungeon at place 4 gets one. The
        // first of its equals is at place 2, so the two swap and the likes read 5, 4, 3, 3, 1. The
        // counter's name is put into the SQL because a column can't be a parameter, so it must be
        // "likes" or "plays".
        var (place, first) = db.QuerySingle<(long, long)>(
            $"""
            SELECT {counter}_place, (SELECT min({counter}_place) FROM dungeons WHERE {counter} = d.{counter})
            FROM dungeons d WHERE id = @dungeon
            """,
            new { dungeon });
        db.Execute(
            $"""
            UPDATE dungeons SET {counter}_place = @place WHERE {counter}_place = @first;
            UPDATE dungeons SET {counter}_place = @first, {counter} = {counter} + 1 WHERE id = @dungeon;
            """,
            new { dungeon, place, first });
    }

    private static string PlayerScore(IDbConnection db, Fields fields)
    {
        // The nullable type keeps a stored score of 0 apart from no score at all.
        var score = db.ExecuteScalar<long?>(
            "SELECT score FROM dungeon_scores WHERE dungeon = @dungeon AND player = @player", DungeonAndPlayer(db, fields));
        return score is null ? Reply.Empty : Reply.Number(score.Value);
    }

    /// <summary>Takes "dungeon.player.name.score.cards.kind". Whatever the kind says, only a better score replaces a stored one.</summary>
    private static string UploadScore(IDbConnection db, Fields fields)
    {
        // Names can't contain a dot, so a valid upload has exactly six pieces.
        var pieces = fields("info").Split('.', 6);
        foreach (var card in pieces[4].Split(',', SpecialCardsPerRun))
            card.Number(0, SpecialCardKinds - 1);
        // The kind is checked for its form and then not used.
        pieces[5].OneOf("new", "update");
        // With 700 stored, another 700 changes nothing and 701 replaces the row. The replacement
        // gets a new, higher id, so an improved score ranks behind equal ones that were there
        // before. The reply is "ok" in either case.
        db.Execute(
            """
            REPLACE INTO dungeon_scores (dungeon, player, name, score, cards)
            SELECT @dungeon, @player, @name, @score, @cards
            WHERE NOT EXISTS (SELECT 1 FROM dungeon_scores WHERE dungeon = @dungeon AND player = @player AND score >= @score)
            """,
            new
            {
                dungeon = Existing(db, pieces[0]),
                player = pieces[1].Id(),
                name = pieces[2].Name(),
                score = pieces[3].Score(),
                cards = pieces[4].Text,
            });
        return Reply.Ok;
    }

    private static string Board(IDbConnection db, Fields fields)
    {
        // Equal scores are listed by id, so the one stored earlier comes first.
        var score = db.Query<(string Name, long Score, string Cards)>(
                "SELECT name, score, cards FROM dungeon_scores WHERE dungeon = @dungeon ORDER BY score DESC, id LIMIT @BoardLength",
                new { dungeon = Existing(db, fields("dungeonID")), BoardLength })
            .Select(row => new { playerName = row.Name, score = Reply.Number(row.Score), cards = row.Cards }).ToList();
        return Reply.Json(new { highscore = score.Count > 0 ? new[] { new { score } } : [] });
    }

    private static int Count(IDbConnection db) => db.ExecuteScalar<int>("SELECT coalesce(max(id), 0) FROM dungeons");

    /// <summary>
    /// In an empty table the range is 1 to 0, which refuses every id.
    /// </summary>
    private static int Existing(IDbConnection db, Field dungeonId) => dungeonId.Number(1, Count(db));

    private static object DungeonAndPlayer(IDbConnection db, Fields fields) =>
        new { dungeon = Existing(db, fields("dungeonID")), player = fields("playerID").Id() };
}
