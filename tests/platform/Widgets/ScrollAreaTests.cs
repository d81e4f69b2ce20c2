/*
 * Drives a ScrollArea with simulated drags, clicks and wheel turns, then waits for its motion to
 * settle before reading Offset. Each area is 600 square and centred on the origin, where default
 * points.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public class ScrollAreaTests
{
    /// <summary>
    /// Offset runs from 0 to 1000 - 600 = 400, so a drag of 900 ends at 400 and one of -200 at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 200, 200)]
    [InlineData(true, -200, 0, 200)]
    [InlineData(false, 0, -200, 0)]
    [InlineData(false, 0, 900, 400)]
    public void ContentFollowsTheFingerAndSpringsBackIntoRange(bool horizontal, float dx, float dy, float expected)
    {
        using var bare = new BareEngine();
        var area = bare.Add(new ScrollArea(600, 600, horizontal) { ContentLength = 1000 }, -300, 300);
        // The rest before release keeps the drag from becoming a flick.
        bare.Drag(default, new(dx, dy), restSeconds: 0.3f);
        bare.Wait(2);
        Assert.Equal(expected, area.Offset, 1f);
        Assert.False(bare.Engine.IsBusy);
    }

    [Fact]
    public void AFlickGlidesOnAndDoesNotClickTheRowUnderTheFinger()
    {
        using var bare = new BareEngine();
        var area = bare.Add(new ScrollArea(600, 600) { ContentLength = 5000 }, -300, 300);
        var clicks = 0;
        area.Content.Add(new Button(600, 100), 300, -300).Bind(() => clicks++);
        bare.Click(default);
        bare.Drag(default, new(0, 200));
        bare.Wait(3);
        Assert.Equal(1, clicks);
        // The drag alone accounts for 200, so 300 or more proves the glide.
        Assert.InRange(area.Offset, 300, 1000);
    }

    [Fact]
    public void TheWheelScrollsOnlyTheAreaUnderItAndStopsAtTheEnd()
    {
        using var bare = new BareEngine();
        var area = bare.Add(new ScrollArea(600, 600) { ContentLength = 1000 }, -300, 300);
        // The point at 800 lies above the area, whose top is at 300.
        bare.Input.Wheel(new(0, 800), -1);
        bare.Wait(1);
        Assert.Equal(0, area.Offset);

        bare.Input.Wheel(default, -20);
        bare.Wait(3);
        Assert.Equal(area.MaxOffset, area.Offset);
    }
}
