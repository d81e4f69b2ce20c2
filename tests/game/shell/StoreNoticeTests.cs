namespace Vaultkeep.Tests;

public sealed class StoreNoticeTests
{
    [Theory]
    [InlineData("preferences.dat", 6, "was damaged or missing. The game went back to the copy before it")]
    // A latest save that is missing has nothing to keep: the notice must not say that it kept a damaged file.
    [InlineData("preferences.dat", 6, "was damaged or missing. The game went back to the copy before it", true)]
    [InlineData("preferences.dat preferences.dat.previous", 0, "could not be read, so the game has started afresh")]
    [InlineData("preferences.key preferences.key.previous", 0, "could not be read, so the game has started afresh")]
    public void A_damaged_save_is_told_truly_at_every_start_until_the_player_has_answered(string damaged, int gold, string told, bool isMissing = false)
    {
        using var folder = new ScratchFolder();
        var options = new DriverOptions { Settings = new() { DataFolder = folder.Root } };
        using (var first = new GameDriver(options)) first.Set("totalGold", 5).Set("totalGold", 6);
        foreach (var file in damaged.Split(' '))
        {
            if (isMissing) File.Delete(folder[file]);
            else File.WriteAllText(folder[file], "damaged");
        }

        // Killed at any frame before the answer, in the start that mended the files or a later one.
        using var game = new GameDriver(options);
        for (var frames = 0; frames < 150; frames += 15) game.Step(frames).Restart(kill: true);
        game.Settle();
        var notice = Assert.Single(game.Texts, text => text.Contains(told, StringComparison.Ordinal));
        Assert.Contains(folder["set-aside"], notice, StringComparison.Ordinal);
        Assert.InRange(game.Get(Prefs.TotalGold), gold - 1, gold);

        game.Tap("AlertConfirm").Settle();
        Assert.DoesNotContain("alert", game.Restart(kill: true).Settle().Objects);
        Assert.Equal(isMissing ? 0 : damaged.Split(' ').Length, folder.SetAsideFiles.Count(kept => File.ReadAllText(kept) == "damaged"));
    }
}
