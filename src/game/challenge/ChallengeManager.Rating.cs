namespace Vaultkeep.Game;

public sealed partial class ChallengeManager
{
    public const int BestRank = 1, WorstRank = 10;

    private const int RankBand = 200, RankZeroELO = 2400;

    /// <summary>The most that the first, second and third place can lose.</summary>
    private static readonly int[] podiumLimits = [0, -1, -3];

    public static int GetRankFromELO(int elo) => Math.Clamp(RankZeroELO / RankBand - elo / RankBand, BestRank, WorstRank);

    /// <summary>The lowest rating of a rank; 0 for the worst rank and for numbers that are no rank.</summary>
    public static int GetELOFromRank(int rank) => rank is >= BestRank and < WorstRank ? RankZeroELO - RankBand * rank : 0;

    /// <summary>What a finished challenge, its entries in result order, does to a player's rating.</summary>
    public static int ELOChange(Challenge challenge, string userid)
    {
        var (match, ownPlace) = (new ELOMatch(), 0);
        foreach (var (place, entry) in challenge.challengeScores.Index())
        {
            match.addPlayer(entry.userid, place, entry.userelo);
            if (entry.userid == userid) ownPlace = place;
        }
        match.calculateELOs();
        var change = match.getELOChange(userid);
        return ownPlace < podiumLimits.Length ? Math.Max(change, podiumLimits[ownPlace]) : change;
    }

    /// <summary>Applies, saves and uploads the player's <see cref="ELOChange"/>.</summary>
    public int GetELOChangeFromChallenge(Challenge challenge, string userid)
    {
        var change = ELOChange(challenge, userid);
        Player.userELO += change;
        Player.userBestELO = Math.Max(Player.userBestELO, Player.userELO);
        PersistentDataManager.Instance.Save();
        StartBusy(CoUpdateChallengeLeaderboard());
        return change;
    }

    private IEnumerable<Wait> CoUpdateChallengeLeaderboard()
    {
        yield return Run(CoGetCurrentSeason());
        var request = ChallengeService.UpdateLeaderboard(currentSeasonID);
        yield return Until(request);
        if (!request.Succeeded) Engine.Log.Warning("User ELO updated failed! Error: " + request.Error);
    }
}
