/*
 * Takes pictures of the art apart from the menus: all cards on one table, dealers in their poses,
 * avatars at several healths, and strips of frames from animations. Cards builds a layer of its
 * own over the game, while the other chapters set preferences or boards and let the game draw.
 * Poses and strips depend on the waits before each picture, which choose the moment of the
 * animation that is caught.
 */
namespace Vaultkeep.Devtool;

/// <summary>The art by itself: cards, poses, and strips of frames of the game's big moments.</summary>
public static class FigureTour
{
    public static void Cards(Visit visit)
    {
        visit.Install();
        LayOut("special", specialCardTypes.cardTypes.Select(kind => CardCode.Write(kind, CardCode.DefaultCharge(kind))));
        // StandardCards can repeat a code, so repeats are dropped before the tamed card is added.
        LayOut("plain", CardCode.StandardCards().Distinct().Append("tamed/7"));

        // At twice the window's height the view holds 40 cards, each with as many pixels as in play.
        void LayOut(string name, IEnumerable<string> codes)
        {
            const int Columns = 7;
            // The half scale goes with the magnify of 2 below; changing one alone changes how
            // large the cards come out. The high order puts the table above the running scene.
            var table = Stage.Current.Add(new Shade { Color = Palette.DarkWood, Order = 20000, Scale = 0.5f });
            // Columns run from -990 to 990 around the middle, and rows go down from 1200 in steps
            // of 480. Card 9 is in column 2 of row 1, at (-330, 720).
            foreach (var (i, code) in codes.Index())
                table.Add(new cardData(), (i % Columns - 3) * 330, (2.5f - i / Columns) * 480).SetupCard(code);
            visit.Game.Wait(1.5f);
            visit.Snap(name, magnify: 2);
            table.Destroy();
        }
    }

    public static void Dealers(Visit visit)
    {
        var game = visit.Install().UnlockEverything();
        for (var dealer = 0; dealer < UnlockList.Dealers.Count; dealer++)
        {
            foreach (var pose in (string[])["idle", "shuffle", "draw", "drink", "joy", "evilstare"])
            {
                // A new run for each pose keeps the previous animation from carrying over.
                game.Set(Prefs.ActiveDealer, dealer).StartRun().Run.keeper.PlayAnimation(pose);
                game.Wait(pose is "drink" or "joy" or "evilstare" ? 1 : 0.3f);
                visit.Snap($"dealer{dealer}-{pose}");
            }
        }
        visit.Show("saving-energy", () => game.Set(Prefs.EnergySave, true).StartRun());
    }

    public static void Avatars(Visit visit)
    {
        var game = visit.Install().UnlockEverything();
        foreach (var (avatar, secondSkin) in new[] { (0, false), (0, true), (1, false), (2, false), (3, false) })
        {
            // The skin is written for every avatar, false included, because the second picture set
            // turns it on and the later avatars must not inherit it.
            game.Set(Prefs.ActiveAvatar, avatar).Set(Prefs.AndroidActive, secondSkin);
            foreach (var health in (int[])[13, 6, 2])
                visit.Show($"avatar{avatar}-health{health}", () => game.StartBoard(Boards.Of("M/4 S/5 H/6 D/9") with { Health = health }));
        }
    }

    public static void Motion(Visit visit)
    {
        var game = visit.Install();
        Strip("intro", 1.3f, () => game.Set(Prefs.StartAnimation, true).LoadScene(SceneNames.Start));
        // Continues from the scene that the intro strip left, and the deal strip in turn waits for
        // the run begun by this tap, so these three must stay in order.
        Strip("curtain", 0.2f, () => game.Settle().Tap("StartNormal"));
        Strip("deal", 0.75f, () => game.RunUntil(() => game.Scene == SceneNames.Game));
        Strip("attack", 0.17f, () => game.StartBoard(Boards.Of("M/5 M/9 D/7 H/4", "S/7")).Drag("left", "slot0"));
        Strip("skip", 0.45f, () => game.StartBoard(Boards.Of("M/5 M/9 D/7 H/4")).Tap("deck"));
        Strip("death", 0.5f, () => game.StartBoard(Boards.Of("M/13 M/9 D/7 H/4")).Drag("slot0", "player"));
        Strip("unlock", 0.95f, () => game.Set(Prefs.ActiveItem, 5).LoadScene(SceneNames.Shop).Settle().Tap("key"));

        void Strip(string name, float secondsApart, Action start)
        {
            start();
            // Waits before each of the eight frames, so the first shows the motion one interval
            // after its start and the intro's last comes after 8 * 1.3 = 10.4 seconds.
            for (var frame = 0; frame < 8; frame++)
            {
                game.Wait(secondsApart);
                visit.Snap(name, isMoving: true);
            }
        }
    }
}
