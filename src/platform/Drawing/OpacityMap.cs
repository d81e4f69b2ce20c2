using SkiaSharp;

namespace Vaultkeep.Platform;

/// <summary>Where an image is clear and where it is opaque, found in square cells.</summary>
internal sealed class OpacityMap
{
    private const int Cell = 4;

    /// <summary>Pixels over which smoothing may smear an edge.</summary>
    private const int Smear = 1;

    private readonly SKRectI whole;
    private readonly int columns, rows;
    private readonly bool[] clear, opaque;

    /// <param name="pixels">Row by row, with the opacity in the top byte.</param>
    public OpacityMap(ReadOnlySpan<uint> pixels, int width, int height)
    {
        (whole, columns, rows) = (SKRectI.Create(width, height), (width + Cell - 1) / Cell, (height + Cell - 1) / Cell);
        (clear, opaque) = (new bool[columns * rows], new bool[columns * rows]);
        Array.Fill(clear, true);
        Array.Fill(opaque, true);
        var (left, top, right, bottom) = (width, height, 0, 0);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (alpha, cell) = (pixels[y * width + x] >> 24, y / Cell * columns + x / Cell);
                if (alpha < 255) opaque[cell] = false;
                if (alpha == 0) continue;
                clear[cell] = false;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x + 1), y + 1);
                if (alpha > 127 && (x == 0 || y == 0 || x == width - 1 || y == height - 1)) HasHardEdge = true;
            }
        }
        if (right > left) Ink = SKRectI.Intersect(whole, new(left - Smear, top - Smear, right + Smear, bottom + Smear));
    }

    public SKRectI Ink { get; }
    public bool HasHardEdge { get; }
    public SKRectI Solid => Largest(opaque);
    public SKRectI Hollow => Largest(clear);

    /// <summary>The largest rectangle of marked cells: in each row, the largest under the columns of marks that end there.</summary>
    private SKRectI Largest(bool[] marks)
    {
        var (heights, rising, best) = (new int[columns + 1], new Stack<int>(), SKRectI.Empty);
        for (var row = 0; row < rows; row++)
        {
            rising.Clear();
            for (var column = 0; column <= columns; column++)
            {
                heights[column] = column < columns && marks[row * columns + column] ? heights[column] + 1 : 0;
                while (rising.TryPeek(out var last) && heights[last] >= heights[column])
                {
                    var height = heights[rising.Pop()];
                    var left = rising.TryPeek(out var before) ? before + 1 : 0;
                    if ((column - left) * height > best.Width * best.Height) best = new(left, row + 1 - height, column, row + 1);
                }
                rising.Push(column);
            }
        }
        if (best.IsEmpty) return best;
        return new(From(best.Left), From(best.Top), To(best.Right, whole.Right), To(best.Bottom, whole.Bottom));

        // Nothing smears in from beyond the image's border.
        static int From(int cell) => cell == 0 ? 0 : cell * Cell + Smear;
        static int To(int cell, int border) => cell * Cell >= border ? border : cell * Cell - Smear;
    }
}
