/*
 * Checks how progress travels between installations through a shared cloud store, and what becomes
 * of a cloud copy that is damaged. Each test case has its own services folder. Install starts a
 * game with fresh data on it, and CloudText reads or writes the document through a separate store,
 * as another device would. Progress decides which copy wins: a fresh game stands at 7 and each win
 * adds one. Replies arrive only after waiting and polling, so a test must let the game settle
 * before it looks at the cloud.
 */
using System.Text.Json.Nodes;
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class CloudSaveTests : IDisposable
{
    private readonly ScratchFolder services = new();

    /// <summary>
    /// Opens a new store for each access, so a test sees what has really reached the services
    /// folder and not what a running game holds in memory.
    /// </summary>
    private string CloudText
    {
        get
        {
            using var cloud = Synchronized(new CloudStore(services.Root));
            return cloud.GetString(CloudSaveManager.cloudSaveKey);
        }
        set
        {
            using var cloud = Synchronized(new CloudStore(services.Root));
            cloud.SetString(CloudSaveManager.cloudSaveKey, value);
            // The synchronisation on opening brings in what is already there. This second one
            // sends out the value just set.
            Synchronized(cloud);
        }
    }

    public void Dispose() => services.Dispose();

    [Fact]
    public void A_second_installation_is_offered_the_progress_and_restores_it()
    {
        // The first game is closed before the second starts, so the progress can reach the second
        // only through the cloud.
        using (var first = Install())
        {
            first.Set(Prefs.UnlockedDealers, "1,1").Set(Prefs.TotalWins, 12).Set(Prefs.TotalGold, 345).Set(Prefs.GamesWonOver120, 3);
            first.Set(Prefs.QuestDone(false, false, 3), true).Set(Prefs.Highscore("normal"), "2007000001002003004");
            SaveFromSettings(first);
        }
        var uploaded = CloudText;
        // This highscore exists on the second device alone. Restoring must fill in what the cloud
        // has without erasing it.
        using var second = Install().Set(Prefs.Highscore("constructed"), "1003000001002003004");

        // Declining changes nothing on either side, and the offer comes again.
        SaveFromSettings(second.Tap("AlertCancel").Settle());
        Assert.Equal((0, uploaded), (second.Get(Prefs.TotalWins), CloudText));
        // Settings survive the restart, so the same device meets the same offer again and this
        // time accepts it.
        second.Restart().Settle().Tap("AlertConfirm").Settle();

        Assert.Contains("StartNormal", second.Buttons);
        Assert.Contains("345", second.Texts.Select(text => text.Trim()));
        Assert.Equal((12, 3), (second.Get(Prefs.TotalWins), second.Get(Prefs.GamesWonOver120)));
        Assert.True(second.Get(Prefs.QuestDone(false, false, 3)));
        Assert.Equal([0, 1], UnlockList.Dealers.UnlockedIds);
        Assert.Equal("2007000001002003004", second.Get(Prefs.Highscore("normal")));
        Assert.Equal("1003000001002003004", second.Get(Prefs.Highscore("constructed")));
        // Once restored, the device is level with the cloud and has nothing more to be offered.
        Assert.DoesNotContain("alert", second.Restart().Settle().Objects);

        // As far along as the cloud, the device keeps its own highscores to itself.
        SaveFromSettings(second);
        Assert.Equal(uploaded, CloudText);
    }

    [Fact]
    public void An_empty_cloud_gets_the_document_in_its_stored_form()
    {
        // One start against an empty cloud is enough to upload the document; no save is tapped.
        Install().Dispose();

        // Five cards are open from the start and 35 are locked, forty in all.
        var cards = "1,1,1,1,1" + string.Concat(Enumerable.Repeat(",0", 35));
        // The line breaks serve only the reader and are removed before comparing. The progress of
        // 7 equals the ones in the three unlock lists: 5 cards, 1 dealer and 1 avatar.
        Assert.Equal(
            $$"""
            {"saveGame":[{"date":null,"progress":7,"version":null,"specialCardUnlocked":"{{cards}}","unlockedDealers":"1,0,0",
            "unlockedAvatars":"1,0,0,0","totalGold":"0","totalWins":"0","highscorenormal":"empty","highscoreconstructed":"empty",
            "streakScore":"0","streak":"0","longestStreak":"0","dealerQuestTopDone1":"False","dealerQuestTopDone2":"False",
            "dealerQuestBottomDone1":"False","dealerQuestBottomDone2":"False","avatarQuestTopDone1":"False","avatarQuestTopDone2":"False",
            "avatarQuestTopDone3":"False","avatarQuestBottomDone1":"False","avatarQuestBottomDone2":"False","avatarQuestBottomDone3":"False",
            "gamesWonOver100":"0","gamesWonOver120":"0","gamesWonWithoutAbility":"0","gamesWonWithMoreThan20Life":"0"}]}
            """.ReplaceLineEndings(""),
            CloudText);
    }

    /// <summary>
    /// Without a field, the damage replaces the whole document. With one, only that value is
    /// spoilt, and null stands for a JSON null.
    /// </summary>
    [Theory]
    [InlineData(null, "{\"saveGame\":[")]
    [InlineData(null, "{\"saveGame\":[]}")]
    [InlineData("progress", "many")]
    [InlineData("gamesWonWithMoreThan20Life", "many")]
    [InlineData("avatarQuestTopDone2", null)]
    [InlineData("unlockedDealers", "1,x,0")]
    public void An_unreadable_document_is_kept_and_told_once_and_only_more_progress_replaces_it(string? field, string? damage)
    {
        using var game = Install();
        var sound = CloudText;
        var document = JsonNode.Parse(sound)!;
        // At 9 the cloud is ahead of the device's 7, so a plain save has no right to replace it.
        // The progress row then overwrites this figure with a word.
        document["saveGame"]![0]!["progress"] = 9;
        if (field != null) document["saveGame"]![0]![field] = damage;
        // The assignment yields the text on its right, so damaged holds exactly what was written
        // and not a copy read back from the store.
        var damaged = CloudText = field == null ? damage! : document.ToJsonString();

        // Told at start-up, with no offer to restore what cannot be read.
        game.Restart().Wait(1.1f).Settle();
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(services.SetAsideFiles)));
        Assert.Contains(game.Texts, text => text.Contains(services["set-aside"], StringComparison.Ordinal));
        Assert.DoesNotContain("AlertCancel", game.Buttons);
        Assert.Equal(damaged, CloudText);

        // A copy that still says how far along it is, 9 against the device's 7, outlasts saves and restarts.
        var saysItsProgress = field is not (null or "progress");
        SaveFromSettings(game.Tap("AlertConfirm").Settle());
        // Where the progress can still be read, 9 beats 7 and the damaged copy stays. Where it
        // cannot, the device's own document takes its place, identical to the sound one.
        Assert.Equal(saysItsProgress ? damaged : sound, CloudText);
        Assert.DoesNotContain("alert", game.Restart().Wait(1.1f).Settle().Objects);
        SaveFromSettings(game);
        Assert.Equal(saysItsProgress ? damaged : sound, CloudText);

        // Three wins lift the device to 7 + 3 = 10, past the 9 in the cloud. The settings are
        // still open from the last save, so the button can be tapped directly.
        game.Set(Prefs.TotalWins, 3).Tap("CloudSave").Settle();
        Assert.Equal(10, CloudSaveState.Read(CloudText)?.saveGame.progress);
        // One file is still all there is: the later saves and restarts did not set the same copy
        // aside again.
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(services.SetAsideFiles)));
        Assert.DoesNotContain("alert", game.Objects);
    }

    /// <summary>
    /// Each kind of damage to the file itself is tried with or without an earlier copy, which
    /// decides both the message and what comes back.
    /// </summary>
    [Theory]
    [InlineData("a wrong checksum", false)]
    [InlineData("a wrong checksum", true)]
    [InlineData("cut short", true)]
    [InlineData("empty", false)]
    [InlineData("not UTF-8", true)]
    [InlineData("a folder", true)]
    [InlineData("an object for the text", false)]
    [InlineData("null for the text", true)]
    [InlineData("null for the text", false)]
    [InlineData("missing", true)]
    public void A_damaged_cloud_file_is_kept_and_told_once_whatever_copy_is_behind_it(string damage, bool hasOlderCopy)
    {
        using var game = Install();
        var document = JsonNode.Parse(CloudText)!;
        // Writing twice leaves the first document, with progress 6, as the previous copy behind
        // the current one with 9. The two numbers later tell which of them was read.
        if (hasOlderCopy)
        {
            document["saveGame"]![0]!["progress"] = 6;
            CloudText = document.ToJsonString();
        }
        document["saveGame"]![0]!["progress"] = 9;
        CloudText = document.ToJsonString();
        var file = services["cloud.dat"];
        var sound = File.ReadAllBytes(file);
        // Gives spoilt content a valid checksum, so that the fault lies in the content and the
        // checksum cannot reveal it.
        byte[] Sealed(string json) => Checksum.Add(System.Text.Encoding.UTF8.GetBytes(json));
        // The first case flips a single bit near the end of the file. Null means that there are no
        // bytes to write: the file is missing, or a folder stands in its place.
        byte[]? damaged = damage switch
        {
            "a wrong checksum" => [.. sound[..^2], (byte)(sound[^2] ^ 1), sound[^1]],
            "cut short" => sound[..(sound.Length / 2)],
            "empty" => [],
            "not UTF-8" => Checksum.Add([.. "{\"VaultkeepSaveGame\":\""u8, 0xff, 0xfe, .. "\"}"u8]),
            "an object for the text" => Sealed("""{"VaultkeepSaveGame":{"progress":9}}"""),
            "null for the text" => Sealed("""{"VaultkeepSaveGame":null}"""),
            _ => null,
        };
        File.Delete(file);
        // The previous copy exists in either case because the cloud was written more than once, so
        // it has to be removed for the rows without one.
        if (!hasOlderCopy) File.Delete(services["cloud.dat.previous"]);
        if (damaged is not null) File.WriteAllBytes(file, damaged);
        else if (damage == "a folder") Directory.CreateDirectory(file);

        // Closed at any frame of the starts before the player has read it: after the first synchronisation too.
        for (var frames = 0; frames < 150; frames += 15) game.Step(frames).Restart(kill: true);
        game.Wait(1.1f).Settle();
        // Under a sound checksum only the text is lost: the file is told as read in part.
        var readsInPart = damaged is not null && Checksum.Verify(damaged) is not null;
        // A sound checksum takes precedence: such a file is reported as read in part whether or
        // not an older copy exists.
        var told = Texts.Tr(readsInPart ? "store.cloudPartly" : hasOlderCopy ? "store.cloudOlder" : "store.cloudFresh").Replace("{folder}", services["set-aside"]);
        Assert.Single(game.Texts, text => text == told);
        // Entries are listed instead of files because a folder found in place of the file is kept
        // as a folder. A missing file leaves nothing to keep.
        var kept = Directory.Exists(services["set-aside"]) ? Directory.GetFileSystemEntries(services["set-aside"]) : [];
        if (damage == "missing") Assert.Empty(kept);
        else if (damaged is null) Assert.True(Directory.Exists(Assert.Single(kept)));
        else Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(kept)));

        // What comes back is only the older copy, or nothing, and it is never offered in the same breath.
        Assert.DoesNotContain("AlertCancel", game.Buttons);
        // With an older copy the cloud reads 6, even though the device stands at 7, so starting up
        // does not overwrite it. Without one the device's own 7 is uploaded.
        Assert.Equal(hasOlderCopy ? 6 : 7, CloudSaveState.Read(CloudText)?.saveGame.progress);
        Assert.DoesNotContain("alert", game.Tap("AlertConfirm").Settle().Restart().Wait(1.1f).Settle().Objects);
        SaveFromSettings(game.Set(Prefs.TotalWins, 3));
        // 7 + 3 = 10 shows that saving works normally again after the damage.
        Assert.Equal(10, CloudSaveState.Read(CloudText)?.saveGame.progress);
    }

    [Fact]
    public void A_copy_that_cannot_be_kept_aside_is_not_replaced_until_it_is()
    {
        using var game = Install();
        var document = JsonNode.Parse(CloudText)!;
        // Progress that cannot be read is the kind of damage that a save normally replaces at
        // once, so only the failure to set it aside can hold the save back here.
        document["saveGame"]![0]!["progress"] = "many";
        var damaged = CloudText = document.ToJsonString();

        // A set-aside folder that nobody can write to, as on a disk that has become read-only.
        Directory.CreateDirectory(services["set-aside"]);
        // Writing to the folder is blocked until the end of this block, and then the same save is
        // tried again.
        using (services.Freeze("set-aside"))
        {
            SaveFromSettings(game);
            Assert.Equal(damaged, CloudText);
        }

        game.Tap("CloudSave").Settle();
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(services.SetAsideFiles)));
        // The copy is now kept aside, so the device's document with progress 7 may replace it.
        Assert.Equal(7, CloudSaveState.Read(CloudText)?.saveGame.progress);
    }

    /// <summary>
    /// The two stand at 8 and 9. Both orders are tried because the last upload to land would
    /// otherwise decide the result.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_installations_saving_at_once_leave_the_higher_progress_in_the_cloud(bool higherLandsFirst)
    {
        using var lower = Install().Set(Prefs.TotalWins, 1);
        using var higher = Install().Set(Prefs.TotalWins, 2);

        // Each has looked at the cloud, and found 7, before either uploads.
        GameDriver[] games = higherLandsFirst ? [higher, lower] : [lower, higher];
        foreach (var game in games)
        {
            // Both games run in one process and the save manager is reached through a static
            // instance, so the right engine has to be current before the call.
            game.Engine.MakeCurrent();
            CloudSaveManager.Instance.SaveCloudState();
            // The reply is awaited but not yet handled. The games act on it only when they settle
            // below, after both have asked.
            game.Engine.Cloud.WaitForReplies();
        }
        foreach (var game in games) game.Settle();

        Assert.Equal(9, CloudSaveState.Read(CloudText)?.saveGame.progress);
    }

    [Fact]
    public void The_offer_waits_for_the_main_menu()
    {
        using (var first = Install()) SaveFromSettings(first.Set(Prefs.TotalWins, 1));
        // Install would settle in the main menu and bring up the offer there, so this game is
        // created directly and sent to another scene first.
        using var second = new GameDriver(new() { Settings = new() { ServicesFolder = services.Root } });

        Assert.DoesNotContain("alert", second.LoadScene(SceneNames.Trophy).Settle().Objects);
        Assert.Contains("AlertConfirm", second.Back().Settle().Buttons);
    }

    [Fact]
    public void The_manual_form_opens_once_changes_nothing_and_gives_the_buttons_back()
    {
        using var game = Install();
        var before = CloudSaveManager.GetCurrentSave().ToJson();

        // The form is reached by holding the tutorial button and then a spot on the screen, given
        // as coordinates.
        game.Hold("StartTutorial").Settle().Hold("0,900").Settle().Type("me@example.org").Tap("CheckCloudSave").Settle();
        Assert.Single(game.Engine.FindAll<ManualCloudSaveMenuController>());
        Assert.Equal(before, CloudSaveManager.GetCurrentSave().ToJson());

        // Opening the settings proves that the buttons respond again after the form has closed.
        // The same spot held here must not bring it back.
        game.Back().Settle().Tap("OpenSettings").Settle().Hold("0,900").Settle();
        Assert.Empty(game.Engine.FindAll<ManualCloudSaveMenuController>());
    }

    /// <summary>
    /// Asks for a synchronisation, waits for the replies and then polls to take them in. It returns
    /// the same store, so callers can wrap it around a new one and still dispose of it.
    /// </summary>
    private static CloudStore Synchronized(CloudStore cloud)
    {
        cloud.Synchronize();
        cloud.WaitForReplies();
        cloud.Poll();
        return cloud;
    }

    /// <summary>
    /// Leaves the settings open, which lets a test tap CloudSave again without opening them.
    /// </summary>
    private static void SaveFromSettings(GameDriver game) => game.Tap("OpenSettings").Settle().Tap("CloudSave").Settle();

    /// <summary>A fresh data folder on the shared services, run until its first look at the cloud is over.</summary>
    private GameDriver Install() => new GameDriver(new() { Settings = new() { ServicesFolder = services.Root } }).Wait(1.1f).Settle();
}
