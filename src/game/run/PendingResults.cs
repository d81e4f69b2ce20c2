using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vaultkeep.Game;

/// <summary>What a decided daily, custom or challenge run owes the server.</summary>
/// <param name="Date">The day of a daily try.</param>
/// <param name="Place">The dungeon of a custom run, or the challenge.</param>
/// <param name="Cards">The special cards of a custom run, as ids with commas.</param>
public sealed record PendingResult(string Mode, bool IsWin, int Score, DateTime Date = default, string Place = "", string Cards = "")
{
    /// <summary>What the run on this board owes; null in the modes that send nothing, and for a lost custom run.</summary>
    public static PendingResult? For(gameController run, bool isWin, int score) => run.Mode switch
    {
        GameModes.Daily => new(GameModes.Daily, isWin, score, DailyDates.ReadTry(Prefs.FixedDailyTime.Value) ?? Engine.Current.Clock.GetUtcNow().DateTime),
        GameModes.Custom when isWin => ForCustom(score, run.specialCardsList),
        GameModes.Challenge => ForChallenge(isWin, score),
        _ => null,
    };

    public static PendingResult ForCustom(int score, IEnumerable<int> cards) =>
        new(GameModes.Custom, IsWin: true, score, Place: Prefs.DungeonID.Value, Cards: string.Join(',', cards.Select(id => Digits(id))));

    public static PendingResult ForChallenge(bool isWin, int score) =>
        new(GameModes.Challenge, isWin, score, Place: Digits(PersistentDataManager.Instance.generalSaveData.currentChallengeID));

    public string Result => IsWin ? "win" : "loose";
}

/// <summary>
/// The results of decided runs, stored in the same save as the decision, so that a close before the result menu has sent one
/// loses nothing: the menu sends it, and what is left is sent at the next launch. The server keeps a player's first daily and
/// challenge result and only a better dungeon score, so a result that is sent twice counts once.
/// </summary>
public sealed class PendingResults : Node
{
    public static IReadOnlyList<PendingResult> All => Read();

    /// <summary>Written with the decision's own save.</summary>
    public static void Keep(PendingResult result) => Write([.. Read(), result]);

    /// <summary>
    /// Sends the result and forgets it once the server has answered, taken or refused; it stays for the next launch when no
    /// answer came. <paramref name="answered"/> hears whether the server took it.
    /// </summary>
    public static IEnumerable<Wait> CoSend(PendingResult result, Action<bool>? answered = null)
    {
        WebRequest request;
        var isTaken = false;
        switch (result.Mode)
        {
            case GameModes.Daily:
                request = DailyService.UploadScore(result.Date, result.Score, result.Result);
                yield return Until(request);
                isTaken = request.Succeeded;
                break;
            case GameModes.Custom:
                var playerID = Prefs.PlayerID.Value;
                request = DungeonRequests.GetPlayerScore(result.Place, playerID);
                yield return Until(request);
                var isNew = request.Succeeded && request.Text.Trim() is "" or DungeonReplies.Nothing;
                var stored = ReadNumber(DungeonReplies.ReadText(request));
                isTaken = stored >= result.Score;
                if (isNew || stored < result.Score)
                {
                    var cards = result.Cards.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(id => ReadNumber(id) ?? 0);
                    request = DungeonRequests.UploadScore(result.Place, playerID, Prefs.Username.Value, result.Score, cards, isNew);
                    yield return Until(request);
                    isTaken = DungeonReplies.ReadText(request) != null;
                }
                break;
            default:
                yield return Run(ChallengeManager.Instance.CoGetCurrentSeason());
                request = ChallengeService.Complete(
                    ChallengeManager.Instance.currentSeasonID, ReadNumber(result.Place) ?? 0, result.IsWin, result.Score);
                yield return Until(request);
                isTaken = request.Succeeded;
                break;
        }
        if (isTaken || !(request.IsNetworkError || request.StatusCode >= 500)) Forget(result);
        answered?.Invoke(isTaken);
    }

    protected override void OnStart() => StartBusy(CoSendLeft());

    /// <summary>Sends what is owed now, from the node that outlives the scene: the run's own menu will not come to send it.</summary>
    public static void SendLeft() => Engine.Current.Single<PendingResults>().StartBusy(CoSendLeft());

    private static IEnumerable<Wait> CoSendLeft()
    {
        foreach (var result in Read()) yield return Run(CoSend(result));
    }

    private static void Forget(PendingResult result)
    {
        var results = Read();
        if (results.Remove(result)) Write(results);
        Engine.Current.Store.Save();
    }

    /// <summary>A damaged list owes nothing that could still be sent truly.</summary>
    private static List<PendingResult> Read()
    {
        if (Prefs.PendingResults.Value is not [_, ..] text) return [];
        try
        {
            return [.. JsonSerializer.Deserialize(text, PendingJson.Default.ListPendingResult)?.OfType<PendingResult>().Where(IsWhole) ?? []];
        }
        catch (JsonException error)
        {
            Engine.Current.Log.Warning("The results to send cannot be read: " + error.Message);
            return [];
        }
    }

    private static bool IsWhole(PendingResult result) =>
        result is { Mode: GameModes.Daily or GameModes.Custom or GameModes.Challenge, Place: not null, Cards: not null };

    private static void Write(List<PendingResult> results) =>
        Prefs.PendingResults.Value = results is [] ? "" : JsonSerializer.Serialize(results, PendingJson.Default.ListPendingResult);
}

[JsonSerializable(typeof(List<PendingResult>))]
internal sealed partial class PendingJson : JsonSerializerContext;
