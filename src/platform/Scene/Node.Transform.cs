namespace Vaultkeep.Platform;

public partial class Node
{
    public float X { get; set; }
    public float Y { get; set; }

    public Vector2 Position
    {
        get => new(X, Y);
        set => (X, Y) = (value.X, value.Y);
    }

    /// <summary>Depth, added to the parent's. Only the hit test reads it: the smaller is in front, and draw order breaks ties.</summary>
    public float Z { get; set; }

    public float ScaleX { get; set; } = 1;
    public float ScaleY { get; set; } = 1;

    public float Scale
    {
        get => ScaleY;
        set => ScaleX = ScaleY = value;
    }

    /// <summary>Degrees, anticlockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>Degrees about the vertical axis, as when a card is flipped.</summary>
    public float Turn { get; set; }

    /// <summary>Opacity, multiplied by the parent's.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>Sort order, added to the parent's. Nodes of the same order are drawn in the order of the tree.</summary>
    public int Order { get; set; }

    /// <summary>The local area in which the node can be touched.</summary>
    public Rect? Collider { get; set; }

    /// <summary>Switches the collider.</summary>
    public bool Touchable { get; set; } = true;

    /// <summary>The local area outside which nothing below this node is drawn or touched.</summary>
    public Rect? Mask { get; set; }

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var scaleX = Turn == 0 ? ScaleX : ScaleX * MathF.Cos(float.DegreesToRadians(Turn));
            var (sin, cos) = Rotation == 0 ? (0, 1) : MathF.SinCos(float.DegreesToRadians(Rotation));
            return new(cos * scaleX, sin * scaleX, -sin * ScaleY, cos * ScaleY, X, Y);
        }
    }

    public Matrix3x2 WorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector2 WorldPosition
    {
        get => Parent?.ToWorld(Position) ?? Position;
        set => Position = Parent?.ToLocal(value) ?? value;
    }

    public int WorldOrder
    {
        get => Order + (Parent?.WorldOrder ?? 0);
        set => Order = value - (Parent?.WorldOrder ?? 0);
    }

    public float WorldZ => Z + (Parent?.WorldZ ?? 0);

    public float WorldAlpha => Alpha * (Parent?.WorldAlpha ?? 1);

    /// <summary>The part of the view that the masks above this node leave open.</summary>
    public Rect VisibleArea
    {
        get
        {
            var area = Parent?.VisibleArea ?? Engine.View;
            return Mask is { } mask ? area.Intersect(mask.Transformed(WorldMatrix)) : area;
        }
    }

    public Vector2 ToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 ToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    internal bool IsHitAt(Vector2 world) =>
        Touchable && Collider is { } collider && Matrix3x2.Invert(WorldMatrix, out var inverse)
        && collider.Contains(Vector2.Transform(world, inverse)) && VisibleArea.Contains(world);
}
