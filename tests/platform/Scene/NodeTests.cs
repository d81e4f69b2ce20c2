/*
 * Covers the parts of a node's life where its place in the tree changes: adoption by another
 * parent, destruction that spreads upwards, and the trip through a pool and back. The trees are
 * small and live in a bare engine.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public class NodeTests
{
    [Fact]
    public void AnAdoptedNodeKeepsItsPlaceInTheWorld()
    {
        using var bare = new BareEngine();
        var child = bare.Add(new Node { Rotation = 90, Scale = 2 }, 100, 0).Add(new Node(), 10, 0);

        bare.Add(new Node { Rotation = -30, Scale = 0.5f }, -40, 70).Adopt(child);

        // Under its first parent the offset (10, 0) is doubled and turned by 90 degrees to (0,
        // 20), which puts the child at (100, 20).
        Assert.Equal(0, Vector2.Distance(new(100, 20), child.WorldPosition), 1e-3f);
    }

    [Fact]
    public void ANodeMayTakeItsParentWithIt()
    {
        using var bare = new BareEngine();
        bare.Add(new Node()).Add(new Keystone()).Destroy();
        Assert.Empty(bare.Engine.Scene.Children);
    }

    [Fact]
    public void APooledNodeComesBackCleanAndQuiet()
    {
        using var bare = new BareEngine();
        var pool = bare.Add(new Pool());
        Node Take(string template, Node parent) => pool.Take(template, parent, () => new Node());
        var card = Take("card", bare.Engine.Scene);
        var badge = Take("badge", card);
        card.MoveToX(500, 1).FadeTo(0, 1).RotateTo(90, 1);
        card.Add(new Node()).After(0.7f, () => Assert.Fail("A routine outlived the return."));
        bare.Wait(0.5f);

        pool.Return(card);

        // The badge was taken from the pool too, so returning the card that holds it returns both.
        Assert.True(pool.Holds(badge));
        Assert.Throws<InvalidOperationException>(() => pool.Return(card));
        Assert.Throws<InvalidOperationException>(() => pool.Return(new Node()));
        Assert.Same(card, Take("card", bare.Engine.Scene));
        // The one free card is out again, so the second Take has to make another.
        Assert.NotSame(card, Take("card", bare.Engine.Scene));
        // Long enough for the tweens and the routine cut off halfway to show themselves if they
        // had survived.
        bare.Wait(1);
        Assert.Equal((0, 1, 0, true), (card.X, card.Alpha, card.Rotation, card.ActiveInScene));
    }

    private sealed class Keystone : Node
    {
        /// <summary>
        /// Called while this node is being destroyed, so the parent's destruction meets a child
        /// that is already on its way out.
        /// </summary>
        protected override void OnDestroy() => Parent!.Destroy();
    }
}
