/*
 * Takes pictures of the dungeon builder and of the trader, where dungeons are searched for and
 * played. Builder goes from the lesson through playtests to an upload; Trader first fills the
 * server with dungeons and then browses, plays and rates them. Both keep their work in draft 0,
 * and both switch the visit's server between spoiled and mended, so a failure has to be mended
 * before the next picture that needs replies.
 */
namespace Vaultkeep.Devtool;

/// <summary>Building a dungeon, and finding and playing other people's.</summary>
public static class DungeonTour
{
    private const int LessonSteps = 10;

    private static readonly string cards = "M/3,M/5,M/9-S/2,S/7-C/3,C/6-H/4,H/9-" + Coins(16);

    public static void Builder(Visit visit)
    {
        var game = visit.Install().Set(Prefs.SpecialCardsSelected, "0,1,2,3,4").LoadScene(SceneNames.Builder);
        for (var step = 1; step <= LessonSteps; step++)
        {
            visit.Show($"lesson{step}");
            game.Tap("addCoinButton");
        }
        visit.Show("empty");
        // Four cards and 96 coins make 100, and the tap then asks for one more.
        visit.Show("too-many", () => Open(game, "M/99-S/99-C/99-H/99-" + Coins(96)).Tap("AddCoin"));
        visit.Show("ready", () => Open(game, cards));
        visit.Show("playtest-lost", () => game.StartRun(GameModes.Playtest).LoseRun());
        // The first card is replaced before the picture's own steps, which take it in the left
        // hand and play it on the player.
        game.StartRun(GameModes.Playtest).Run.playCards[0]!.SetupCard("champion");
        visit.Show("playtest-cut-short", () => game.Play("slot0", "left").Play("left", "player"));
        visit.Show("playtest-won", () => game.StartRun(GameModes.Playtest).WinAtOnce(48));
        visit.Click("complete", "Done");
        visit.Click("names", "Share");
        // Only the upload is spoiled. After mending, the menu is closed and opened again, and both
        // names are typed anew for the attempt that succeeds.
        visit.World.Spoil("uploadDungeon");
        game.Type("Penny Pit").Tap("creatorNameInput").Type("Mira");
        visit.Click("upload-failed", "SaveDungeonName");
        visit.World.Mend();
        game.Click("CloseUploadMenu", "Share").Type("Penny Pit").Tap("creatorNameInput").Type("Mira");
        visit.ShowWaiting("uploading", "SaveDungeonName");
        visit.Click("uploaded", "Tweet");
    }

    public static void Trader(Visit visit)
    {
        var world = visit.World;
        var game = visit.Install().Set(Prefs.HasDoneBuilderTutorial, true);
        // The draft is saved before the builder's menu is opened, so that the list of drafts has
        // an entry to open.
        DraftRecord.Save(0, Dungeon.Read(cards, "13")!);
        visit.Click("empty", "OpenDungeonBuilder");
        visit.Click("drafts", "OpenDraft");
        string[] names = ["Penny_Pit", "The_Weeping_Well", "Mum", "Nine_Trolls"];
        // Thirteen uploads reuse four names and four creators in turn, so the list is longer than
        // its distinct names: number 12 is again Penny_Pit by the first rival.
        for (var i = 0; i < 13; i++)
            DungeonRequests.UploadDungeon(Dungeon.Read(cards, "13")!.UploadText(names[i % 4], OnlineTour.Rivals[i % 4]));
        game.Settle().LoadScene(SceneNames.BuilderSelection).Settle();
        visit.ShowWaiting("loading", "OpenBest");
        visit.Show("list");
        visit.Show("list-end", () => game.Wheel("ScrollableArea_Vertical", -40));
        world.Spoil("");
        visit.Click("offline", "OpenPlayed");
        visit.Show("search-failed", () => game.Click("OpenSearch").Type("999").Tap("Search"));
        world.Mend();
        visit.ShowWaiting("searching", "Search");
        visit.Show("not-found");
        visit.Show("found", () => game.Click("OpenNew", "OpenSearch").Type("2").Tap("Search"));
        visit.Click("name", "Play");
        game.Type("Wanderer").Click("SaveUserName").Pack(0, 1, 2, 3, 4).Click("PlayGame");
        foreach (var card in game.Run.RoomCards) card.SetupCard("M/99");
        visit.Show("lost", () => game.LoseRun().Click("Tweet"));
        visit.Show("won", () => game.Click("Retry").WinAtOnce(48).Click("Like", "Tweet"));
        world.Spoil("");
        visit.Show("scores-failed", () => game.Click("Retry").WinAtOnce(50));
        world.Mend();
        // The deadly card is set up and the server stalled only after Retry has begun the run. The
        // drag then ends the run while no scores can arrive, which is the moment to picture.
        game.Click("Retry").Run.playCards[0]!.SetupCard("M/99");
        world.Stall();
        game.Drag("slot0", "player").Wait(10);
        visit.Snap("scores-loading");
    }

    /// <summary>
    /// Values run from 2 to 10 and start over: the tenth coin is D/2 again, and 16 coins end at
    /// D/8.
    /// </summary>
    private static string Coins(int count) => string.Join(',', Enumerable.Range(0, count).Select(i => $"D/{2 + i % 9}"));

    /// <summary>
    /// Overwrites draft 0 before loading the builder, which then shows that dungeon. The text must
    /// be one that Dungeon.Read accepts, since its result is used without a null check.
    /// </summary>
    private static GameDriver Open(GameDriver game, string dungeon)
    {
        DraftRecord.Save(0, Dungeon.Read(dungeon, "13")!);
        return game.LoadScene(SceneNames.Builder).Settle();
    }
}
