/*
 * Runs the trophy room: it checks the connection, waits for a sign-in and fills the roll with the
 * board of the chosen trophy. CoStartLoad leads to OnLogin, directly or through the manager's
 * events, and a successful sign-in requests the first board. After that each move of the shelf
 * goes through CoTurnShelf to RequestHighscore. Two flags keep order: one lets a single board load
 * at a time, the other lets only the first sign-in outcome count.
 */
namespace Vaultkeep.Game;

/// <summary>The trophy room: each trophy on the shelf stands for a leaderboard, which the roll below it lists.</summary>
public sealed class TrophyController : Node
{
    /// <summary>
    /// The index is the trophy's place on the shelf, which also numbers its banner and its glass
    /// sprite. The first entry must stay the friends' normal board, since the room lights trophy 0
    /// and requests that board on entry.
    /// </summary>
    private static readonly (string Term, LeaderBoardType Board, PlayerScope Scope)[] views =
    [
        ("trophy.normalfriends", LeaderBoardType.normal, PlayerScope.FriendsOnly),
        ("trophy.streakfriends", LeaderBoardType.delve, PlayerScope.FriendsOnly),
        ("trophy.constructedfriends", LeaderBoardType.constructed, PlayerScope.FriendsOnly),
        ("trophy.normalglobal", LeaderBoardType.normal, PlayerScope.Global),
        ("trophy.streakglobal", LeaderBoardType.delve, PlayerScope.Global),
        ("trophy.constructedglobal", LeaderBoardType.constructed, PlayerScope.Global),
    ];

    private readonly TrophyLayout layout;
    private readonly InternetUtility internetUtility;
    private readonly WaitShade overlay;
    private LeaderBoardType requestedLeaderBoardType;
    private bool canRequestHighscores = true;
    /// <summary>
    /// True only between the start of the room's sign-in and its outcome, so OnLogin ignores events
    /// before and after.
    /// </summary>
    private bool canCheckForAutoLogin;

    public TrophyController(Stage stage)
    {
        layout = new TrophyLayout(stage, [.. views.Select(view => Tr(view.Term))]);
        internetUtility = Add(new InternetUtility());
        overlay = stage.Anchor.Add(new WaitShade());
        layout.closeButton.Bind(Close);
        layout.gcButton.Bind(GameCenter);
        layout.dailyButton.Bind(ShowHighscore).Active = Prefs.Username.Value != "";
        layout.dragArea.Moved += OnMoved;
        layout.Highlight(0);

        sharedAudio.EnterSideRoom();
        GameServiceManager.OnLogin += OnLogin;
        // Both outcomes lead to one handler, which looks at IsSignedIn to tell them apart.
        GameServiceManager.Instance.LoginFailed += OnLogin;
        SceneTransitionManager.Instance.LiftCurtain();
        overlay.Show();
        StartBusy(CoStartLoad());
    }

    /// <summary>The values' names are the leaderboards' names.</summary>
    public enum LeaderBoardType { none, normal, constructed, delve }

    /// <summary>The values' names end the terms of the messages.</summary>
    public enum ErrorType { loading, authFailed, noscore, nointernet, leaderboardLoadFail, empty, login }

    /// <summary>Dropped while another board is still on its way.</summary>
    public void RequestHighscore(LeaderBoardType leaderboardType, PlayerScope scope)
    {
        if (!canRequestHighscores) return;
        (requestedLeaderBoardType, canRequestHighscores) = (leaderboardType, false);
        StartBusy(CoDisplayHighscoreForLeaderboard(leaderboardType, scope));
    }

    /// <summary>
    /// The name must match a value exactly, capitals included; Enum.Parse throws on an unknown one.
    /// </summary>
    public void RequestHighscore(string loaderboardTypeString, PlayerScope scope) =>
        RequestHighscore(Enum.Parse<LeaderBoardType>(loaderboardTypeString), scope);

    public void ShowNormalFriends() => RequestHighscore(LeaderBoardType.normal, PlayerScope.FriendsOnly);

    /// <summary>
    /// Streak in these names means the delve board, as in the views table.
    /// </summary>
    public void ShowStreakFriends() => RequestHighscore(LeaderBoardType.delve, PlayerScope.FriendsOnly);

    public void ShowConstructedFriends() => RequestHighscore(LeaderBoardType.constructed, PlayerScope.FriendsOnly);

    public void ShowNormalGlobal() => RequestHighscore(LeaderBoardType.normal, PlayerScope.Global);

    public void ShowStreakGlobal() => RequestHighscore(LeaderBoardType.delve, PlayerScope.Global);

    public void ShowConstructedGlobal() => RequestHighscore(LeaderBoardType.constructed, PlayerScope.Global);

    public void ShowLoadFailUI()
    {
        layout.scrollList.Status = Tr("trophy.loadfail");
        OpenList();
        layout.AllowSwiping();
    }

    /// <summary>
    /// The type empty clears the message, which is how a filled list gets rid of the loading text.
    /// </summary>
    public void DisplayErrorText(ErrorType type) => layout.scrollList.Status = type == ErrorType.empty ? "" : Tr($"error.{type}");

    protected override void OnDestroy()
    {
        // The manager's events hold this handler, so without removal they would go on calling a
        // room that has been destroyed.
        GameServiceManager.OnLogin -= OnLogin;
        GameServiceManager.Instance.LoginFailed -= OnLogin;
    }

    private static void Close() => SceneTransitionManager.Instance.ChangeScene(SceneNames.Start);

    private static void GameCenter() => AchievementsMenu.Open();

    private static void ShowHighscore() => Stage.Current.Scaler.Add(new dailyHighscoreController()).StartResult();

    private IEnumerable<Wait> CoStartLoad()
    {
        yield return Run(internetUtility.CheckInternetViaPing());
        if (!internetUtility.hasInternetConnection)
        {
            // The shelf stays locked on this path, since AllowSwiping is not called, and later
            // sign-in events are ignored because canCheckForAutoLogin is still false.
            layout.scrollList.Status = Tr("trophy.authenticationfailed");
            OpenList();
            yield break;
        }
        yield return Seconds(0.6f);
        (requestedLeaderBoardType, canCheckForAutoLogin) = (LeaderBoardType.normal, true);
        var services = GameServiceManager.Instance;
        // The flag is set before this call, so an answer that comes at once is not missed. With
        // nothing to wait for, OnLogin is called by hand and decides by IsSignedIn.
        if (services is { IsAvailable: true, IsSignedIn: false }) services.AutoLogin();
        else OnLogin();
    }

    /// <summary>The room's own sign-in has ended, one way or the other.</summary>
    private void OnLogin()
    {
        if (!canCheckForAutoLogin) return;
        canCheckForAutoLogin = false;
        if (GameServiceManager.Instance.IsSignedIn)
        {
            RequestHighscore(requestedLeaderBoardType, PlayerScope.FriendsOnly);
            return;
        }
        DisplayErrorText(ErrorType.authFailed);
        OpenList();
    }

    private void OnMoved(int step)
    {
        if (step != 0) StartBusy(CoTurnShelf(step));
    }

    private IEnumerable<Wait> CoTurnShelf(int step)
    {
        var shelf = layout.dragArea;
        Engine.Audio.Play("swoosh");
        // Locked until the board is shown and AllowSwiping unlocks it, so no second turn can ask
        // for a board that RequestHighscore would drop.
        shelf.canDrag = false;
        yield return Seconds(shelf.MoveSeconds);
        layout.RockGlasses(5 * step);
        // Read after the wait, when the shelf has come to rest. The overlay shown next is hidden
        // again by OpenList.
        layout.Highlight(shelf.activeItem);
        overlay.Show();
        RequestHighscore(views[shelf.activeItem].Board, views[shelf.activeItem].Scope);
    }

    private IEnumerable<Wait> CoDisplayHighscoreForLeaderboard(LeaderBoardType leaderboardType, PlayerScope scope)
    {
        layout.scrollList.Clear();
        DisplayErrorText(ErrorType.loading);
        IReadOnlyList<LeaderboardScore>? scores = null;
        GameServiceManager.Instance.GetTopScoresForLeaderboard(leaderboardType.ToString(), scope, answer => scores = answer);
        // Null means no answer yet. A failed load answers with an empty list, so the wait ends
        // there too and the noscore message appears.
        yield return Until(() => scores != null);

        // Numbered before the filter, so a dropped record leaves a gap: if the second of three is
        // invalid, the rows show ranks 1 and 3.
        foreach (var (i, score) in scores!.Index().Where(entry => trophyListItemController.IsValid(entry.Item, leaderboardType)))
        {
            var row = layout.scrollList.AddRow(new trophyListItemController(score, rank: i + 1), trophyListItemController.Height);
            row.Display(leaderboardType);
        }
        DisplayErrorText(layout.scrollList.ContentLength == 0 ? ErrorType.noscore : ErrorType.empty);
        OpenList();
        layout.AllowSwiping();
        // Released last, once the rows are complete, so two loads cannot mix their rows in one
        // list.
        canRequestHighscores = true;
    }

    private void OpenList()
    {
        overlay.Hide();
        // Only the first board unrolls the parchment; later ones change the list on the open roll.
        layout.roll.Open();
    }
}
