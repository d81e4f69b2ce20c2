namespace Vaultkeep.Game;

/// <summary>Once a day, looks whether the player won yesterday's dungeon and, if so, shows how it ended. Failures are silent.</summary>
public sealed class DailyResults : Node
{
    private readonly InternetUtility internetUtility;

    public DailyResults() => internetUtility = Add(new InternetUtility());

    public void CheckResults()
    {
        if (Prefs.Username.Value != "" && Prefs.PlayerID.Value != "") StartBusy(CoCheckTime());
    }

    private IEnumerable<Wait> CoCheckTime()
    {
        DateTime? answer = null;
        yield return Run(DailyService.CoRequestTime(internetUtility, time => answer = time));
        if (answer is not { Year: > 1 } now) yield break;

        var (yesterday, key) = (now.AddDays(-1), Prefs.HasDisplayedDailyResultsForYesterday);
        var lastChecked = DailyDates.Read(key.Value);
        if (lastChecked == null && key.Value != "")
        {
            key.Save("");
        }
        else if (lastChecked?.Date != yesterday.Date)
        {
            key.Save(DailyDates.Write(yesterday));
            yield return Run(CoDisplayResults(yesterday));
        }
    }

    private IEnumerable<Wait> CoDisplayResults(DateTime yesterday)
    {
        var request = DailyService.RequestHasWon(yesterday);
        yield return Until(request);
        if (!DailyService.ReadHasWon(request)) yield break;
        request = DailyService.RequestStatistics(yesterday);
        yield return Until(request);
        if (DailyService.ReadStatistics(request) is { } day) Start(CoShowWhenFree(day, yesterday));
    }

    /// <summary>The reply may come late, when the player has opened a menu or is on the way to another screen.</summary>
    private IEnumerable<Wait> CoShowWhenFree(DailyStatistics day, DateTime yesterday)
    {
        yield return Until(() => !startController.IsCovered);
        var date = $"{yesterday.Day}.{yesterday.Month}.{yesterday.Year}";
        new DailyResultsController().Create(day.Players, day.Won, day.Lost, day.Rows, date);
    }
}
