/*
 * Fills a services' folder with scores before the game starts, then opens the trophy room and
 * compares its rows, alerts and buttons. Report writes one score as a chosen player, and Rows
 * reads the list back as rank, name and gold. Two reports in a row leave the state before the last
 * one as an older copy, which the tests on damaged files count on when they spoil profiles.dat.
 * The game has to be started after the files are prepared.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class TrophyRoomTests
{
    [Fact]
    public void Each_trophy_lists_its_board_and_broken_records_only_keep_their_rank()
    {
        // The three digits after the leading one are shown as gold: 2120005... gives 120 and
        // 2007000... gives 7.
        using var folder = new ScratchFolder();
        Report(folder, "Zoë_the 1st", "normal", 2120005012020033039);
        Report(folder, "NoSuchCard", "normal", 2100005012020033040);
        Report(folder, "Bob", "normal", 2007000001002003004);
        Report(folder, "TooShort", "normal", 57);
        Report(folder, "Bob", "delve", 14);
        using var game = new GameDriver(new() { Settings = new() { ServicesFolder = folder.Root } }).Settle();

        game.Set(Prefs.TutorialDone, true).LoadScene(SceneNames.Start).Settle().Tap("OpenTrophy").Settle();
        // The second record is dropped from the list but still takes up rank 2, so Bob stays
        // third. The name loses its ë and its underscore.
        Assert.Equal(["1 Zothe 1st 120", "3 Bob 7"], Rows(game));
        Assert.Single(game.Engine.FindAll<Sprite>(), sprite => sprite.Name == "userCrown");
        Assert.DoesNotContain("ShowHighscore", game.Buttons);

        // Neither swipe may change the board: the first goes right from the first board, the
        // second goes left but only by 80. The swipe by 200 below does change it.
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
        // A broken folder raises its alert at the start and again in the room, and each has to be
        // confirmed before going on.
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
        // Sent past the manager, so only the services' profile knows of it. The view must add it
        // to the victory earned here, which makes 2 of 7.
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
        // This second report turns the file with only Bob's 7 into the older copy, which is why
        // the board expected below has that single row.
        Report(folder, "Bob", "delve", 14);
        // Sealed with a valid checksum, so that the null itself has to be noticed and not a
        // mismatch of the bytes.
        var sealedDamage = Checksum.Add(System.Text.Encoding.UTF8.GetBytes(damage));
        File.WriteAllBytes(folder["profiles.dat"], sealedDamage);
        using var game = new GameDriver(new() { InMemory = true, Settings = new() { ServicesFolder = folder.Root } }).Settle();
        Assert.Contains(Texts.Tr("store.profilesKept").Replace("{folder}", folder["set-aside"]), game.Texts);

        game.Tap("AlertConfirm").Set(Prefs.TutorialDone, true).LoadScene(SceneNames.Start).Settle().Tap("OpenTrophy").Settle();
        Assert.Equal(["1 Bob 7"], Rows(game));
        Assert.Equal(sealedDamage, File.ReadAllBytes(Assert.Single(folder.SetAsideFiles)));
        // Nothing is asserted after this step; it is there because opening the achievements reads
        // the profiles too, and an exception would fail the test.
        game.Tap("GameCenter").Settle().Back().Settle();
    }

    [Theory]
    [InlineData("a wrong checksum", "1 Bob 7")]
    [InlineData("a null profile", "1 Bob 7")]
    [InlineData("a folder", "1 Bob 7")]
    [InlineData("a null profile beside them", "1 Carol 120", "2 Bob 7")]
    [InlineData("missing", "1 Bob 7")]
    public void A_damaged_latest_file_of_profiles_is_told_once_and_only_kept_aside_once_the_player_will_hear_of_it(string damage, params string[] rows)
    {
        using var services = new ScratchFolder();
        using var data = new ScratchFolder();
        // Bob comes first so that the older copy holds him alone. A row for Carol can then only
        // come from the latest file.
        Report(services, "Bob", "normal", 2007000001002003004);

        // Another installation's score, which only the latest copy holds.
        Report(services, "Carol", "normal", 2120005012020033039);
        var file = services["profiles.dat"];
        var sound = File.ReadAllBytes(file);
        // A wrong checksum is made by flipping one bit near the end. The null beside sound
        // profiles is made by unpacking the data, cutting off the closing brace, adding an entry
        // and sealing it again; Carol and Bob must both survive that. Null stands for the two
        // cases without bytes to write, a folder and a missing file.
        byte[]? damaged = damage switch
        {
            "a wrong checksum" => [.. sound[..^2], (byte)(sound[^2] ^ 1), sound[^1]],
            "a null profile" => Checksum.Add("""{"Carol":null}"""u8.ToArray()),
            "a null profile beside them" => Checksum.Add([.. Checksum.Verify(sound)![..^1], .. ""","Someone":null}"""u8]),
            _ => null,
        };
        File.Delete(file);
        if (damaged is not null) File.WriteAllBytes(file, damaged);
        else if (damage == "a folder") Directory.CreateDirectory(file);
        var options = new DriverOptions { Settings = new() { DataFolder = data.Root, ServicesFolder = services.Root } };
        using var game = new GameDriver(options);

        // Closed at any frame of the starts before the player has read it.
        for (var frames = 0; frames < 150; frames += 15) game.Step(frames).Restart(kill: true);
        // Ten starts were killed before this one, after 0 to 135 frames. The alert must still be
        // due, and must show exactly once.
        game.Settle();
        Assert.Single(game.Texts, text => text == Texts.Tr("store.profilesKept").Replace("{folder}", services["set-aside"]));
        // The listing throws if the directory does not exist, as it need not when the file was
        // missing.
        var kept = Directory.Exists(services["set-aside"]) ? Directory.GetFileSystemEntries(services["set-aside"]) : [];
        // A missing file is reported though there is nothing to keep. Otherwise exactly one entry
        // is expected, so the killed starts must not have piled up copies.
        if (damage == "missing") Assert.Empty(kept);
        else if (damaged is null) Assert.True(Directory.Exists(Assert.Single(kept)));
        else Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(kept)));

        game.Tap("AlertConfirm").Settle().Set(Prefs.TutorialDone, true).LoadScene(SceneNames.Start).Settle().Tap("OpenTrophy").Settle();
        Assert.Equal(rows, Rows(game));
        // Confirming the alert settles the matter for good, even when the game is killed straight
        // afterwards.
        Assert.DoesNotContain("alert", game.Restart(kill: true).Settle().Objects);
    }

    /// <summary>
    /// Rows come in the order in which the engine finds them. The cast gives the collection
    /// expression a type, without which Select could not be called on it.
    /// </summary>
    private static List<string> Rows(GameDriver game) =>
    [
        .. game.Engine.FindAll<trophyListItemController>().Select(row =>
            string.Join(' ', ((string[])["userRank", "userName", "userGold"]).Select(name => row.Find<Label>(name)!.ShownText))),
    ];

    /// <summary>
    /// Signs in as the given player and takes in the reply before reporting, since the score
    /// belongs to whoever is signed in. The tests read the file right after this returns, so the
    /// score must be on disk once the services are disposed.
    /// </summary>
    private static void Report(ScratchFolder folder, string player, string board, long score)
    {
        using var services = new GameServices(folder.Root, player);
        services.SignIn();
        services.WaitForReplies();
        services.Poll();
        services.ReportScore(board, score, _ => { });
    }
}
