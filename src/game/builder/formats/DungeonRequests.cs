namespace Vaultkeep.Game;

/// <summary>The server's scripts for players' dungeons. <see cref="DungeonReplies"/> reads what they answer.</summary>
public static class DungeonRequests
{
    /// <summary>Succeeds when the device is online. Unlike <see cref="InternetUtility"/>, these screens send no headers.</summary>
    public static WebRequest Probe() => Engine.Current.Web.Get(InternetUtility.ProbeAddress);

    public static WebRequest GetID() => Engine.Current.Web.Get(InternetUtility.IDScript);

    /// <summary>One page of "new", "best" or "popular", after <paramref name="start"/> entries.</summary>
    public static WebRequest GetDungeons(string selection, int start) =>
        Get("getDungeons", ("selection", selection), ("start", Digits(start)));

    public static WebRequest Search(string dungeonID) => Get("search", ("dungeonID", dungeonID));

    public static WebRequest GetAmountOfDungeons() => Get("getAmountOfDungeons");

    public static WebRequest UploadDungeon(string uploadText) => Get("uploadDungeon", ("info", uploadText));

    /// <summary>Counts a play. Nothing depends on the reply, so nobody need wait for it.</summary>
    public static WebRequest UploadPlayedForDungeon(string dungeonID) => Get("uploadPlayedForDungeon", ("dungeonID", dungeonID));

    public static WebRequest CheckLike(string dungeonID, string playerID) =>
        Get("checkLike", ("dungeonID", dungeonID), ("playerID", playerID));

    public static WebRequest Like(string dungeonID, string playerID) => Get("like", ("dungeonID", dungeonID), ("playerID", playerID));

    public static WebRequest GetPlayerScore(string dungeonID, string playerID) =>
        Get("getPlayerScoreForDungeon", ("dungeonID", dungeonID), ("playerID", playerID));

    public static WebRequest UploadScore(string dungeonID, string playerID, string name, int score, IEnumerable<int> cards, bool isNew)
    {
        var ids = string.Join(',', cards.Select(id => Digits(id)));
        var info = string.Join('.', dungeonID, playerID, name, Digits(score), ids, isNew ? "new" : "update");
        return Get("uploadScoreForDungeon", ("info", info));
    }

    public static WebRequest GetHighscore(string dungeonID) => Get("getHighscoreForDungeon", ("dungeonID", dungeonID));

    private static WebRequest Get(string script, params (string Key, string Value)[] query)
    {
        var pairs = query.Select((pair, i) => (i == 0 ? "?" : "&") + pair.Key + "=" + QueryText.Escape(pair.Value));
        return Engine.Current.Web.Get($"/Vaultkeep/dungeons/{script}.php{string.Concat(pairs)}");
    }
}
