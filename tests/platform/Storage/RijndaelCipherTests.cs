/*
 * Checks RijndaelCipher with a 32-byte key, block and initialisation vector, against a known first
 * block and by decrypting back.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class RijndaelCipherTests
{
    [Fact]
    public void MatchesThePublishedVectorChainsBlocksAndFillsWithZeros()
    {
        var key = Convert.FromHexString("2b7e151628aed2a6abf7158809cf4f3c762e7160f38b4da56a784d9045190cfe");
        var block = Convert.FromHexString("3243f6a8885a308d313198a2e03707344a4093822299f31d0082efa98ec4e6c8");
        var iv = new byte[32];

        // The input is 65 bytes, so the third block holds one byte and 31 zeros, which Decrypt
        // leaves in place.
        var cipher = RijndaelCipher.Encrypt([.. block, .. block, 1], key, iv);

        Assert.Equal("a49406115dfb30a40418aafa4869b7c6a886ff31602a7dd19c889dc64f7e4e7a", Convert.ToHexStringLower(cipher[..32]));
        Assert.NotEqual(cipher[..32], cipher[32..64]);
        Assert.Equal([.. block, .. block, 1, .. new byte[31]], RijndaelCipher.Decrypt(cipher, key, iv));
    }
}
