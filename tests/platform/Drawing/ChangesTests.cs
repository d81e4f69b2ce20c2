/*
 * Hands Changes two frames of boxes in turn and compares the areas it reports with those worked
 * out by hand. Changes remembers the frame before, so each check calls Find twice on one instance:
 * first to give it the earlier frame, then to get what differs. The private Find helper turns
 * boxes into quads and trims them with Overdraw first.
 */
using SkiaSharp;
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

/// <summary>The areas that differ between two frames of plain quads, found from the quads alone.</summary>
public sealed class ChangesTests
{
    /// <summary>
    /// Boxes are clipped to this square, and changes are looked for within it.
    /// </summary>
    private static readonly SKRectI view = SKRectI.Create(400, 400);

    /// <summary>A plain, opaque quad in pixels.</summary>
    private readonly record struct Box(int X, int Y, int Width, int Height, byte Green = 255)
    {
        /// <summary>
        /// Green is the only part of the colour that varies, so a tint changes a box and leaves its
        /// place alone.
        /// </summary>
        public Quad Quad => new(null, SKRect.Create(Width, Height), Matrix3x2.CreateTranslation(X, Y), new Color(255, Green, 255), view);

        /// <summary>
        /// The pixels that the box can touch: 30 by 40 at (380, 380) leaves 20 by 20 inside the
        /// view.
        /// </summary>
        public SKRectI Damage => SKRectI.Intersect(SKRectI.Create(X, Y, Width, Height), view);
    }

    [Fact]
    public void FindsWhatCameWentMovedOrTurnedAndNothingHidden()
    {
        // The card spans 20 to 50 across and 20 to 60 down. Moved to 25, old and new place join
        // into 35 by 40. A neighbour at 60 leaves a gap of 10 and is joined, giving 70 by 40; one
        // at 150 leaves 100 and stays an area of its own.
        var (back, card, other) = (new Box(0, 0, 400, 400), new Box(20, 20, 30, 40), new Box(40, 30, 30, 40));
        (string What, Box[] Before, Box[] After, SKRectI[] Damage)[] cases =
        [
            ("nothing changed", [back, card], [back, card], []),
            ("a card moved", [back, card], [back, card with { X = 25 }], [SKRectI.Union(card.Damage, (card with { X = 25 }).Damage)]),
            ("a card was tinted", [back, card], [back, card with { Green = 0 }], [card.Damage]),
            ("a card came", [back], [back, card], [card.Damage]),
            ("a card went", [back, card], [back], [card.Damage]),

            // Their common pixels are among those of the card now in front.
            ("two cards turned their order", [back, card, other], [back, other, card], [card.Damage]),
            ("a card changed behind one that hides it", [back, card, back], [back, card with { Green = 0 }, back], []),
            ("a card came partly beyond the view", [back], [back, card with { X = 380, Y = 380 }], [SKRectI.Create(380, 380, 20, 20)]),
            ("far apart, they stay apart", [back, card, other with { X = 150 }], [back, card with { Green = 0 }, other with { X = 150, Green = 0 }],
                [card.Damage, (other with { X = 150 }).Damage]),
            ("close, they join", [back, card, other with { X = 60, Y = 20 }], [back, card with { Green = 0 }, other with { X = 60, Y = 20, Green = 0 }],
                [SKRectI.Union(card.Damage, (other with { X = 60, Y = 20 }).Damage)]),
        ];
        foreach (var (what, before, after, damage) in cases)
        {
            // A new instance for each case, or the last frame of one would count as the earlier
            // frame of the next.
            var changes = new Changes();
            Find(changes, before);
            var pixels = Find(changes, after);
            // Compared as sets, because the order of the areas does not matter.
            Assert.True(damage.ToHashSet().SetEquals(changes.Damage), $"{what}: {string.Join(", ", changes.Damage)}");
            // Find returns the pixels of all areas together: two cards far apart give 2 * 1200 =
            // 2400.
            Assert.Equal(damage.Sum(area => area.PixelCount()), pixels);
        }
    }

    /// <summary>Each area costs a draw of its own, so that many small ones are joined into a few that still hold all.</summary>
    [Fact]
    public void ManyChangesJoinIntoAFewAreasApartThatHoldThemAll()
    {
        // Far enough apart that no two would be joined for being close.
        var cards = (from row in Enumerable.Range(0, 8) from column in Enumerable.Range(0, 8) select new Box(column * 50, row * 50, 20, 20)).ToArray();
        var changes = new Changes();
        Find(changes, cards);
        Find(changes, [.. cards.Select(card => card with { Green = 0 })]);
        // The 64 changed cards may neither stay 64 areas nor become a single one over the whole
        // view.
        Assert.InRange(changes.Damage.Count, 2, 16);
        // Each card must lie whole within one area, not be split between two.
        foreach (var card in cards) Assert.Contains(changes.Damage, area => area.Contains(card.Damage));
        foreach (var (one, i) in changes.Damage.Select((area, i) => (area, i)))
        {
            // Looking only at the areas after this one checks each pair once and keeps an area
            // from being compared with itself.
            Assert.DoesNotContain(changes.Damage.Skip(i + 1), other => other.IntersectsWith(one));
        }
    }

    private static long Find(Changes changes, Box[] boxes)
    {
        var quads = boxes.Select(box => box.Quad).ToArray();
        // Overdraw starts anew for each frame, so only Changes carries anything over from the one
        // before.
        return changes.Find(quads, new Overdraw().Trim(quads), view);
    }
}
