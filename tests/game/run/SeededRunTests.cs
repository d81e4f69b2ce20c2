namespace Vaultkeep.Tests;

public sealed class SeededRunTests
{
    // Seeds whose bots play the special cards that pick targets, values and deck places at random.
    [Theory]
    [InlineData(25)]
    [InlineData(37)]
    [InlineData(41)]
    [InlineData(43)]
    [InlineData(44)]
    [InlineData(58)]
    public void The_looks_change_nothing_that_the_rules_decide(int seed)
    {
        var (first, second) = (Play(seed, looks: 1), Play(seed, looks: 2));
        Assert.Equal(first.Boards, second.Boards);
        // Else the looks would not have followed a seed of their own, and the above would prove nothing.
        Assert.NotEqual(first.Tilts, second.Tilts);
    }

    /// <summary>The board after every move of a bot that plays the special cards too, and how the first room's cards lie.</summary>
    private static (List<string> Boards, float[] Tilts) Play(int seed, int looks)
    {
        using var game = new GameDriver(new() { Seed = seed, LooksSeed = looks });
        game.Set(Prefs.SpecialCardUnlocked, string.Join(',', Enumerable.Repeat(1, 40))).StartRun();
        var (run, boards) = (game.Run, new List<string> { game.Board });
        float[] tilts = [.. run.RoomCards.Select(card => card.Rotation)];
        while (!run.HasEnded && boards.Count < 500)
        {
            var move = Strategist.Choose(run);
            move.Drag(game);
            boards.Add($"{move}: {game.Settle().Board}");
        }
        boards.Add($"won {game.Get(Prefs.GamesWon("total"))} of {game.Get(Prefs.GamesPlayed("total"))}, gold {game.Get(Prefs.TotalGold)}");
        return (boards, tilts);
    }
}
