using System.Globalization;
using System.Text;

namespace Vaultkeep.Platform;

public static class QueryText
{
    /// <summary>Percent-encodes everything but ASCII letters, digits and "_.,-/", which the game's own formats are made of.</summary>
    public static string Escape(string value)
    {
        var escaped = new StringBuilder(value.Length);
        foreach (var unit in Encoding.UTF8.GetBytes(value))
        {
            if (char.IsAsciiLetterOrDigit((char)unit) || "_.,-/"u8.Contains(unit))
                escaped.Append((char)unit);
            else
                escaped.Append(CultureInfo.InvariantCulture, $"%{unit:X2}");
        }
        return escaped.ToString();
    }
}
