/*
 * Walks through the shop, the card choice, the quest hall and the trophy screens, and has a
 * picture taken in each state worth seeing. The methods are independent chapters that share no
 * state. Each installs a game through its visit, writes the preferences that put a screen into the
 * wanted state, and then loads the scene, in that order. Locked and half-finished states come
 * before UnlockEverything, because nothing here locks things again.
 */
namespace Vaultkeep.Devtool;

/// <summary>The collection, the choice of cards, the quests and the trophies.</summary>
public static class BackRoomTour
{
    public static void Collection(Visit visit)
    {
        var game = visit.Install();
        Open("needs-wins", card: 7, wins: 1, gold: 0);
        Open("needs-gold", card: 39, wins: 10, gold: 999);
        Open("earned", card: 8, wins: 10, gold: 12345);
        // The wheel turns one notch after each picture, so the walk starts from item 0 to keep the
        // pictures in step with the names in the list.
        game.UnlockEverything().Set(Prefs.ActiveItem, 0).LoadScene(SceneNames.Shop);
        foreach (var kind in specialCardTypes.cardTypes)
        {
            visit.Show(kind);
            game.Wheel("0,290", -1);
        }

        visit.Show("choice", () => game.Set(Prefs.GameMode, GameModes.Constructed).LoadScene(SceneNames.Constructed));
        // The ids are positions in the list of kinds, taken five at a time: 12 kinds would give
        // 0-4, 5-9 and 10-11. Reloading the scene starts each choice afresh.
        foreach (var ids in Enumerable.Range(0, specialCardTypes.cardTypes.Count).Chunk(5))
            visit.Show("chosen", () => game.LoadScene(SceneNames.Constructed).Settle().Pack(ids));
        game.LoadScene(SceneNames.Constructed).Settle();
        foreach (var (id, kind) in specialCardTypes.cardTypes.Index())
        {
            // The card stays pressed through the picture and the reading of texts, and is released
            // only afterwards.
            game.Press(game.ScrollToCard(id)).Wait(1);
            if (kind is "sap" or "poisen") visit.Snap("choice-" + kind);
            // Reading lays the texts out, which is when an overflow shows.
            visit.SeenTexts.UnionWith(game.Texts);
            game.Release().Settle();
        }

        void Open(string name, int card, int wins, int gold) => visit.Show(
            name, () => game.Set(Prefs.ActiveItem, card).Set(Prefs.TotalWins, wins).Set(Prefs.TotalGold, gold).LoadScene(SceneNames.Shop));
    }

    public static void QuestHall(Visit visit)
    {
        var game = visit.Install();
        Browse("locked", first: 0);
        // Writes every quest's flag, true or false, so the mix of done and open quests does not
        // depend on what was stored before.
        foreach (var quest in Quests.All) game.Set(quest.Done, quest.IsTopQuest || quest.Id == 1);
        Browse("progress", first: 1);
        game.UnlockEverything();
        Browse("unlocked", first: 1);

        void Browse(string name, int first)
        {
            for (var id = first; id < UnlockList.Avatars.Count; id++)
            {
                // The dealer keeps pace with the avatar until the dealers run out. With three
                // dealers, avatars 2 and 3 both stand beside dealer 2.
                game.Set(Prefs.ActiveAvatar, id).Set(Prefs.ActiveDealer, Math.Min(id, UnlockList.Dealers.Count - 1));
                visit.Show($"{name}{id}", () => game.LoadScene(SceneNames.Quest));
            }
        }
    }

    public static void Trophies(Visit visit)
    {
        foreach (var (i, name) in OnlineTour.Rivals.Index())
        {
            using var rival = new GameServices(visit.ServicesFolder, name);
            rival.SignIn();
            rival.WaitForReplies();
            rival.Poll();
            // Each rival scores less than the one before, so the boards rank them in the order of
            // Rivals; in delve they get 20, 19, 18 and 17.
            rival.ReportScore("normal", 2130005012020033039 - i * 9000000000000000, _ => { });
            rival.ReportScore("delve", 20 - i, _ => { });
        }
        var game = visit.Install(visit.Settings with { ServicesFolder = visit.ServicesFolder }).Wait(2);
        game.Set(Prefs.Username, "Wanderer").WinWith(101);
        visit.Show("board", () => game.LoadScene(SceneNames.Trophy));
        for (var board = 1; board < 6; board++) visit.Click("board", "NextBoard");
        visit.Click("achievements", "GameCenter");
        // Only ShowLoadFailUI is handed over as the action. Going back and finding the controller
        // happen before Show is called.
        visit.Show("load-failed", game.Back().Settle().Find<TrophyController>().ShowLoadFailUI);
        visit.World.Spoil("");
        visit.Show("offline", () => game.LoadScene(SceneNames.Trophy));
        visit.World.Mend();

        // A file where the services' folder should be makes every sign-in fail.
        var blocked = Path.Combine(visit.ServicesFolder, "blocked");
        File.WriteAllText(blocked, "");
        game = visit.Install(visit.Settings with { ServicesFolder = blocked });
        visit.Show("sign-in-failed");
        visit.Show("signed-out", () => game.Click("AlertConfirm").LoadScene(SceneNames.Trophy).Settle().Click("AlertConfirm"));
    }
}
