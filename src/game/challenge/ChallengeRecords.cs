namespace Vaultkeep.Game;

/// <summary>One player's entry in a challenge. Until it is complete, its date is when the player took the challenge.</summary>
public sealed record ChallengeScore(
    int challengeid, string challengedate, string userid, string username, int userelo, bool isWin, int score, bool complete);

/// <summary>A challenge with its entries. Its date is when it ends.</summary>
public sealed record Challenge(int challengeid, string challengedate, IReadOnlyList<ChallengeScore> challengeScores)
{
    public const int MaxPlayers = 10;

    // The server takes no result from such an entry of a full challenge, so a table that is played out is final.
    private static readonly TimeSpan abandonedAfter = TimeSpan.FromMinutes(30);

    /// <summary>Wins before losses, then the most gold. Ties keep the server's order, so that every player sees the same.</summary>
    public Challenge InResultOrder() =>
        this with { challengeScores = [.. challengeScores.OrderByDescending(entry => entry.isWin).ThenByDescending(entry => entry.score)] };

    /// <summary>
    /// The one record of a reply that can be the table of the challenge asked for, or null: a server may answer with anything,
    /// and a table taken for good must be the challenge's own. Each seat is one player's; an entry may leave its challenge out,
    /// but not name another.
    /// </summary>
    public static Challenge? TableIn(IEnumerable<Challenge> reply, int id) =>
        reply.Where(record => record.challengeid == id).ToList() is [var challenge]
        && challenge.challengeScores.Count <= MaxPlayers
        && challenge.challengeScores.All(entry => entry.userid != "" && (entry.challengeid == id || entry.challengeid == 0))
        && challenge.challengeScores.DistinctBy(entry => entry.userid).Count() == challenge.challengeScores.Count
            ? challenge
            : null;

    /// <summary>
    /// Every place is taken, and nobody can still be playing. <paramref name="now"/> is best the server's, as the server
    /// decides when a result comes too late. An unfinished entry whose date cannot be read may still be playing: its
    /// challenge ends at its end.
    /// </summary>
    public bool IsPlayedOut(DateTimeOffset now, TimeZoneInfo deviceZone) => challengeScores.Count >= MaxPlayers && !challengeScores.Any(entry =>
        !entry.complete && (ChallengeService.ReadDate(entry.challengedate, deviceZone) is not { } taken
        || (now - taken).Duration() < abandonedAfter));
}

/// <summary>One row of a season's leaderboard.</summary>
public sealed record ChallengeLeaderboardData(int userID, string username, int userelo, int userHighscoreRank);
