using System.Security.Cryptography;
using System.Text;

namespace Vaultkeep.Platform;

/// <summary>Puts a line with its hash before a file's content, so that damage shows.</summary>
internal static class Checksum
{
    private const int LineLength = 2 * SHA256.HashSizeInBytes + 1;

    public static byte[] Add(byte[] content) => [.. Line(content), .. content];

    /// <summary>The content without the line, or null when the two do not agree.</summary>
    public static byte[]? Verify(byte[] file) =>
        file.Length >= LineLength && file.AsSpan(0, LineLength).SequenceEqual(Line(file.AsSpan(LineLength))) ? file[LineLength..] : null;

    private static byte[] Line(ReadOnlySpan<byte> content) => Encoding.ASCII.GetBytes(Convert.ToHexString(SHA256.HashData(content)) + "\n");
}
