/*
 * Runs routines, which are sequences of Wait values, on a bare engine stepped by hand, so that the
 * frame on which each wait ends is exact. The tests cover the timing of waits, which events end a
 * routine early, and what an exception inside one leaves behind.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public class RoutineTests
{
    [Fact]
    public void EachKindOfWaitEndsOnItsFrame()
    {
        using var bare = new BareEngine();
        List<long> frames = [];
        bare.Add(new Node()).Start(Steps());
        bare.Step(100);
        // The waits are all made on frame 0, but half a second counts from its yield on frame 1:
        // 30 frames later is 31. A condition that already holds costs no frame, nor does the empty
        // inner run, so the nested wait ends on 32.
        Assert.Equal([0, 1, 31, 31, 32, 50], frames);

        IEnumerable<Wait> Steps()
        {
            frames.Add(bare.Engine.Frame);
            Wait[] waits =
            [
                Wait.NextFrame, Wait.Seconds(0.5f), Wait.Until(() => true), Wait.Run([Wait.Run([]), Wait.NextFrame]),
                Wait.Until(() => bare.Engine.Frame >= 50),
            ];
            foreach (var wait in waits)
            {
                yield return wait;
                frames.Add(bare.Engine.Frame);
            }
        }
    }

    [Fact]
    public void RoutinesEndWithTheirOwnerButNotWhenItIsHidden()
    {
        using var bare = new BareEngine();
        List<string> ran = [];
        Node Owner(string name, Node parent)
        {
            var owner = parent.Add(new Node());
            owner.After(0.1f, () => ran.Add(name));
            return owner;
        }
        Owner("hidden", bare.Engine.Surviving).Active = false;
        Owner("stopped", bare.Engine.Surviving).StopRoutines();
        Owner("child of destroyed", bare.Engine.Surviving.Add(new Node())).Parent!.Destroy();
        Owner("of the old scene", bare.Engine.Scene);
        bare.Engine.RegisterScene("Next", _ => { });
        bare.Engine.LoadScene("Next");

        // One second is well past the 0.1 that the actions wait for, so one that is missing from
        // the list was ended, not late.
        bare.Wait(1);

        Assert.Equal(["hidden"], ran);
    }

    [Fact]
    public void ARoutineThatThrowsIsOverAndLeavesTheGameIdle()
    {
        using var bare = new BareEngine();
        bare.Add(new Node()).StartBusy(Steps());
        Assert.True(bare.Engine.IsBusy);

        // The exception comes out of Step to the caller. The next Step must pass, and the busy
        // mark that StartBusy set must be gone, or the game would stay blocked.
        Assert.Throws<InvalidDataException>(() => bare.Step());

        bare.Step();
        Assert.False(bare.Engine.IsBusy);

        static IEnumerable<Wait> Steps()
        {
            yield return Wait.NextFrame;
            throw new InvalidDataException();
        }
    }
}
