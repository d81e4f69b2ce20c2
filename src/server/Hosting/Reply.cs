/*
 * Fixes how replies are spelled. Field compares incoming digits with Number's output, so its
 * format also decides which numbers are accepted.
 */
using System.Globalization;
using System.Text.Json;

namespace Vaultkeep.Server;

/// <summary>The texts that scripts answer with.</summary>
internal static class Reply
{
    public const string Ok = "ok";
    public const string Error = "error";
    public const string Empty = "empty";

    public static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Json(object value) => JsonSerializer.Serialize(value);
}
