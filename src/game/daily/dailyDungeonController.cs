/*
 * Decides whether the player may enter today's dungeon, and starts the run. CheckForDailyDungeon
 * covers the screen and asks for the server's time; without an answer, or with the day's try used,
 * a DailyNotice opens. Otherwise the player passes through the name menu if nameless, obtains an
 * ID if there is none, and LoadDailySet changes the scene.
 */
namespace Vaultkeep.Game;

/// <summary>The way into the daily dungeon: one try for each of the server's days, under a public name.</summary>
public sealed class dailyDungeonController : Node
{
    private readonly InternetUtility internetUtility;
    /// <summary>
    /// Kept in a field because the name menu ends the first routine. If midnight passes while the
    /// player types, the deck is still that of the day checked.
    /// </summary>
    private DateTime serverTime;
    private DailyNotice? dailyErrorMenu;
    private Overlay? overlay;

    public dailyDungeonController() => internetUtility = Add(new InternetUtility());

    public void CheckForDailyDungeon()
    {
        LoadOverlay();
        StartBusy(CoCheckDailyDeck());
    }

    public void CloseDailyError() => dailyErrorMenu?.Dismiss(1500, () => UIUtility.ToggleButtons(true));

    public void ShowHighscore() => dailyErrorMenu?.MakeWay(() => Stage.Current.Scaler.Add(new dailyHighscoreController()).StartResult());

    private IEnumerable<Wait> CoCheckDailyDeck()
    {
        DateTime? answer = null;
        yield return Run(DailyService.CoRequestTime(internetUtility, time => answer = time));
        if (answer is not { } now)
        {
            Refuse(DailyNotice.Offline(CloseDailyError));
            yield break;
        }

        serverTime = now;
        // A date that is missing or unreadable gives null, which differs from today and so counts
        // as a new day. Only the dates are compared: 23:50 yesterday and 00:05 today are two days.
        if (DailyDates.ReadTry(Prefs.FixedDailyTime.Value)?.Date != now.Date)
        {
            Prefs.HasDoneDailyDeck.Value = false;
            Prefs.FixedDailyTime.Save(DailyDates.Write(now));
        }
        if (Prefs.HasDoneDailyDeck.Value) Refuse(DailyNotice.TryUsed(now, CloseDailyError, ShowHighscore));
        else if (Prefs.Username.Value == "") LoadUsernameMenu();
        else yield return Run(CoEnter());
    }

    private void Refuse(DailyNotice notice)
    {
        // Must come before Show, since HideOverlay turns the buttons on and the notice turns them
        // off.
        HideOverlay();
        dailyErrorMenu = notice.Show(-960);
    }

    private void LoadUsernameMenu()
    {
        HideOverlay();
        UIUtility.ToggleButtons(false);
        NameMenu.Open(Tr("daily.username"), "", SaveUserName, () => UIUtility.ToggleButtons(true));
    }

    private void SaveUserName(string name)
    {
        Prefs.Username.Save(name);
        LoadOverlay();
        StartBusy(CoEnter());
    }

    private IEnumerable<Wait> CoEnter()
    {
        if (Prefs.PlayerID.Value == "") yield return Run(RequestID());
        // Read again because RequestID reports failure only by leaving the ID empty.
        if (Prefs.PlayerID.Value != "")
        {
            LoadDailySet();
            yield break;
        }
        HideOverlay();
        Toast.Show(Stage.Current, Tr("error.nointernet"));
    }

    private static IEnumerable<Wait> RequestID()
    {
        var request = DailyService.RequestID();
        yield return Until(request);
        if (InternetUtility.ReadID(request) is { } id) Prefs.PlayerID.Save(id);
    }

    private void LoadDailySet()
    {
        Prefs.DailyDeck.Value = DailyDeck.For(serverTime);
        Prefs.GameMode.Value = GameModes.Daily;
        // Saved on the way in, so a run that is broken off still uses up the try.
        Prefs.HasDoneDailyDeck.Save(true);
        SceneTransitionManager.Instance.ChangeScene(SceneNames.Game);
    }

    private void LoadOverlay() => overlay ??= Stage.Current.Anchor.Add(new Overlay());

    private void HideOverlay()
    {
        UIUtility.ToggleButtons(true);
        overlay?.Remove();
        overlay = null;
    }
}
