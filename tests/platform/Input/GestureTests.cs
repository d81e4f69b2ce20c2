/*
 * Feeds presses, moves and releases to the input of a bare engine and checks what comes out: the
 * gestures heard, the node hit, the clicks of a button. Input is queued by Press, Move and
 * Release, and the listeners' records are read after a Step or Wait. Ear is the listening node; it
 * notes each callback as a word, so that a whole gesture can be compared as one string.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public class GestureTests
{
    /// <summary>
    /// Ten units of travel still make a tap and a hundred make a drag; 0.3 seconds is a tap and 0.6
    /// a long press. A long press or a drag takes the place of the tap, and a drag hears the finger
    /// go up before it ends.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "down up tap")]
    [InlineData(10, 0.3f, "down up tap")]
    [InlineData(0, 0.6f, "down long up")]
    [InlineData(100, 0.6f, "down Started up Ended")]
    public void APressBecomesOneGesture(float travel, float seconds, string expected)
    {
        using var bare = new BareEngine();
        var ear = bare.Add(new Ear());
        bare.Input.Press(default);
        bare.Input.Move(new(travel, 0));
        bare.Wait(seconds);
        bare.Input.Release(new(travel, 0));
        bare.Step();
        Assert.Equal(expected, string.Join(' ', ear.Heard));
    }

    [Fact]
    public void AFlickWithinOneFrameIsAWholeDragFromOneNodeToAnother()
    {
        using var bare = new BareEngine();
        var (ear, card, slot) = (bare.Add(new Ear()), bare.Add(new Button(100, 100)), bare.Add(new Button(100, 100), -300, 300));
        bare.Input.Press(default);
        bare.Input.Release(slot.Position);
        bare.Step();

        // No frame ran between press and release, yet the drag must begin at the card and end at
        // the slot, and its moves must add up to the full (-300, 300).
        Assert.Equal([card, slot], [ear.Drags[0].Selection, ear.Drags[^1].Selection]);
        Assert.Equal(slot.Position, ear.Drags.Aggregate(Vector2.Zero, (sum, drag) => sum + drag.DeltaMove));
        Assert.Equal(SwipeDirection.UpperLeft, ear.Drags[^1].Direction);
    }

    [Fact]
    public void TheHitTestGoesByDepthThenOrderThenTreeAndSkipsWhatCannotBeTouched()
    {
        using var bare = new BareEngine();
        var near = bare.Add(new Node { Z = -1 }).Add(new Button(100, 100));
        var raised = bare.Add(new Button(100, 100) { Order = 1 });
        var (first, last) = (bare.Add(new Button(100, 100)), bare.Add(new Button(100, 100)));
        (Node Expected, Action Remove)[] steps =
        [
            (near, () => near.Parent!.Mask = new Rect(20, 20, 10, 10)),
            (raised, () => raised.Touchable = false),
            (last, () => last.Active = false),
            (first, () => first.Scale = 0),
        ];
        // The steps run in order, and each takes the present winner out of reach so that the next
        // in rank shows: depth, then Order, then the later of two equal siblings.
        foreach (var (expected, remove) in steps)
        {
            Assert.Same(expected, bare.Input.HitTest(default));
            remove();
        }
        Assert.Null(bare.Input.HitTest(default));
    }

    [Fact]
    public void AButtonIsLiftedWithoutAClickWhenTheFingerLeavesOrTheSceneChanges()
    {
        using var bare = new BareEngine();
        var (clicks, lifts) = (0, 0);
        bare.Engine.Surviving.Add(new Button(100, 100)).Bind(() => clicks++).Released += () => lifts++;
        bare.Click(default);
        bare.Drag(default, new(300, 0));
        bare.Input.Press(default);
        bare.Step();
        bare.Engine.RegisterScene("Next", _ => { });
        bare.Engine.LoadScene("Next");
        bare.Input.Release(default);
        bare.Step();
        // The click gives one click and one lift. The drag off the button and the press cut short
        // by the scene change give a lift each and no click.
        Assert.Equal((1, 3), (clicks, lifts));
    }

    private sealed class Ear : Node, IInputListener
    {
        public List<string> Heard { get; } = [];
        public List<DragGesture> Drags { get; } = [];

        public void OnFingerDown(Touch touch) => Heard.Add("down");

        public void OnFingerUp(Touch touch) => Heard.Add("up");

        public void OnTap(Touch touch) => Heard.Add("tap");

        public void OnLongPress(Touch touch) => Heard.Add("long");

        public void OnDrag(DragGesture gesture)
        {
            Drags.Add(gesture);
            // Updated is left out, as its count depends on the frames a drag lasts; Drags has it.
            if (gesture.Phase != DragPhase.Updated) Heard.Add(gesture.Phase.ToString());
        }
    }
}
