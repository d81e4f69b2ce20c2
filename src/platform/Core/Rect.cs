/*
 * Does the geometry of upright rectangles, stored as lower left corner and size, with the other
 * edges worked out on each call.
 */
namespace Vaultkeep.Platform;

/// <summary>An upright rectangle in a frame whose y points up.</summary>
public readonly record struct Rect(float Left, float Bottom, float Width, float Height)
{
    public float Right => Left + Width;
    public float Top => Bottom + Height;
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(Left + Width / 2, Bottom + Height / 2);

    public static Rect Centered(float width, float height) => new(-width / 2, -height / 2, width, height);

    public static Rect Around(Vector2 center, Vector2 size) => new(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);

    /// <summary>
    /// All four edges count as inside, so a point on a shared edge lies in both neighbours.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= Left && point.X <= Right && point.Y >= Bottom && point.Y <= Top;

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap.
    /// </summary>
    public bool Overlaps(Rect other) => Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;

    public Rect Intersect(Rect other)
    {
        float left = Math.Max(Left, other.Left), bottom = Math.Max(Bottom, other.Bottom);
        // Disjoint spans would give a negative size, so it stops at 0: 0 to 2 against 5 to 9 gives
        // left 5, width 0.
        return new(left, bottom, Math.Max(0, Math.Min(Right, other.Right) - left), Math.Max(0, Math.Min(Top, other.Top) - bottom));
    }

    /// <summary>The upright rectangle around this one once it is transformed.</summary>
    public Rect Transformed(Matrix3x2 m) => Around(
        Vector2.Transform(Center, m),
        new(Math.Abs(m.M11) * Width + Math.Abs(m.M21) * Height, Math.Abs(m.M12) * Width + Math.Abs(m.M22) * Height));
}
