using System.Security.Cryptography;
using System.Text;

namespace Vaultkeep.Devtool;

/// <summary>The embedded server's ids. A challenge is dealt from its id, so they too have to follow the seed.</summary>
/// <param name="idsHeld">What the game has stored of earlier ids, so that a later launch on the same data gets new ones.</param>
internal sealed class SeededIDs(int seed, string idsHeld)
{
    private readonly Random random = new(seed ^ BitConverter.ToInt32(SHA256.HashData(Encoding.UTF8.GetBytes(idsHeld))));

    public int Draw()
    {
        lock (random) return random.Next(1, int.MaxValue);
    }
}
