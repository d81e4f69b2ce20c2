using System.Data;
using System.Globalization;
using Dapper;

namespace Vaultkeep.Server;

/// <summary>Challenges of up to ten players, and each season's ratings. Times are stored as Unix seconds.</summary>
internal sealed class ChallengeScripts(TimeProvider clock)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS challenges (id INTEGER PRIMARY KEY, season INTEGER NOT NULL, ends INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS challenges_by_end ON challenges (season, ends);
        CREATE TABLE IF NOT EXISTS challenge_entries (
            id INTEGER PRIMARY KEY, challenge INTEGER NOT NULL, player INTEGER NOT NULL, name TEXT NOT NULL, elo INTEGER NOT NULL,
            taken INTEGER NOT NULL, won INTEGER NOT NULL DEFAULT 0, score INTEGER NOT NULL DEFAULT 0,
            complete INTEGER NOT NULL DEFAULT 0, UNIQUE (challenge, player));
        CREATE TABLE IF NOT EXISTS challenge_holds (
            challenge INTEGER NOT NULL, player INTEGER NOT NULL, until INTEGER NOT NULL, PRIMARY KEY (challenge, player)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS ratings (
            season INTEGER NOT NULL, player INTEGER NOT NULL, name TEXT NOT NULL, elo INTEGER NOT NULL,
            PRIMARY KEY (season, player)) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS ratings_by_place ON ratings (season, elo DESC, player, name);
        CREATE TABLE IF NOT EXISTS rating_tallies (
            season INTEGER NOT NULL, elo INTEGER NOT NULL, players INTEGER NOT NULL, PRIMARY KEY (season, elo)) WITHOUT ROWID;
        """;

    private const int Seats = 10;
    private const int DurationSeconds = 24 * 60 * 60;
    private const int BoardLength = 100;
    private const int MaxIdsAsked = 100;
    private const int MaxElo = 100_000;

    // A run that takes longer is given up: the games then count it as lost, and so does this server.
    private const int LongRunSeconds = 30 * 60;

    // Time enough between being handed a challenge and registering for it, on a slow line.
    private const int HoldSeconds = 5 * 60;

    /// <summary>
    /// A seat is free when neither a registered player nor another player's unexpired hold takes it. A challenge is open
    /// while a long run can still end before the challenge does: counted from now on registering, and from the end of the
    /// hold when handing it out, so that a player who was handed it can always still register.
    /// </summary>
    private const string IsOpenToPlayer = """
        c.ends > @now + @LongRunSeconds + @lead
        AND (SELECT count(*) FROM challenge_entries WHERE challenge = c.id)
            + (SELECT count(*) FROM challenge_holds WHERE challenge = c.id AND player <> @player AND until > @now) < @Seats
        AND NOT EXISTS (SELECT 1 FROM challenge_entries WHERE challenge = c.id AND player = @player)
        """;

    private long Now => clock.GetUtcNow().ToUnixTimeSeconds();

    public void Map(Router router)
    {
        void Add(string name, string action, Script script) => router.Post($"/Challenge/Vaultkeep/{name}.php", (db, fields) =>
        {
            fields("action").OneOf(action);
            return script(db, fields);
        });

        Add("requestChallenge", "challengeRequest", Request);
        Add("registerChallenge", "challengeRegister", Register);
        Add("completeChallenge", "challengeComplete", Complete);
        Add("updateChallengeLeaderboard", "challengeUpdate", UpdateRating);
        Add("getChallenges", "challengeGet", Challenges);
        Add("getChallengeLeaderboard", "challengeGet", Leaderboard);
        Add("getPlayerChallengeLeaderboard", "challengeGet", PlayerRow);
    }

    /// <summary>
    /// Holds a seat for the player in the oldest open challenge, or in a new one, until they register. Asking again gives
    /// the seat that is held, for longer.
    /// </summary>
    private string Request(IDbConnection db, Fields fields)
    {
        var request = new
        {
            player = fields("userid").Id(),
            season = Season(fields),
            now = Now,
            Seats,
            DurationSeconds,
            LongRunSeconds,
            lead = HoldSeconds,
        };
        db.Execute("DELETE FROM challenge_holds WHERE until <= @now", request);
        var challenge = db.ExecuteScalar<long?>(
            $"""
            SELECT id FROM challenges c WHERE season = @season AND {IsOpenToPlayer}
            ORDER BY EXISTS (SELECT 1 FROM challenge_holds WHERE challenge = c.id AND player = @player) DESC, ends, id LIMIT 1
            """,
            request) ?? db.ExecuteScalar<long>(
            "INSERT INTO challenges (season, ends) VALUES (@season, @now + @DurationSeconds) RETURNING id", request);
        db.Execute(
            """
            DELETE FROM challenge_holds WHERE player = @player AND challenge <> @challenge;
            REPLACE INTO challenge_holds VALUES (@challenge, @player, @now + @HoldSeconds);
            """,
            new { challenge, request.player, request.now, HoldSeconds });
        return Reply.Number(challenge);
    }

    // The season is not compared with the challenge's, here or for a result: the month may have turned in between.
    private string Register(IDbConnection db, Fields fields)
    {
        var entry = new
        {
            challenge = fields("challengeid").Id(),
            season = Season(fields),
            player = fields("userid").Id(),
            name = Name(fields),
            elo = Elo(fields),
            now = Now,
            Seats,
            LongRunSeconds,
            lead = 0,
        };
        db.Execute(
            $"""
            INSERT INTO challenge_entries (challenge, player, name, elo, taken)
            SELECT id, @player, @name, @elo, @now FROM challenges c WHERE id = @challenge AND {IsOpenToPlayer}
            """,
            entry);
        db.Execute("DELETE FROM challenge_holds WHERE challenge = @challenge AND player = @player", entry);
        Refusal.Unless(IsComplete(db, entry) != null);
        return Reply.Ok;
    }

    /// <summary>
    /// A player's first result stands. A late one is refused, so that the entry stays the loss without gold that the final
    /// tables already show: late is from the challenge's end on, or, once all seats are taken, a long run after taking one.
    /// </summary>
    private string Complete(IDbConnection db, Fields fields)
    {
        var result = new
        {
            challenge = fields("challengeid").Id(),
            season = Season(fields),
            player = fields("userid").Id(),
            won = fields("isWin").OneOf(bool.TrueString, bool.FalseString) == bool.TrueString,
            score = fields("score").Score(),
            now = Now,
            Seats,
            LongRunSeconds,
        };
        db.Execute(
            """
            UPDATE challenge_entries SET won = @won, score = @score, complete = 1
            WHERE challenge = @challenge AND player = @player AND NOT complete
            AND (SELECT ends FROM challenges WHERE id = @challenge) > @now
            AND NOT (taken <= @now - @LongRunSeconds
                AND (SELECT count(*) FROM challenge_entries WHERE challenge = @challenge) >= @Seats)
            """,
            result);
        Refusal.Unless(IsComplete(db, result) == true);
        return Reply.Ok;
    }

    /// <summary>Whether the player's entry has its result; null without an entry.</summary>
    private static bool? IsComplete(IDbConnection db, object challengeAndPlayer) => db.ExecuteScalar<bool?>(
        "SELECT complete FROM challenge_entries WHERE challenge = @challenge AND player = @player", challengeAndPlayer);

    /// <summary>The challenges in the order asked for, leaving out those we do not know.</summary>
    private static string Challenges(IDbConnection db, Fields fields)
    {
        var ids = fields("challengeIDs").Split(',').Select(id => id.Id()).Distinct().ToList();
        Refusal.Unless(ids.Count <= MaxIdsAsked);
        var challenge =
            from id in ids
            from ends in db.Query<long>("SELECT ends FROM challenges WHERE id = @id", new { id })
            select new { challengeid = id, challengedate = DateText(ends), challengeScores = Entries(db, id) };
        return Reply.Json(new { openChallenges = new { challenge } });
    }

    private static IEnumerable<object> Entries(IDbConnection db, int challenge) =>
        db.Query<(long Taken, long Player, string Name, long Elo, long Won, long Score, long Complete)>(
                "SELECT taken, player, name, elo, won, score, complete FROM challenge_entries WHERE challenge = @challenge ORDER BY id",
                new { challenge })
            .Select(row => new
            {
                challengeid = challenge,
                challengedate = DateText(row.Taken),
                userid = Reply.Number(row.Player),
                username = row.Name,
                userelo = row.Elo,
                isWin = row.Won != 0,
                score = row.Score,
                complete = row.Complete != 0,
            });

    private static string UpdateRating(IDbConnection db, Fields fields)
    {
        fields("challengeid").Number(0, int.MaxValue);
        db.Execute(
            """
            UPDATE rating_tallies SET players = players - 1
            WHERE season = @season AND elo = (SELECT elo FROM ratings WHERE season = @season AND player = @player);
            INSERT INTO rating_tallies VALUES (@season, @elo, 1) ON CONFLICT DO UPDATE SET players = players + 1;
            REPLACE INTO ratings VALUES (@season, @player, @name, @elo);
            """,
            new { season = Season(fields), player = fields("userid").Id(), name = Name(fields), elo = Elo(fields) });
        return Reply.Ok;
    }

    private static string Leaderboard(IDbConnection db, Fields fields) => LeaderboardReply(
        db.Query<(long Player, string Name, long Elo)>(
                "SELECT player, name, elo FROM ratings WHERE season = @season ORDER BY elo DESC, player LIMIT @BoardLength",
                new { season = Season(fields), BoardLength })
            .Select((row, index) => (row.Player, row.Name, row.Elo, index + 1L)));

    private static string PlayerRow(IDbConnection db, Fields fields) => LeaderboardReply(db.Query<(long, string, long, long)>(
        """
        SELECT player, name, elo,
            (SELECT coalesce(sum(players), 0) FROM rating_tallies WHERE season = r.season AND elo > r.elo)
            + (SELECT count(*) FROM ratings WHERE season = r.season AND elo = r.elo AND player <= r.player)
        FROM ratings r WHERE season = @season AND player = @player
        """,
        new { season = Season(fields), player = fields("userid").IdOrNobody() }));

    private static string LeaderboardReply(IEnumerable<(long Player, string Name, long Elo, long Place)> rows) => Reply.Json(new
    {
        challengeLeaderboard = rows.Select(row => new
        {
            userID = row.Player,
            username = row.Name,
            userelo = row.Elo,
            userHighscoreRank = row.Place,
        }),
    });

    /// <summary>The month, then the four-digit year: 82022, 122023.</summary>
    private static int Season(Fields fields) => fields("seasonid").Number(1_0000, 12_9999);

    // A player can rename themselves to nothing.
    private static string Name(Fields fields) => fields("username").Name(mayBeEmpty: true);

    private static int Elo(Fields fields) => fields("userelo").Number(-MaxElo, MaxElo);

    private static string DateText(long seconds) =>
        DateTimeOffset.FromUnixTimeSeconds(seconds).ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
}
