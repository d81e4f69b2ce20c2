namespace Vaultkeep.Game;

public static class Carrying
{
    public const float BriskSpeed = 5;

    /// <summary>One frame of being carried: the node trails after a place in the world, and looms larger while it moves briskly.</summary>
    public static void Trail(this Node node, Vector2 place, velocity probe)
    {
        var seconds = node.Engine.DeltaTime;
        node.WorldPosition = Vector2.Lerp(node.WorldPosition, place, Math.Min(1, seconds * 17));
        node.Scale = float.Lerp(node.Scale, probe.speed < BriskSpeed ? 1.1f : 1.15f, Math.Min(1, seconds * 10));
    }
}
