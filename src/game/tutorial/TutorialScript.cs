/*
 * Lays out the lesson as a fixed list, which Tutorial plays from first to last. Each row starts
 * with Step and is refined by chained calls, each of which returns a changed copy of the record.
 * Drag sets the marks along with the cards, so a Mark after it would replace them. Rows name
 * places, not cards: they fit only while the deck deals what the comments list and the earlier
 * moves have been made, so reordering rows or the deck upsets those that follow.
 */
using static Vaultkeep.Game.BubbleZone;
using static Vaultkeep.Game.Spot;
using static Vaultkeep.Game.TutorialCue;

namespace Vaultkeep.Game;

/// <summary>The lesson, written against the order of the tutorial's deck.</summary>
public static class TutorialScript
{
    public static readonly IReadOnlyList<TutorialStep> Steps =
    [
        //   step line pause bubble     cue            marks and move
        Step(1,   1,   1.0f, OverRoom),
        Step(2,   2,   0.6f, OverRoom,  Shuffle),
        Step(99,  99,  0.6f, OverRoom)                .Mark(DeckCount).After(0.6f),
        Step(3,   3,   1.0f, OverRoom,  BringPlayer)  .Mark(Player),
        Step(4,   4,   0.6f, OverRoom)                .Mark(LeftHand, RightHand),
        Step(5,   5,   0.6f, OverRoom)                .Mark(Backpack),
        Step(6,   6,   0.6f, AboveRoom)               .Mark(Room0, Room1, Room2, Room3).After(0, 0.15f, 0.1f, 0.05f),
        Step(7,   7,   0.6f, AboveRoom),

        // Sword 3, shield 5, coins 2, potion 3
        Step(8,   8,   2.0f, AboveRoom, Deal),
        Step(9,   9,   0.6f, AboveRoom)               .Mark(LeftHand, RightHand),
        Step(9,   10,  0.6f, AboveRoom)               .Drag(Room0).To(LeftHand),
        Step(10,  11,  0.6f, AboveRoom)               .Drag(Room1).To(RightHand),
        Step(11,  12,  0.6f, AboveRoom)               .Drag(Room3).To(Backpack).AndStay(),
        Step(13,  13,  0.6f, OverRoom)                .Mark(LeftHand, RightHand),
        Step(14,  14,  0.6f, AboveRoom),

        // Raven 3, spider 8, coins 2, potion 5
        Step(15,  15,  3.0f, AboveRoom, NextRoom)     .Mark(Room0, Room1),
        Step(15,  16,  0.6f, AboveRoom)               .Drag(LeftHand).To(Room0),
        Step(17,  17,  2.5f, AboveRoom)               .Mark(Player, RightHand),
        Step(17,  18,  0.6f, AboveRoom)               .Drag(Room1).To(RightHand),
        Step(18,  19,  2.5f, OverRoom)                .Drag(Backpack).To(RightHand),
        Step(19,  20,  2.0f, AboveRoom)               .Drag(Room2).To(LeftHand, Backpack).AndStay(),
        Step(21,  21,  0.6f, AboveRoom),
        Step(22,  22,  0.6f, AboveRoom),

        // Spider 8, troll 9, soul eater 10, potion 5
        Step(23,  23,  2.5f, AboveRoom, NextRoom),
        Step(24,  24,  0.6f, OverHands, OpenBanner),
        Step(25,  25,  0.6f, OverHands),
        Step(26,  26,  0.6f, OverHands)               .Mark(Banner),

        // Shield 7, sword 5, sap, coins 5
        Step(27,  27,  4.0f, OverHands, SkipAndShop),
        Step(28,  28,  0.6f, OverHands),
        Step(28,  29,  0.6f, OverHands)               .Drag(Room0, Room1, Room3).To(Shop),

        // Soul eater 10, shield 3, sap, potion 5
        Step(30,  30,  0.6f, AboveRoom),
        Step(31,  31,  0.6f, OverHands),
        Step(32,  32,  0.6f, OverHands)               .Hold(Room2),
        Step(33,  33,  0.6f, AboveRoom)               .Drag(Room2).To(LeftHand),
        Step(34,  34,  0.6f, AboveRoom)               .Drag(LeftHand).To(Room0),
        Step(36,  35,  3.0f, OverHands),
        Step(37,  36,  0.6f, OverHands),
        Step(38,  37,  0.6f, OverHands),
    ];

    /// <summary>
    /// Rows without a cue get None, which matches no case in Tutorial's switches, so just the pause
    /// precedes their bubble.
    /// </summary>
    private static TutorialStep Step(int number, int line, float pause, BubbleZone zone, TutorialCue cue = None) =>
        new(number, line, pause, zone, cue);
}
