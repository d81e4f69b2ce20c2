/*
 * Plays the tutorial through GameDriver as a clumsy player would, and checks that it leads on into
 * a normal run. The main test walks through the lines in order; for each it checks the text and
 * the bubble's place, then makes the moves that Moves holds for it, or clicks on. Before each move
 * Fumble tries wrong ones that must change nothing. A second test covers pausing and quitting.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public class TutorialTests
{
    /// <summary>
    /// A place given by coordinates instead of a name. Clicks here only move the lesson on, and a
    /// card dropped here goes back.
    /// </summary>
    private const string Wall = "0,700";

    /// <summary>The moves that a line asks for; every other line is clicked away.</summary>
    private static readonly Dictionary<int, string> Moves = new()
    {
        [10] = "slot0>left",
        [11] = "slot1>right",
        [12] = "slot3>equip",
        [16] = "left>slot0",
        [18] = "slot1>right",
        [19] = "equip>right",
        [20] = "slot2>equip",
        [29] = "slot3>shop slot0>shop slot1>shop",
        [33] = "slot2>left",
        [34] = "left>slot0",
    };

    /// <summary>
    /// The places that Fumble tugs at, one after the other.
    /// </summary>
    private static readonly string[] Places = ["slot0", "slot1", "slot2", "slot3", "left", "right", "equip"];

    [Fact]
    public void AFumblingNewcomerIsLedFromTheFirstLaunchIntoANormalRun()
    {
        using var game = new GameDriver();
        game.RunUntil(() => game.Scene == SceneNames.Start).Settle().Tap("StartTutorial").Settle();

        foreach (var line in (int[])[1, 2, 99, .. Enumerable.Range(3, 35)])
        {
            Assert.Contains(game.Engine.Localisation.Translate($"tutorial.step{line}"), game.Texts);
            AssertBubbleCoversNoMarkedThing(game.Wait(0.5f));
            // The lesson's own run ends with these values, which the normal run checked at the end
            // must not take over.
            if (line == 37) Assert.Equal((8, 14), (game.Run.health, game.Run.gold));

            if (Moves.TryGetValue(line, out var moves))
            {
                foreach (var move in moves.Split(' ').Select(move => move.Split('>')))
                {
                    Fumble(game, move[0]);
                    game.Play(move[0], move[1]);
                }
            }
            else if (line == 32)
            {
                game.Tap("slot2").Settle().Press("slot2").Wait(1);
                Assert.Contains(game.Engine.Localisation.Translate("specialcarddescription.sap"), game.Texts);
                game.Release().Settle();
            }
            else
            {
                // An impatient second click falls between two bubbles, and must not skip one.
                game.Tap(Wall).Tap("deck").Settle();
            }
        }

        Assert.Equal((GameModes.Normal, true), (game.Get(Prefs.GameMode), game.Get(Prefs.TutorialDone)));
        // A fresh run: 13 health and no gold instead of the 8 and 14 of the lesson, with 50 cards
        // in the deck and 4 dealt.
        Assert.Equal((13, 0, 50, 4), (game.Run.health, game.Run.gold, game.Run.deck.Count, game.Run.RoomCards.Count));
        Assert.False(game.Run.abilityCardUsed);
        Assert.Null(game.Get(Prefs.GameState(GameModes.Tutorial).Key));
        Assert.Empty(game.Blemishes);
        Assert.Equal("resultMenu", game.WinRun().Find<Menu>().Name);
    }

    [Fact]
    public void ThePauseMenuTakesItsOwnClicksAndQuittingEndsTheLesson()
    {
        using var game = new GameDriver().StartRun(GameModes.Tutorial);
        while (!game.Buttons.Contains("Pause")) game.Tap(Wall).Settle();
        // Taken once the Pause button is there, since the clicks before it move the lesson on.
        var step = game.Find<Tutorial>().tutorialStep;

        // The click on the wall falls while the menu is open; if it reached the lesson, the step
        // would have changed.
        game.Tap("Pause").Settle().Tap(Wall).Settle().Tap("Close").Settle();
        Assert.Equal(step, game.Find<Tutorial>().tutorialStep);

        // Going back follows the click without settling, so quitting meets a lesson that is still
        // moving on.
        game.Tap(Wall).Back().Settle().Tap("Quit").Settle();
        Assert.Equal(SceneNames.Start, game.Scene);
    }

    /// <summary>Clicks about, drops the wanted card where it is not wanted, and tugs at every card.</summary>
    private static void Fumble(GameDriver game, string wanted)
    {
        var before = game.Board;
        // The wrong targets are the player and slot2, or the shop for the card that lies in slot2
        // itself. No entry in Moves may ask for one of these drops, or the fumble would make the
        // wanted move.
        game.Tap(Wall).Tap("deck").Settle().Play(wanted, "player").Play(wanted, wanted == "slot2" ? "shop" : "slot2");
        foreach (var place in Places) game.Play(place, Wall);

        Assert.Equal(before, game.Board);
        // The board can be the same while a card still lies where it was dropped, so the positions
        // are compared too.
        Assert.All(game.Run.TableCards, card => Assert.Equal(game.Run.PlaceOf(card).Position, card.Position));
    }

    private static void AssertBubbleCoversNoMarkedThing(GameDriver game)
    {
        var bubble = game.Find<Bubble>("tutorialBubble");
        foreach (var marker in game.Engine.FindAll<Marker>())
        {
            // The scale applies before the marker's own matrix and shrinks its bounds to four
            // fifths about its origin, so the bubble may touch the outer rim.
            var thing = marker.Bounds.Transformed(Matrix3x2.CreateScale(0.8f) * marker.WorldMatrix);
            Assert.False(Rect.Around(bubble.WorldPosition, bubble.Size).Overlaps(thing), $"The bubble covers {marker.Target}.");
        }
    }
}
