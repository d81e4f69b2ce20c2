/*
 * Checks moving scenery and small display helpers by letting game time pass in steps and sampling
 * the result. One test times the dances of the gnome, one measures a node while it moves and after
 * it stops, and one compares a text bubble with the label inside it. Each test owns its game
 * through a using declaration, so nothing is shared between them.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public class SceneryTests
{
    [Fact]
    public void TheTavernGnomeDancesAfterThirteenSecondsAndAgainWhateverTheLengthOfTheFirstDance()
    {
        using var game = new GameDriver(new() { InMemory = true });
        game.Set(Prefs.TutorialDone, true).Set(Prefs.StartAnimation, false).LoadScene(SceneNames.Start);
        var gnome = game.Find<gnomAnimationController>();

        var (dances, wasDancing) = (new List<(float Start, float End)>(), false);
        for (var time = 0f; time < 35; time += 0.1f)
        {
            // The gnome must still be the same object. If the scene had been built again, its
            // timing would start over and the intervals would mean nothing.
            var isDancing = game.Wait(0.1f).Engine.Find<gnomAnimationController>() == gnome && gnome.CurrentClip == "gnom_dance";
            // A dance is entered at its first sample with a provisional end equal to its start,
            // and the real end replaces it when the clip changes.
            if (isDancing && !wasDancing) dances.Add((time, time));
            if (!isDancing && wasDancing) dances[^1] = (dances[^1].Start, time);
            wasDancing = isDancing;
        }

        Assert.Equal(13.6f, dances[0].Start, tolerance: 0.15f);
        Assert.InRange(dances[1].Start, 28.5f, 34.7f);
        // The last dance is left out because sampling may stop in the middle of it, before its end
        // is known.
        Assert.All(dances.SkipLast(1), dance => Assert.InRange(dance.End - dance.Start, 1.5f, 4.9f));
    }

    [Fact]
    public void TheSpeedProbeKeepsTheSpeedOfTheWayNoLongerTakenAndReadsZeroAtRest()
    {
        using var game = new GameDriver(new() { InMemory = true });
        var thing = game.Settle().Engine.Find<Stage>()!.UI.Add(new Node("thing"));
        var probe = thing.Add(new velocity());

        // 600 across and 300 up in 2 seconds at an even pace gives the 300 and 150 expected below.
        // Another easing would make the reading depend on the moment.
        thing.MoveBy(new(600, 300), 2, Ease.Linear);
        game.Wait(1);
        AssertKeepsItsWay();
        Assert.True(probe.speed > 5, "A dragged card that moves this fast counts as thrown.");

        // The move ended a second after the first check. The overall speed is now zero, but right
        // and up keep their last values.
        game.Wait(2);
        Assert.Equal((0, 0, 0), (probe.speed, probe.speedLeft, probe.speedDown));
        AssertKeepsItsWay();

        void AssertKeepsItsWay()
        {
            Assert.Equal(300, probe.speedRight, tolerance: 1);
            Assert.Equal(150, probe.speedUp, tolerance: 1);
        }
    }

    [Fact]
    public void AThaiBubbleIsCutToTheFixedSizeOfItsText()
    {
        using var game = new GameDriver(new() { InMemory = true });
        game.Engine.Localisation.Language = "Thai";
        var text = game.Engine.Localisation.Translate("tutorial.step17");

        foreach (var name in (string[])["tutorialBubble", "tooltip"])
        {
            var bubble = new Bubble(name, text, 700);
            var label = bubble.Find<Label>()!;
            // The text keeps its size of 40 instead of shrinking, and the bubble grows to the
            // label's height plus 80.
            Assert.Equal((40, bubble.Size.Y), (label.ShownSize, label.Bounds.Height + 80));
        }
    }
}
