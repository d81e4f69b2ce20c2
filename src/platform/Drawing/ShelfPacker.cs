using SkiaSharp;

namespace Vaultkeep.Platform;

/// <summary>
/// Finds room for rectangles in a square, in rows whose heights come in steps, and takes back what is freed. A row keeps
/// its height while anything stands in it, so that its free places suit rectangles of about the same height: texts come
/// and go at a few heights. A row that empties joins the empty rows beside it, and is cut to size by the next to use it.
/// </summary>
internal sealed class ShelfPacker(int side)
{
    private const int Step = 8;

    /// <summary>In order from the top, each starting where the one before ends.</summary>
    private readonly List<Shelf> shelves = [];

    private int Bottom => shelves is [.., var last] ? last.Top + last.Height : 0;

    public SKRectI? Allocate(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > side || height > side) return null;
        var rowHeight = Math.Min((height + Step - 1) / Step * Step, side);

        // Rectangles much lower than a row would waste most of it.
        foreach (var shelf in shelves)
        {
            if (!shelf.IsEmpty && shelf.Height >= rowHeight && shelf.Height <= rowHeight * 5 / 4 + Step && shelf.Take(width) is { } x)
                return SKRectI.Create(x, shelf.Top, width, height);
        }
        for (var i = 0; i < shelves.Count; i++)
        {
            if (shelves[i] is not { IsEmpty: true } empty || empty.Height < rowHeight) continue;
            if (empty.Height - rowHeight >= Step) shelves.Insert(i + 1, new Shelf(empty.Top + rowHeight, empty.Height - rowHeight, side));
            empty.Height = rowHeight;
            return SKRectI.Create(empty.Take(width)!.Value, empty.Top, width, height);
        }
        if (Bottom + rowHeight > side) return null;
        var fresh = new Shelf(Bottom, rowHeight, side);
        shelves.Add(fresh);
        return SKRectI.Create(fresh.Take(width)!.Value, fresh.Top, width, height);
    }

    public void Free(SKRectI area)
    {
        var i = shelves.FindIndex(shelf => shelf.Top == area.Top);
        var freed = shelves[i];
        freed.Give(area.Left, area.Width);
        if (!freed.IsEmpty) return;
        if (i + 1 < shelves.Count && shelves[i + 1].IsEmpty)
        {
            freed.Height += shelves[i + 1].Height;
            shelves.RemoveAt(i + 1);
        }
        if (i > 0 && shelves[i - 1].IsEmpty)
        {
            shelves[i - 1].Height += freed.Height;
            shelves.RemoveAt(i--);
        }
        if (i == shelves.Count - 1) shelves.RemoveAt(i);
    }

    private sealed class Shelf(int top, int height, int side)
    {
        /// <summary>Free runs along the row, in order and never touching.</summary>
        private readonly List<(int X, int Width)> free = [(0, side)];

        public int Top => top;
        public int Height { get; set; } = height;
        public bool IsEmpty => free is [(0, var width)] && width == side;

        public int? Take(int width)
        {
            for (var i = 0; i < free.Count; i++)
            {
                var (x, length) = free[i];
                if (length < width) continue;
                if (length == width) free.RemoveAt(i);
                else free[i] = (x + width, length - width);
                return x;
            }
            return null;
        }

        public void Give(int x, int width)
        {
            var i = 0;
            while (i < free.Count && free[i].X < x) i++;
            free.Insert(i, (x, width));
            if (i + 1 < free.Count && free[i].X + free[i].Width == free[i + 1].X)
            {
                free[i] = (free[i].X, free[i].Width + free[i + 1].Width);
                free.RemoveAt(i + 1);
            }
            if (i > 0 && free[i - 1].X + free[i - 1].Width == free[i].X)
            {
                free[i - 1] = (free[i - 1].X, free[i - 1].Width + free[i].Width);
                free.RemoveAt(i);
            }
        }
    }
}
