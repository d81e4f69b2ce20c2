/*
 * Turns an SVG drawing into PNG files and a catalogue of where each picture lies. BakePicture
 * draws the whole file as one picture. BakePuppet walks the nested parts, draws each stretch
 * between them on a full-sized bitmap and crops it to its ink. Both end in Save, which writes the
 * file and records the picture. The lists of pictures and pieces grow as the work goes on and are
 * handed out in the result, so each Oven is meant for one bake.
 */
using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;
using Vaultkeep.Platform;

namespace Vaultkeep.Baker;

/// <summary>Rasterises one SVG file: whole, or part by part for a puppet.</summary>
internal sealed class Oven
{
    /// <summary>A view 1080 pixels wide shows 0.845 pixels to the unit.</summary>
    private const float PixelsPerUnit = 0.85f;

    private readonly XElement root;
    private readonly string name, folder;
    private readonly SKRect viewBox;
    private readonly float scale;
    private readonly List<PictureInfo> pictures = [];
    /// <summary>
    /// A piece names its parent by index in this list, so pieces may only be appended.
    /// </summary>
    private readonly List<PuppetPiece> pieces = [];

    public Oven(string file, string name, string folder)
    {
        (root, this.name, this.folder) = (XElement.Load(file), name, folder);
        var box = Numbers(root, "viewBox") ?? throw new InvalidDataException("It has no viewBox.");
        viewBox = SKRect.Create(box[0], box[1], box[2], box[3]);
        scale = PixelsPerUnit * (Numbers(root, "data-resolution")?[0] ?? 1);
        // With its size equal to the viewBox, the drawing comes out at one pixel to the unit, and
        // the scale in Rasterise alone decides the resolution. BakeStretch copies these attributes
        // to its partial drawings.
        root.SetAttributeValue("width", viewBox.Width);
        root.SetAttributeValue("height", viewBox.Height);
    }

    public Catalogue BakePicture()
    {
        using var bitmap = Rasterise(root);
        // SVG counts y downwards and the catalogue upwards, so the lower edge is the negated
        // bottom: a viewBox of "-50 -20 100 60" gives x -50 and y -40.
        Save(bitmap, new(name, viewBox.Left, -viewBox.Bottom, viewBox.Width, viewBox.Height, Numbers(root, "data-slice")));
        return new(pictures, []);
    }

    public Catalogue BakePuppet()
    {
        // Index -1 means no parent, and the root's pivot is the origin.
        BakePart(root, -1, default);
        return new(pictures, new() { [Path.GetFileName(name)] = pieces });
    }

    /// <summary>
    /// A missing attribute gives null, which lets callers fall back on a default.
    /// </summary>
    private static float[]? Numbers(XElement element, string attribute) => element.Attribute(attribute)?.Value
        .Split([' ', ','], StringSplitOptions.RemoveEmptyEntries).Select(number => float.Parse(number, CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The smallest area that holds every visible pixel, with one clear pixel around it for smooth edges.</summary>
    private static SKRectI InkOf(SKBitmap bitmap)
    {
        var (pixels, width) = (bitmap.Bytes, bitmap.Width);
        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, -1, -1);
        for (var i = 0; i < pixels.Length / 4; i++)
        {
            if (pixels[i * 4 + 3] == 0) continue;
            // Pixels come row by row, so y never falls and the latest inked row is the bottom.
            var (y, x) = Math.DivRem(i, width);
            (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), y);
        }
        // The found edges are inclusive but the rectangle's right and bottom are exclusive. Ink in
        // columns 10 to 20 gives 8 to 23, which is two spare columns on each side, cut off at the
        // bitmap's edge.
        return right < 0 ? SKRectI.Empty : SKRectI.Intersect(new(left - 2, top - 2, right + 3, bottom + 3), bitmap.Info.Rect);
    }

    /// <summary>A part's own drawing becomes one picture for each stretch between its nested parts, which keeps the drawing order.</summary>
    private void BakePart(XElement part, int index, SKPoint pivot)
    {
        List<XElement> stretch = [];
        foreach (var child in part.Elements().Where(child => child.Name.LocalName != "defs"))
        {
            // Only a direct child with exactly two pivot numbers is a part. Anything else is drawn
            // whole, with all that it contains.
            if (Numbers(child, "data-pivot") is not [var x, var y])
            {
                stretch.Add(child);
                continue;
            }
            BakeStretch(stretch, index, pivot);
            stretch.Clear();
            // The offset is from the parent's pivot, with y turned upwards: a pivot at (130, 180)
            // under one at (100, 200) gives (30, 20). The piece is added before the recursion, so
            // that its index is known to its children.
            pieces.Add(new((string)child.Attribute("id")!, index, x - pivot.X, pivot.Y - y, Numbers(child, "opacity")?[0] ?? 1, false));
            BakePart(child, pieces.Count - 1, new(x, y));
        }
        BakeStretch(stretch, index, pivot);
    }

    private void BakeStretch(List<XElement> stretch, int parent, SKPoint pivot)
    {
        if (stretch.Count == 0) return;
        // LINQ to XML copies elements that already have a parent, so the source tree stays intact.
        using var whole = Rasterise(new XElement(root.Name, root.Attributes(), DefinitionsFor(stretch), stretch));
        var ink = InkOf(whole);
        using var bitmap = new SKBitmap();
        // The subset shares its pixels with the whole bitmap, which must therefore live until Save
        // is done.
        if (ink.IsEmpty || !whole.ExtractSubset(bitmap, ink)) return;
        // Units per pixel, taken from the real bitmap size, which was rounded up.
        var (unitX, unitY) = (viewBox.Width / whole.Width, viewBox.Height / whole.Height);
        var picture = new PictureInfo(
            $"{name}/{pictures.Count}", viewBox.Left + ink.Left * unitX - pivot.X, pivot.Y - viewBox.Top - ink.Bottom * unitY,
            ink.Width * unitX, ink.Height * unitY);
        Save(bitmap, picture);
        pieces.Add(new(picture.Name, parent, 0, 0, 1, true));
    }

    /// <summary>Everything outside the stretch that it refers to, directly or not.</summary>
    private XElement DefinitionsFor(List<XElement> stretch)
    {
        var byId = root.Descendants().Where(element => element.Attribute("id") != null).ToLookup(element => (string)element.Attribute("id")!);
        // What the stretch already contains counts as included, so it is not defined twice.
        var included = stretch.DescendantsAndSelf().ToHashSet();
        var definitions = new XElement(root.Name.Namespace + "defs");
        var pending = new Queue<XElement>(included);
        while (pending.TryDequeue(out var element))
        {
            var references = element.Attributes().Where(attribute => attribute.Value.Contains('#'));
            // "url(#glow)" and "#glow" both give "glow". A colour such as "#ff0000" is looked up
            // too, but a lookup returns nothing for an unknown key.
            foreach (var target in references.SelectMany(reference => byId[reference.Value.Split('#')[1].TrimEnd(')')]))
            {
                if (included.Contains(target)) continue;
                definitions.Add(target);
                // Add is true only for an element not seen before, so circular references come to
                // an end.
                foreach (var inner in target.DescendantsAndSelf().Where(included.Add)) pending.Enqueue(inner);
            }
        }
        return definitions;
    }

    private SKBitmap Rasterise(XElement drawing)
    {
        using var svg = SKSvg.CreateFromSvg(drawing.ToString());
        var (width, height) = ((int)MathF.Ceiling(viewBox.Width * scale), (int)MathF.Ceiling(viewBox.Height * scale));
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        // A width of 101 units at scale 0.85 is 85.85 and becomes 86 pixels. Scaling by 86/101
        // makes the drawing fill the bitmap exactly.
        canvas.Scale(width / viewBox.Width, height / viewBox.Height);
        canvas.DrawPicture(svg.Picture);
        return bitmap;
    }

    private void Save(SKBitmap bitmap, PictureInfo picture)
    {
        var file = Path.Combine(folder, picture.Name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var pixels = bitmap.PeekPixels();
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 3))!;
        File.WriteAllBytes(file, png.ToArray());
        // The count of pictures also numbers the next stretch of a puppet.
        pictures.Add(picture);
    }
}
