using System.Buffers.Binary;
using System.IO.Compression;

namespace Vaultkeep.Platform;

/// <summary>
/// Reads a PNG file a row at a time, premultiplied as the drawing library would, so that a picture can be shrunk on
/// the way without ever being held at its full size. Only the kind the baker writes, eight bits of red, green, blue and
/// alpha, not interlaced; other files go to the library whole.
/// </summary>
internal sealed class PngRows : IDisposable
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    private readonly ZLibStream inflater;
    private byte[] row, above;
    private bool isBroken;

    private PngRows(int width, int height, MemoryStream compressed)
    {
        (Width, Height) = (width, height);
        inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        (row, above) = (new byte[1 + width * 4], new byte[1 + width * 4]);
    }

    public int Width { get; }
    public int Height { get; }

    public static PngRows? Open(ReadOnlySpan<byte> file)
    {
        if (!file.StartsWith(Signature)) return null;
        var (width, height) = (0, 0);
        var compressed = new MemoryStream();
        for (var at = Signature.Length; at + 8 <= file.Length;)
        {
            // A file cut short keeps the part of its last chunk that it has, as the library reads it.
            var length = BinaryPrimitives.ReadInt32BigEndian(file[at..]);
            if (length < 0) break;
            var kind = file.Slice(at + 4, 4);
            var body = file.Slice(at + 8, (int)Math.Min(length, file.Length - at - 8L));
            at += 12 + body.Length;
            if (kind.SequenceEqual("IHDR"u8))
            {
                // Eight bits, red, green, blue and alpha, the one compression and filtering there is, and no interlacing.
                if (body.Length < 13 || !body[8..13].SequenceEqual((ReadOnlySpan<byte>)[8, 6, 0, 0, 0])) return null;
                (width, height) = (BinaryPrimitives.ReadInt32BigEndian(body), BinaryPrimitives.ReadInt32BigEndian(body[4..]));
            }
            else if (kind.SequenceEqual("IDAT"u8)) compressed.Write(body);
            else if (kind.SequenceEqual("IEND"u8)) break;

            // Anything that would change the colours, as a palette, a gamma or a colour profile does, is left to the library.
            else if (kind[0] is >= (byte)'A' and <= (byte)'Z' || kind.SequenceEqual("gAMA"u8) || kind.SequenceEqual("iCCP"u8)
                || kind.SequenceEqual("cHRM"u8) || kind.SequenceEqual("tRNS"u8)) return null;
        }
        if (width is <= 0 or > PictureLoader.MaxSide || height is <= 0 or > PictureLoader.MaxSide) return null;
        compressed.Position = 0;
        return new PngRows(width, height, compressed);
    }

    /// <summary>
    /// The next row, premultiplied, in blue, green, red, alpha order or else red, green, blue, alpha. The rows of a file
    /// cut short or damaged come clear, as the library gives them.
    /// </summary>
    public void Read(Span<byte> pixels, bool isBgra)
    {
        (row, above) = (above, row);
        if (!isBroken && !TryInflateRow()) isBroken = true;
        if (isBroken)
        {
            pixels[..(Width * 4)].Clear();
            return;
        }
        var source = row.AsSpan(1);
        var (red, blue) = isBgra ? (2, 0) : (0, 2);
        for (var x = 0; x < Width * 4; x += 4)
        {
            var alpha = source[x + 3];
            pixels[x + red] = Premultiply(source[x], alpha);
            pixels[x + 1] = Premultiply(source[x + 1], alpha);
            pixels[x + blue] = Premultiply(source[x + 2], alpha);
            pixels[x + 3] = alpha;
        }
    }

    public void Dispose() => inflater.Dispose();

    /// <summary>Rounded to the nearest, as the library rounds.</summary>
    private static byte Premultiply(byte value, byte alpha)
    {
        var product = value * alpha + 128;
        return (byte)((product + (product >> 8)) >> 8);
    }

    private bool TryInflateRow()
    {
        try
        {
            inflater.ReadExactly(row);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            return false;
        }
        var line = row.AsSpan(1);
        var previous = above.AsSpan(1);
        if (row[0] > 4) return false;
        for (var i = 0; i < line.Length; i++)
        {
            int left = i >= 4 ? line[i - 4] : 0, up = previous[i], upLeft = i >= 4 ? previous[i - 4] : 0;
            line[i] += row[0] switch
            {
                1 => (byte)left,
                2 => (byte)up,
                3 => (byte)((left + up) / 2),
                4 => (byte)Paeth(left, up, upLeft),
                _ => 0,
            };
        }
        return true;
    }

    private static int Paeth(int left, int up, int upLeft)
    {
        var estimate = left + up - upLeft;
        var (a, b, c) = (Math.Abs(estimate - left), Math.Abs(estimate - up), Math.Abs(estimate - upLeft));
        return a <= b && a <= c ? left : b <= c ? up : upLeft;
    }
}
