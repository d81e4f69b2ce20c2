/*
 * Plays runs on the board and takes pictures of the lesson, the card tips, the effects and the
 * result book. Each method is a chapter of its own that drives one installed game by naming places
 * such as slot0 or left. Within a chapter the order counts, since the steps share that game:
 * results pile up from picture to picture, and a card being held must be let go before the next
 * step.
 */
namespace Vaultkeep.Devtool;

/// <summary>A run, from the lesson to the result book.</summary>
public static class BoardTour
{
    /// <summary>
    /// Turns the script's spots into the names that the driver takes. A spot without an entry
    /// throws when looked up; Banner has none, and Tutorial tests for it separately.
    /// </summary>
    private static readonly Dictionary<Spot, string> places = new()
    {
        [Spot.Room0] = "slot0",
        [Spot.Room1] = "slot1",
        [Spot.Room2] = "slot2",
        [Spot.Room3] = "slot3",
        [Spot.LeftHand] = "left",
        [Spot.RightHand] = "right",
        [Spot.Backpack] = "equip",
        [Spot.Shop] = "shop",
    };

    public static void Tutorial(Visit visit)
    {
        var game = visit.Install().StartRun(GameModes.Tutorial);
        foreach (var step in TutorialScript.Steps)
        {
            // The picture comes before the step's moves, so it shows the instruction while it
            // still waits to be followed.
            visit.Show($"step{step.Line}");
            foreach (var card in step.Cards) game.Play(places[card], places[step.Targets[0]]);
            // A step with cards is finished by playing them. One with neither a hold nor cards
            // needs a tap to move on: on the deck if the banner is its only mark, otherwise at a
            // fixed point.
            if (step.WantsHold) game.Hold(places[step.Marks[0]]);
            else if (step.Cards is []) game.Tap(step.Marks is [Spot.Banner] ? "deck" : "0,700");
        }
    }

    public static void ToolTips(Visit visit)
    {
        var game = visit.Install();
        // A board shows four cards in its slots, so the kinds are dealt in fours, and each is then
        // pressed long enough for its tip to appear.
        foreach (var room in specialCardTypes.cardTypes.Chunk(4))
        {
            game.StartBoard(Boards.Of(string.Join(' ', room.Select(kind => CardCode.Write(kind, CardCode.DefaultCharge(kind))))));
            foreach (var (slot, kind) in room.Index())
            {
                game.Press($"slot{slot}").Wait(1.2f);
                visit.Snap(kind);
                game.Release().Wait(0.6f);
            }
        }
    }

    public static void Effects(Visit visit)
    {
        var game = visit.Install();
        visit.Show("normal", () => game.StartRun());
        visit.Click("pause", "Pause");
        visit.Show("delve", () => game.Set(Prefs.DelveScore, 12).StartRun(GameModes.Delve));
        var crowded = Boards.Of("M/10 tamed/7 poisened/6 M/25", "S/7 C/5 midas") with { Health = 3, Gold = 128, Redraw = 11 };
        visit.Show("crowded", () => game.StartBoard(crowded with { Reflect = 1, Revive = 1, Frenzy = 1, Bash = 1 }));
        // The card is photographed between press and release. It is then moved away from slot0, so
        // that letting go does not play it there.
        game.Press("left").MoveTo("slot0");
        visit.Snap("dragging");
        game.MoveTo("0,700").Release().Settle();

        string[] floaters =
        [
            "handsfull", "revived", "remove", "discard", "thanks", "missed", "noweapon", "noshield", "aiming", "nospecialcard",
            "inventoryfull", "deckempty", "trade", "cantswap", "potion",
        ];
        foreach (var group in floaters.Chunk(5))
        {
            foreach (var (i, term) in group.Index())
            {
                // The aiming text as the shot shows it, with the ellipsis that each language joins to it.
                var text = term == "aiming" ? gameController.AimingText : Texts.Tr("game." + term);
                // Texts alternate between cards 0 and 3 and step down by 150, from 300 to -300 for
                // a group of five, which keeps them from covering each other.
                game.Run.CreateFloaterAtCard(game.Run.playCards[i % 2 * 3]!, text, 300 - 150 * i);
            }
            visit.Show("floaters");
            game.Wait(4);
        }
        foreach (var quest in Quests.All)
        {
            gameController.DisplayQuestBox(quest.IsDealerQuest, quest.IsTopQuest, quest.Id);
            game.Wait(1.2f);
            visit.Snap("quest");
            game.Wait(1.2f);
            // The last quest gets a second picture 1.2 seconds after its first, while its box is
            // still being shown.
            if (quest == Quests.All[^1]) visit.Snap("quest-complete");
            game.Wait(3);
        }
    }

    public static void Results(Visit visit)
    {
        var game = visit.Install();
        visit.Show("first-win", () => game.WinWith(40));
        visit.Show("bonus", () => game.WinWith(135));
        visit.Show("streak", () => game.LoseWith(12));
        // Eight wins, with 20 to 90 gold, add to the three results above, so that the next picture
        // finds a well-filled book.
        for (var gold = 20; gold < 100; gold += 10) game.WinWith(gold);
        visit.Show("full-book", () => game.LoseWith(70).Wait(6));
        visit.Show("delve-cleared", () => game.Set(Prefs.DelveScore, 12).WinWith(135, GameModes.Delve).Wait(6));
        visit.Show("delve-too-poor", () => game.WinWith(3, GameModes.Delve));
        visit.Show("delve-lost", () => game.LoseWith(3, GameModes.Delve));
    }
}
