namespace Vaultkeep.Game;

/// <summary>The trophy room: each trophy on the shelf stands for a leaderboard, which the roll below it lists.</summary>
public sealed class TrophyController : Node
{
    /// <summary>In the shelf's order: the friends' boards, then everybody's.</summary>
    private static readonly (string Term, LeaderBoardType Board)[] views =
    [
        ("trophy.normalfriends", LeaderBoardType.normal),
        ("trophy.streakfriends", LeaderBoardType.delve),
        ("trophy.constructedfriends", LeaderBoardType.constructed),
        ("trophy.normalglobal", LeaderBoardType.normal),
        ("trophy.streakglobal", LeaderBoardType.delve),
        ("trophy.constructedglobal", LeaderBoardType.constructed),
    ];

    private readonly TrophyLayout layout;
    private readonly InternetUtility internetUtility;
    private readonly WaitShade overlay;
    private bool canRequestHighscores = true;
    private bool canCheckForAutoLogin;

    public TrophyController(Stage stage)
    {
        layout = new TrophyLayout(stage, [.. views.Select(view => Tr(view.Term))]);
        internetUtility = Add(new InternetUtility());
        overlay = stage.Anchor.Add(new WaitShade());
        BindButtons();
        layout.moveList.Moved += OnMoved;
        layout.Highlight(0);
        AllowSwiping(false);

        if (Prefs.Music.Value) sharedAudio.Intro.FadeOut();
        sharedAudio.TaverneAtmo.FadeIn();
        GameServiceManager.OnLogin += OnLogin;
        GameServiceManager.Instance.LoginFailed += OnLogin;
        SceneTransitionManager.Instance.LiftCurtain();
        overlay.Show();
        StartBusy(CoStartLoad());
    }

    /// <summary>The values' names are the leaderboards' names.</summary>
    public enum LeaderBoardType { none, normal, constructed, delve }

    /// <summary>Dropped while another board is still on its way.</summary>
    public void RequestHighscore(LeaderBoardType leaderboardType)
    {
        if (!canRequestHighscores) return;
        canRequestHighscores = false;
        layout.scrollList.Clear();
        layout.scrollList.Status = Tr("error.loading");
        GameServiceManager.Instance.GetTopScoresForLeaderboard(leaderboardType.ToString(), scores =>
        {
            if (!IsDestroyed) ShowScores(leaderboardType, scores);
        });
    }

    public void ShowNormalFriends() => RequestHighscore(LeaderBoardType.normal);

    public void ShowStreakFriends() => RequestHighscore(LeaderBoardType.delve);

    public void ShowConstructedFriends() => RequestHighscore(LeaderBoardType.constructed);

    // Everybody on the services folder counts as a friend, so the global boards are the same three.
    public void ShowNormalGlobal() => ShowNormalFriends();

    public void ShowStreakGlobal() => ShowStreakFriends();

    public void ShowConstructedGlobal() => ShowConstructedFriends();

    public void ShowLoadFailUI()
    {
        ShowList(Tr("trophy.loadfail"));
        AllowSwiping(true);
    }

    protected override void OnDestroy()
    {
        GameServiceManager.OnLogin -= OnLogin;
        GameServiceManager.Instance.LoginFailed -= OnLogin;
    }

    private static void Close() => SceneTransitionManager.Instance.ChangeScene(SceneNames.Start);

    private static void GameCenter() => AchievementsMenu.Open();

    private static void ShowHighscore() => Stage.Current.Scaler.Add(new dailyHighscoreController()).StartResult();

    private void BindButtons()
    {
        layout.closeButton.Bind(Close);
        layout.gcButton.Bind(GameCenter);
        layout.dailyButton.Bind(ShowHighscore).Active = Prefs.Username.Value != "";
        layout.previousButton.Bind(PreviousBoard);
        layout.nextButton.Bind(NextBoard);
    }

    private void PreviousBoard() => layout.moveList.Step(-1);

    private void NextBoard() => layout.moveList.Step(1);

    private IEnumerable<Wait> CoStartLoad()
    {
        yield return Run(internetUtility.CheckInternetViaPing());
        if (!internetUtility.hasInternetConnection)
        {
            ShowList(Tr("trophy.authenticationfailed"));
            yield break;
        }
        yield return Seconds(0.6f);
        canCheckForAutoLogin = true;
        var services = GameServiceManager.Instance;
        if (services is { IsAvailable: true, IsSignedIn: false }) services.AutoLogin();
        else OnLogin();
    }

    /// <summary>The room's own sign-in has ended, one way or the other.</summary>
    private void OnLogin()
    {
        if (!canCheckForAutoLogin) return;
        canCheckForAutoLogin = false;
        if (GameServiceManager.Instance.IsSignedIn) RequestHighscore(views[0].Board);
        else ShowList(Tr("error.authFailed"));
    }

    private void OnMoved(int step)
    {
        if (step == 0) return;
        Engine.Audio.Play("swoosh");
        AllowSwiping(false);
        StartBusy(CoArrive(step));
    }

    private IEnumerable<Wait> CoArrive(int step)
    {
        yield return Seconds(layout.moveList.MoveSeconds);
        layout.RockGlasses(5 * step);
        layout.Highlight(layout.moveList.Index);
        overlay.Show();
        RequestHighscore(views[layout.moveList.Index].Board);
    }

    private void ShowScores(LeaderBoardType board, IReadOnlyList<LeaderboardScore> scores)
    {
        foreach (var (i, score) in scores.Index())
        {
            if (trophyListItemController.Make(score, rank: i + 1, board) is { } row)
                layout.scrollList.AddRow(row, trophyListItemController.Height);
        }
        canRequestHighscores = true;
        ShowList(layout.scrollList.ContentLength == 0 ? Tr("error.noscore") : "");
        AllowSwiping(true);
    }

    private void ShowList(string status)
    {
        layout.scrollList.Status = status;
        overlay.Hide();
        layout.roll.Open();
    }

    private void AllowSwiping(bool isAllowed)
    {
        layout.moveList.Locked = !isAllowed;
        if (isAllowed) layout.ShowArrows();
    }
}
