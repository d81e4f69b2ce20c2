/*
 * Keeps colours as four bytes and blends them channel by channel, alpha included.
 */
namespace Vaultkeep.Platform;

public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);

    public static Color FromHex(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static Color Lerp(Color from, Color to, float t)
    {
        // The cast truncates, so 0.5 is added first: 127.5 becomes 128. Clamping covers t outside
        // 0 to 1.
        byte Mix(byte a, byte b) => (byte)Math.Clamp(float.Lerp(a, b, t) + 0.5f, 0, 255);
        return new(Mix(from.R, to.R), Mix(from.G, to.G), Mix(from.B, to.B), Mix(from.A, to.A));
    }
}
