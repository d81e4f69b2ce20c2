/*
 * Takes pictures of the main menu, its dialogs and notices, and the texts of the loading screen.
 * Menus goes from a first launch to a fully unlocked game, closing each dialog before the next.
 * Notices installs the game several times over one services folder, so that what one installation
 * leaves in the cloud meets the next. UnlockEverything is an extension that the other tours use as
 * well, to put a game into its fully unlocked state.
 */
namespace Vaultkeep.Devtool;

/// <summary>The main menu and all that opens over it.</summary>
public static class TavernTour
{
    public static void Menus(Visit visit)
    {
        var game = visit.Install();
        visit.Show("first-launch", () => game.Set(Prefs.TutorialDone, false).Set(Prefs.TotalWins, 3).LoadScene(SceneNames.Start));
        visit.Show("locked", () => game.Set(Prefs.TutorialDone, true).LoadScene(SceneNames.Start));
        foreach (var button in (string[])["StartConstructedLocked", "StartDelveLocked", "OpenDailyLocked"])
        {
            visit.Click(button, button);
            game.Click("Close");
        }
        // The controller is found before Show is called, and only its method is handed over as the
        // action.
        visit.Show("trader-locked", game.Find<startController>().OpenDungeonBuilderLocked);
        game.UnlockEverything().Set(Prefs.TotalWins, 99).Set(Prefs.TotalGold, 12345).Set(Prefs.Username, "Wanderer");
        visit.Show("open", () => game.LoadScene(SceneNames.Start));
        visit.Click("settings", "OpenSettings");
        visit.Click("settings-switched", "ToggleSound", "ToggleMusic", "ToggleEnergy");
        visit.Click("name", "ChangeUsername");
        // The numbers are wide enough to test the layout and agree with each other: 789 won and
        // 445 lost make 1234 played.
        foreach (var mode in GameModes.Resumable.Append("total"))
            game.Set(Prefs.GamesPlayed(mode), 1234).Set(Prefs.GamesWon(mode), 789).Set(Prefs.GamesLost(mode), 445);
        // The first click closes what the picture before left open, as in the calls below;
        // reordering these pictures means changing their clicks.
        visit.Click("statistics", "CancelName", "Statistic");
        visit.Click("languages", "Close", "OpenSettings", "Language");
        visit.Click("no-other-games", "Close", "Toggle");
        visit.Show("lost-save", () => game.Click("Close").Hold("0,900"));
    }

    public static void Notices(Visit visit)
    {
        const string Link = "https://games.example";
        // The installations that deal with the cloud share these settings. The common services
        // folder is what lets the second one find the save that the first stored.
        var settings = visit.Settings with
        {
            ServicesFolder = visit.ServicesFolder,
            NewsletterUrl = Link,
            ChatUrl = Link,
            OtherGameUrl = Link,
        };
        var game = visit.Install(settings).Wait(2).Set(Prefs.TotalWins, 50);
        visit.Click("signed-in", "OpenSettings", "CloudSave");
        game = visit.Install(settings).Wait(2);
        visit.Show("cloud-offer");
        // The second game has no description, so the list is also seen with that field missing.
        visit.World.Spoil(
            "/CrossPromo/",
            """{"crossPromoGameData":[{"gameName":"Lantern Deep","gameDesc":"A walk in the dark."},{"gameName":"Nine Ferries"}]}""");
        visit.Click("other-games", "AlertCancel", "Toggle");
        visit.Click("poster", "OpenOtherGame");
        game.Back().Settle();
        foreach (var term in (string[])["store.cannotSave"])
        {
            visit.Show(term, () => Alert.Show(Texts.Tr("store.title"), Texts.Tr(term), Texts.Tr("button.ok")));
            game.Click("AlertConfirm");
        }
        // These notices name a folder, so their text comes from StoreNotices.InFolder and not from
        // Texts.Tr alone. A long real path also shows whether the text fits.
        foreach (var term in (string[])["store.recovered", "store.lost", "store.cloudOlder", "store.cloudFresh", "store.cloudPartly", "store.profilesKept"])
        {
            var folder = Path.Combine(visit.ServicesFolder, "set-aside");
            visit.Show(term, () => Alert.Show(Texts.Tr("store.title"), StoreNotices.InFolder(term, folder), Texts.Tr("button.ok")));
            game.Click("AlertConfirm");
        }
        // Has to happen between two installations, as the next one reads the cloud's copy when it
        // starts.
        SpoilCloudSave(visit.ServicesFolder);
        game = visit.Install(settings).Wait(2);
        visit.Show("cloud-kept");
        game.Click("AlertConfirm");
        visit.Show("damaged-dungeon", () => game.StartRun(GameModes.Custom));
        visit.Install(visit.Settings with { Developer = true });
        visit.Show("developer", () => visit.Game.PressKey(Key.F12));
    }

    /// <summary>Leaves one value of the cloud's copy unreadable, so that the next installation keeps it aside and says where.</summary>
    private static void SpoilCloudSave(string servicesFolder)
    {
        using var cloud = new CloudStore(servicesFolder);
        // The store answers in the background: only after the wait and the poll can the copy be
        // read. A save must already be there, since an absent document or entry throws below.
        cloud.Synchronize();
        cloud.WaitForReplies();
        cloud.Poll();
        var document = System.Text.Json.Nodes.JsonNode.Parse(cloud.GetString(CloudSaveManager.cloudSaveKey))!;
        // A word stands where a number belongs, but the document remains valid JSON, so it is this
        // one value that fails and not the parsing.
        document["saveGame"]![0]!["streak"] = "many";
        cloud.SetString(CloudSaveManager.cloudSaveKey, document.ToJsonString());
        // Waits for the reply before the store is disposed, so that the changed copy has been sent
        // when the next installation looks for it.
        cloud.Synchronize();
        cloud.WaitForReplies();
    }

    /// <summary>The loading screen draws its text by lot, so it is loaded until each has come up.</summary>
    public static void Loading(Visit visit)
    {
        var game = visit.Install();
        var terms = game.Engine.Assets.TextsOf(Localisation.English).Keys;
        var missing = terms.Where(term => term.StartsWith("loadtext", StringComparison.Ordinal)).ToList();
        // Chance may keep a text away for long, so the search gives up after 500 loads; a text
        // still missing then simply has no picture.
        for (var tries = 0; missing.Count > 0 && tries < 500; tries++)
        {
            var shown = game.LoadScene(SceneNames.Load).Wait(0.4f).Find<Label>().Text;
            // Compares in the language of the visit, though the terms were listed from English. A
            // text already pictured is no longer in the list, and the screen is loaded again.
            if (missing.Find(term => Texts.Tr(term) == shown) is not { } term) continue;
            missing.Remove(term);
            visit.Snap(term);
        }
    }

    /// <summary>
    /// Writes one 1 for each kind of card, so three kinds would give "1,1,1". The lists for dealers
    /// and avatars have a fixed length of three and four, and must grow if more are added. Scenes
    /// loaded earlier need loading again to show the change.
    /// </summary>
    public static GameDriver UnlockEverything(this GameDriver game) => game
        .Set(Prefs.SpecialCardUnlocked, string.Join(',', specialCardTypes.cardTypes.Select(_ => 1)))
        .Set(Prefs.UnlockedDealers, "1,1,1").Set(Prefs.UnlockedAvatars, "1,1,1,1");
}
