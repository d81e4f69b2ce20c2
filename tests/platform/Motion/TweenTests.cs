/*
 * Checks the easing curves as plain functions, then the tweens that use them to move nodes on a
 * bare engine. The node tests are about tweens that meet: a later one taking over a value, shakes
 * laid over moves, and tweens started from inside a tween's own setter.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public class TweenTests
{
    /// <summary>
    /// Worked by hand, OutQuad at 0.5 is 1 - 0.5² = 0.75, and InCirc at 0.6 is 1 - √(1 - 0.36) =
    /// 0.2. The Back and Elastic curves may leave the range 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.09968f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.01563f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.01197f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.76563f)]
    [InlineData(Ease.Step, 0.99f, 0)]
    public void CurvesHaveTheirPublishedValues(Ease ease, float time, float expected) => Assert.Equal(expected, ease.At(time), 1e-4f);

    [Fact]
    public void NoCurveJumps()
    {
        foreach (var ease in Enum.GetValues<Ease>().Except([Ease.Step]))
            Assert.All(Enumerable.Range(0, 1000), i => Assert.Equal(ease.At(i / 1000f), ease.At((i + 1) / 1000f), 0.05f));
    }

    [Fact]
    public void ALaterTweenTakesOverOnlyItsOwnValueAndOnlyWhenItBegins()
    {
        using var bare = new BareEngine();
        var node = bare.Add(new Node());
        node.MoveTo(new(100, 100), 2, Ease.Linear).MoveBy(new(-10, 0), 0.5f, delay: 1);

        bare.Wait(0.5f);
        Assert.Equal(25, node.X, 0.01f);
        bare.Wait(2);
        // At one second X is at 50, and the delayed move takes it from there to 40. The tolerance
        // of 1 allows for a frame of the first move, about 0.83. Y stays with the first tween and
        // reaches 100.
        Assert.Equal(40, node.X, 1f);
        Assert.Equal(100, node.Y);
    }

    [Fact]
    public void OverlappingPunchesAndShakesLeaveNoDrift()
    {
        using var bare = new BareEngine();
        var node = bare.Add(new Node(), 7, 9);
        for (var i = 0; i < 6; i++)
        {
            _ = i % 2 == 0 ? node.ShakePosition(30, 1).PunchScale(0.3f, 1) : node.PunchPosition(new(20, 20), 1).PunchRotation(15, 1);
            bare.Step(4);
            // Shows that the effects do displace the node, without which the check for drift would
            // prove nothing.
            Assert.NotEqual(7, node.X);
        }
        bare.Wait(1);
        // Six effects overlap, as one begins every 4 frames and lasts 60. One that took the
        // displaced value for its place of rest would end off these exact numbers.
        Assert.Equal((7, 9, 1, 0), (node.X, node.Y, node.Scale, node.Rotation));
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(2f)]
    public void AMoveStillArrivesWhenTheNodeIsShakenOnTheWay(float shakeSeconds)
    {
        using var bare = new BareEngine();
        var node = bare.Add(new Node { Scale = 0 }).MoveTo(new(300, 100), 1).ScaleTo(1, 1);
        bare.Wait(0.2f);
        // The short shake ends during the move and the long one outlasts it; the node must arrive
        // exactly in both cases.
        node.ShakePosition(30, shakeSeconds).PunchScale(0.2f, shakeSeconds);
        bare.Wait(3);
        Assert.Equal((300, 100, 1), (node.X, node.Y, node.Scale));
    }

    [Fact]
    public void ASetterMayStartMoreTweens()
    {
        using var bare = new BareEngine();
        List<Node> moved = [];
        bare.Add(new Node()).Animate(0, 1, 0.5f, Ease.Linear, _ => moved.Add(bare.Add(new Node()).MoveToX(5, 0.1f)));
        bare.Wait(1);
        // Half a second is 30 setter calls, each adding a tween while the tweens are being
        // advanced.
        Assert.Equal(Enumerable.Repeat(5f, 30), moved.Select(node => node.X));
    }
}
