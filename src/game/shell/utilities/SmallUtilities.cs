using System.Globalization;
using System.Text;

namespace Vaultkeep.Game;

public static class ColorExtensionMethods
{
    public static Color WithA(this Color color, float alpha) => color with { A = (byte)MathF.Round(Math.Clamp(alpha, 0, 1) * 255) };
}

public static class DateParser
{
    /// <summary>The first day of a month written as month and year, such as "72031"; null for any other text.</summary>
    public static DateTime? ParseMonthYearString(string dateString) =>
        dateString.Length is 5 or 6
        && DateTime.TryParseExact(dateString.PadLeft(6, '0'), "MMyyyy", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date
            : null;
}

/// <summary>A text cipher whose key and vector are the settings CipherKey and CipherIv.</summary>
public static class crypt
{
    private static byte[] Key => Encoding.ASCII.GetBytes(Engine.Current.Settings.CipherKey);
    private static byte[] Vector => Encoding.ASCII.GetBytes(Engine.Current.Settings.CipherIv);

    public static string EncryptRJ256(string text) =>
        Convert.ToBase64String(RijndaelCipher.Encrypt(Encoding.ASCII.GetBytes(text), Key, Vector));

    /// <summary>The zeros that filled the last block stay at the end of the text.</summary>
    public static string DecryptRJ256(string text) =>
        Encoding.ASCII.GetString(RijndaelCipher.Decrypt(Convert.FromBase64String(text), Key, Vector));
}

/// <summary>A label for trying out right-to-left text.</summary>
public sealed class DebugTest : Label
{
    public DebugTest() : base(Tr("trophy.login"), Styles.Body)
    {
        if (Text.Contains('\n')) Style = Style with { Align = TextAlign.Right, Anchor = TextAnchor.Top };
        Text = ReverseText(Text);
    }

    public static string ReverseText(string source) =>
        string.Concat(source.Split('\n').Select(line => LocManager.ReverseText(line) + "\n"));
}
