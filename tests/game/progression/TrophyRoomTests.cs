using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class TrophyRoomTests
{
    [Fact]
    public void Each_trophy_lists_its_board_and_broken_records_only_keep_their_rank()
    {
        using var folder = new ScratchFolder();
        Report(folder, "Zoë_the 1st", "normal", 2120005012020033039);
        Report(folder, "NoSuchCard", "normal", 2100005012020033040);
        Report(folder, "Bob", "normal", 2007000001002003004);
        Report(folder, "TooShort", "normal", 57);
        Report(folder, "Bob", "delve", 14);
        using var game = new GameDriver(new() { Settings = new() { ServicesFolder = folder.Root } }).Settle();

        game.Set(Prefs.TutorialDone, true).LoadScene(SceneNames.Start).Settle().Tap("OpenTrophy").Settle();
        Assert.Equal(["1 Zothe 1st 120", "3 Bob 7"], Rows(game));
        Assert.Single(game.Engine.FindAll<Sprite>(), sprite => sprite.Name == "userCrown");
        Assert.DoesNotContain("ShowHighscore", game.Buttons);

        game.Swipe("dragArea", 300, 0).Settle().Swipe("dragArea", -80, 0).Settle();
        Assert.Equal(2, Rows(game).Count);
        Assert.Equal(["1 Bob 14"], Rows(game.Swipe("dragArea", -200, 0).Settle()));
        Assert.Contains(Texts.Tr("error.noscore"), game.Tap("NextBoard").Settle().Texts);
        Assert.Empty(game.Blemishes);
        Assert.Equal(SceneNames.Start, game.Tap("Close").Settle().Scene);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_sign_in_the_room_says_so_and_lifts_its_overlay(bool hasBrokenServices)
    {
        using var folder = new ScratchFolder();
        File.WriteAllText(folder["file"], "");
        var services = hasBrokenServices ? folder["file"] : "";
        using var game = new GameDriver(new() { InMemory = true, Settings = new() { ServicesFolder = services } });
        if (hasBrokenServices) game.Settle().Tap("AlertConfirm").Settle();

        game.LoadScene(SceneNames.Trophy).Settle();
        if (hasBrokenServices) game.Tap("AlertConfirm").Settle();

        Assert.Contains(Texts.Tr("error.authFailed"), game.Texts);
        Assert.DoesNotContain("loadOverlay", game.Objects);
    }

    [Fact]
    public void The_achievements_view_counts_what_the_profile_earned_elsewhere()
    {
        using var game = new GameDriver().Settle();
        GameServiceManager.Instance.ReportAchievement(Unlocks.AchievementType.victory);
        game.Engine.GameServices.ReportAchievement("life3", _ => { });

        Assert.Contains("2 / 7", game.LoadScene(SceneNames.Trophy).Settle().Tap("GameCenter").Settle().Texts);
        Assert.Empty(game.Blemishes);
        Assert.Contains("GameCenter", game.Back().Settle().Buttons);
    }

    [Theory]
    [InlineData("""{"Someone":null}""")]
    [InlineData("""{"Someone":{"Scores":null,"Achievements":[]}}""")]
    [InlineData("""{"Someone":{"Scores":{},"Achievements":null}}""")]
    [InlineData("""{"Someone":{"Scores":{},"Achievements":[null]}}""")]
    public void A_null_in_the_profiles_sets_their_file_aside_and_the_older_copy_serves(string damage)
    {
        using var folder = new ScratchFolder();
        Report(folder, "Bob", "normal", 2007000001002003004);
        Report(folder, "Bob", "delve", 14);
        var sealedDamage = Checksum.Add(System.Text.Encoding.UTF8.GetBytes(damage));
        File.WriteAllBytes(folder["profiles.dat"], sealedDamage);
        using var game = new GameDriver(new() { InMemory = true, Settings = new() { ServicesFolder = folder.Root } }).Settle();

        game.Set(Prefs.TutorialDone, true).LoadScene(SceneNames.Start).Settle().Tap("OpenTrophy").Settle();
        Assert.Equal(["1 Bob 7"], Rows(game));
        Assert.Equal(sealedDamage, File.ReadAllBytes(Assert.Single(folder.SetAsideFiles)));
        game.Tap("GameCenter").Settle().Back().Settle();
    }

    private static List<string> Rows(GameDriver game) =>
    [
        .. game.Engine.FindAll<trophyListItemController>().Select(row =>
            string.Join(' ', ((string[])["userRank", "userName", "userGold"]).Select(name => row.Find<Label>(name)!.ShownText))),
    ];

    private static void Report(ScratchFolder folder, string player, string board, long score)
    {
        using var services = new GameServices(folder.Root, player);
        services.SignIn();
        services.WaitForReplies();
        services.Poll();
        services.ReportScore(board, score, _ => { });
    }
}
