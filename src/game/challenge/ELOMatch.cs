namespace Vaultkeep.Game;

public sealed class ELOPlayer(string name, int place, int elo)
{
    public readonly string name = name;
    public readonly int place = place;
    public readonly int eloPre = elo;
    public int eloChange;

    public int eloPost => eloPre + eloChange;
}

/// <summary>The Elo system for several players: every pair counts as one game, and the games share one K factor.</summary>
public sealed class ELOMatch
{
    public const int StartELO = 1500;

    private readonly List<ELOPlayer> players = [];

    public void addPlayer(string name, int place, int elo) => players.Add(new(name, place, elo));

    public int getELO(string name) => players.Find(player => player.name == name)?.eloPost ?? StartELO;

    public int getELOChange(string name) => players.Find(player => player.name == name)?.eloChange ?? 0;

    public void calculateELOs()
    {
        var k = 32f / (players.Count - 1);
        foreach (var player in players)
            player.eloChange = players.Where(other => other != player).Sum(other => Change(player, other, k));
    }

    /// <summary>The precision of each step decides how close cases round, and must be the same for all players.</summary>
    private static int Change(ELOPlayer player, ELOPlayer other, float k)
    {
        var outcome = player.place < other.place ? 1 : player.place == other.place ? 0.5f : 0;
        var expected = 1 / (1 + (float)Math.Pow(10, ((float)other.eloPre - player.eloPre) / 400));
        return (int)MathF.Round(k * (outcome - expected), MidpointRounding.ToEven);
    }
}
