using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Parameters;

namespace Vaultkeep.Platform;

/// <summary>Rijndael with a 256-bit block in CBC mode. The last block is filled with zeros, which deciphering leaves in place.</summary>
public static class RijndaelCipher
{
    public const int BlockBytes = 32;

    /// <exception cref="ArgumentException">The key or the vector is not 32 bytes long.</exception>
    public static byte[] Encrypt(byte[] data, byte[] key, byte[] iv)
    {
        var filled = new byte[(data.Length + BlockBytes - 1) / BlockBytes * BlockBytes];
        data.CopyTo(filled, 0);
        return Transform(encrypt: true, filled, key, iv);
    }

    /// <exception cref="ArgumentException">The key or the vector is not 32 bytes long, or the data is not whole blocks.</exception>
    public static byte[] Decrypt(byte[] data, byte[] key, byte[] iv) => Transform(encrypt: false, data, key, iv);

    private static byte[] Transform(bool encrypt, byte[] data, byte[] key, byte[] iv)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(key.Length, BlockBytes);
        ArgumentOutOfRangeException.ThrowIfNotEqual(iv.Length, BlockBytes);
        ArgumentOutOfRangeException.ThrowIfNotEqual(data.Length % BlockBytes, 0);
        var cipher = new BufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(BlockBytes * 8)));
        cipher.Init(encrypt, new ParametersWithIV(new KeyParameter(key), iv));
        return cipher.DoFinal(data);
    }
}
