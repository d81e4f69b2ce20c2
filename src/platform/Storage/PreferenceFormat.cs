/*
 * Turns preferences into the bytes of one file and back, holding no state between calls; the
 * caller supplies the same key to both directions. Encode sorts entries into two groups by their
 * Plain flag, has WriteEntries serialise each, and encrypts the second. Decode checks the lengths,
 * then the tag, and only then lets ReadEntries parse, so a change to the entry layout must be made
 * in both WriteEntries and ReadEntries.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Vaultkeep.Platform;

/// <summary>A text, whole number or flag under its key. A plain one is left readable in the file.</summary>
internal sealed record Preference(string Key, object Value, bool Plain);

/// <summary>
/// The preference file: "VKP1", the length of the plain entries, the plain entries, then nonce, tag and the other entries
/// under AES-GCM. The tag covers the readable head too.
/// </summary>
internal static class PreferenceFormat
{
    public const int KeyBytes = 32;
    private const int HeaderBytes = 8;
    private const int NonceBytes = 12;
    private const int TagBytes = 16;

    private static ReadOnlySpan<byte> Magic => "VKP1"u8;

    public static byte[] Encode(Preference[] preferences, byte[] key)
    {
        var plain = WriteEntries(preferences, plain: true);
        var secret = WriteEntries(preferences, plain: false);
        // The four zeros hold the place of the length, which the next line fills in before the
        // cipher takes the head as associated data.
        byte[] head = [.. Magic, 0, 0, 0, 0, .. plain];
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(Magic.Length), plain.Length);

        // Drawn anew for each file, because the key stays the same and GCM loses its protection
        // when a nonce repeats under one key.
        var nonce = RandomNumberGenerator.GetBytes(NonceBytes);
        var tag = new byte[TagBytes];
        using var cipher = new AesGcm(key, TagBytes);
        cipher.Encrypt(nonce, secret, secret, tag, head);
        return [.. head, .. nonce, .. tag, .. secret];
    }

    /// <summary>Null when the file is damaged or was written under another key.</summary>
    public static Preference[]? Decode(byte[] file, byte[] key)
    {
        if (file.Length < HeaderBytes || !file.AsSpan().StartsWith(Magic))
            return null;
        var plainLength = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(Magic.Length));
        // Guarantees that the slices below fit. A bare 8-byte header gives 8 - 8 - 12 - 16 = -28,
        // so even a plain length of 0 is refused.
        if (plainLength < 0 || plainLength > file.Length - HeaderBytes - NonceBytes - TagBytes)
            return null;

        var head = file[..(HeaderBytes + plainLength)];
        var rest = file.AsSpan(head.Length);
        // A copy, since decryption works in place and would otherwise overwrite the caller's file
        // bytes.
        var secret = rest[(NonceBytes + TagBytes)..].ToArray();
        try
        {
            using var cipher = new AesGcm(key, TagBytes);
            cipher.Decrypt(rest[..NonceBytes], secret, rest.Slice(NonceBytes, TagBytes), secret, head);
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }
        // Plain entries come first whatever their order in the encoded array; order is kept only
        // within each group.
        return [.. ReadEntries(head[HeaderBytes..], plain: true), .. ReadEntries(secret, plain: false)];
    }

    private static byte[] WriteEntries(Preference[] preferences, bool plain)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        foreach (var preference in preferences.Where(p => p.Plain == plain))
        {
            writer.Write(preference.Key);
            // The type code tells ReadEntries which read to use; a value that is not an int, bool
            // or string fails at the cast below.
            writer.Write((byte)Type.GetTypeCode(preference.Value.GetType()));
            if (preference.Value is int number)
                writer.Write(number);
            else if (preference.Value is bool flag)
                writer.Write(flag);
            else
                writer.Write((string)preference.Value);
        }
        return stream.ToArray();
    }

    private static IEnumerable<Preference> ReadEntries(byte[] entries, bool plain)
    {
        using var reader = new BinaryReader(new MemoryStream(entries), Encoding.UTF8);
        // No count is stored, so entries run to the end of the array. Key "a" with the number 5
        // takes 2 + 1 + 4 = 7 bytes.
        while (reader.BaseStream.Position < entries.Length)
        {
            var key = reader.ReadString();
            object value = (TypeCode)reader.ReadByte() switch
            {
                TypeCode.Int32 => reader.ReadInt32(),
                TypeCode.Boolean => reader.ReadBoolean(),
                _ => reader.ReadString(),
            };
            yield return new Preference(key, value, plain);
        }
    }
}
