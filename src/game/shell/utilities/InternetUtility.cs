using System.Globalization;

namespace Vaultkeep.Game;

/// <summary>
/// The connectivity probe, the server's time and the player id. A screen adds one as its child, runs an operation
/// (<c>yield return Run(internetUtility.CoRequestDate())</c>) and reads the flags.
/// </summary>
public sealed class InternetUtility : Node
{
    public const string IDScript = "/id/getID.php";

    public static readonly IReadOnlyDictionary<string, string> Headers = new Dictionary<string, string>
    {
        ["User-Agent"] = "Mozilla/5.0 (Windows NT 10.0; Win64; x64; rv:69.0) Gecko/20100101 Firefox/69.0",
    };

    /// <summary>What the daily and challenge services are sent instead.</summary>
    public static readonly IReadOnlyDictionary<string, string> ScoreServiceHeaders = new Dictionary<string, string>
    {
        ["User-Agent"] = "Mozilla/5.0 (Windows NT 10.0; WOW64) AppleWebKit/537.36 (KHTML, like Gecko) Chrome/55.0.2883.87 Safari/537.36",
    };

    public bool checkingInternetConnection;
    public bool hasInternetConnection;
    public bool requestingUserID;
    public bool requestingUserIDhasSucceeded;
    public bool isRequestingDate;
    public bool requestingDatehasSucceeded;

    /// <summary>The server's time at the last successful request, in the device's time zone.</summary>
    public DateTime currentDate;

    /// <summary>The same moment as the server gave it. In the hour that a clock turned back shows twice, the local time cannot say which it was.</summary>
    public DateTimeOffset currentUtcDate;

    public static string ProbeAddress => Engine.Current.Settings.ProbeUrl is [_, ..] address ? address : "/";

    /// <summary>The request for a new player id; <see cref="ReadID"/> reads its reply.</summary>
    public static WebRequest RequestID() => Engine.Current.Web.Get(IDScript, Headers);

    /// <summary>Null when the request failed, or its reply is anything but an id: that is kept for good.</summary>
    public static string? ReadID(WebRequest request)
    {
        var id = string.Concat(request.Text.Where(c => !char.IsWhiteSpace(c)));
        return request.Succeeded && IsID(id) ? id : null;
    }

    /// <summary>The server numbers players, dungeons and challenges from 1.</summary>
    public static bool IsID(string text) => text.All(char.IsAsciiDigit) && ReadNumber(text) > 0;

    /// <summary>Null unless the text is exactly a time of the form "ddMMyyyyHHmmss".</summary>
    public static DateTime? ReadServerTime(string text) =>
        DateTime.TryParseExact(text, "ddMMyyyyHHmmss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var time) ? time : null;

    public void CheckInternetConnection() => StartBusy(CheckInternetViaPing());

    public void RequestUserID() => StartBusy(CoRequestUserID());

    public IEnumerable<Wait> CheckInternetViaPing()
    {
        (checkingInternetConnection, hasInternetConnection) = (true, false);
        var probe = Engine.Web.Get(ProbeAddress, Headers);
        yield return Until(probe);
        (checkingInternetConnection, hasInternetConnection) = (false, probe.Succeeded);
        if (!hasInternetConnection) Engine.Log.Warning("Internet error");
    }

    public IEnumerable<Wait> CoRequestDate()
    {
        (isRequestingDate, requestingDatehasSucceeded) = (true, false);
        yield return Run(CheckInternetViaPing());
        if (hasInternetConnection)
        {
            var request = Engine.Web.Get("/time.php", Headers);
            yield return Until(request);
            if (!request.Succeeded) Engine.Log.Warning("Server request error");
            else if (ReadServerTime(request.Text) is not { } utc) Engine.Log.Warning("Server time text error");
            else
            {
                (currentUtcDate, currentDate) = (new(utc, TimeSpan.Zero), TimeZoneInfo.ConvertTimeFromUtc(utc, Engine.Clock.LocalTimeZone));
                requestingDatehasSucceeded = true;
                Engine.Log.Info($"UTC: {utc:O}");
                Engine.Log.Info($"LOCAL: {currentDate:O}");
            }
        }
        isRequestingDate = false;
    }

    /// <summary>Fetches the challenge player's id into the persistent data.</summary>
    public IEnumerable<Wait> CoRequestUserID()
    {
        (requestingUserID, requestingUserIDhasSucceeded) = (true, false);
        yield return Run(CheckInternetViaPing());
        if (hasInternetConnection)
        {
            var request = RequestID();
            yield return Until(request);
            if (ReadID(request) is { } id)
            {
                PersistentDataManager.Instance.generalSaveData.userID = id;
                PersistentDataManager.Instance.Save();
                requestingUserIDhasSucceeded = true;
            }
            else
            {
                Engine.Log.Warning("User ID request error");
            }
        }
        requestingUserID = false;
    }

    /// <summary>Fetches the id for the daily dungeon and players' dungeons unless one is stored. It stays empty on failure.</summary>
    public static IEnumerable<Wait> CoEnsurePlayerID()
    {
        if (Prefs.PlayerID.Value != "" || Prefs.HasID.Value) yield break;
        var request = RequestID();
        yield return Until(request);
        if (ReadID(request) is { } id) Prefs.PlayerID.Save(id);
    }
}
