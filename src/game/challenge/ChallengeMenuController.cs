namespace Vaultkeep.Game;

/// <summary>The hub: the season, the player's rank and open challenges, and the way into a new one.</summary>
public sealed partial class ChallengeMenuController : ChallengePanel
{
    private const int MaxOpenChallenges = 3;

    private Routine? listing, taking;

    /// <summary>The wait overlay is up, and the hub must stay to take it down again.</summary>
    private bool isWaiting = true;

    public override bool IsBusy => isWaiting && !SceneTransitionManager.Instance.IsChanging;

    private static bool HasPlayerID => !string.IsNullOrEmpty(Player.userID);

    public override void Close()
    {
        if (!isWaiting) base.Close();
    }

    public void DisplayChallengeHighscore(Challenge challenge)
    {
        Stage.Current.Anchor.Add(new ChallengeHighscoreMenuController(challenge)).Display();
        challengeRankUIController.Display();
        ListChallenges();
    }

    /// <summary>
    /// A table that was final when its list was read is applied as it stands. One whose countdown ended since is read again
    /// first: results may have come in meanwhile. A read that fails, or whose reply cannot be that challenge's table, applies
    /// nothing, says why above the button, and lets the player press it again or leave.
    /// </summary>
    public void TakeResults(Challenge challenge, TimeSpan timeLeftWhenRead, Button button)
    {
        if (timeLeftWhenRead <= TimeSpan.Zero)
        {
            DisplayChallengeHighscore(challenge);
            return;
        }
        if (taking?.IsRunning == true) return;
        button.Touchable = false;
        taking = StartBusy(CoReadChallenges([challenge.challengeid], Failed, read: fresh =>
        {
            var (record, timeLeft) = fresh[0];
            if (timeLeft == null) Failed("error.data");
            else if (timeLeft <= TimeSpan.Zero) DisplayChallengeHighscore(record);
            else ListChallenges();
        }));

        void Failed(string term)
        {
            button.Touchable = true;
            Toast.Show(button, Tr(term));
        }
    }

    protected override void OnStart() => StartBusy(CoStart());

    private IEnumerable<Wait> CoStart()
    {
        ShowSeason();
        SlideIn();
        LoadManager.Instance.CoDisplayLoadOverlayWithoutLoad(ChallengeManager.WaitOverlayLayer);
        yield return Run(ChallengeManager.Instance.CoGetCurrentSeason());
        LoadManager.Instance.CoHideLoadOverlay(ChallengeManager.WaitOverlayLayer, isWaitOverlay: true);
        isWaiting = false;
        EnterSeason(ChallengeManager.Instance.currentSeasonID);
        challengeRankUIController.Display();
        ListChallenges();
    }

    private static void EnterSeason(string season)
    {
        var oldSeason = Player.currentSeason;
        if (oldSeason == season) return;
        Player.currentSeason = season;
        if (oldSeason != Seasons.None)
        {
            Player.userELO = ELOMatch.StartELO;
            Player.openChallengeIDs.Clear();
            Stage.Current.Anchor.Add(new ChallengeSeasonEndMenuController()).Display(oldSeason);
        }
        PersistentDataManager.Instance.Save();
    }

    /// <summary>The old items go at once, so that a challenge whose results were taken cannot offer them again.</summary>
    private void ListChallenges()
    {
        listing?.Stop();
        challengeListUI.DestroyChildren();
        OfferPlay(false);
        errorText.Text = Tr("error.loading");
        if (Player.openChallengeIDs.Count == 0) ShowChallenges([]);
        else listing = StartBusy(CoDisplayCurrentChallenges());
    }

    private IEnumerable<Wait> CoDisplayCurrentChallenges() =>
        CoReadChallenges(Player.openChallengeIDs.Distinct().ToList(), failed: term => errorText.Text = Tr(term), read: ShowChallenges);

    /// <summary>
    /// The time is taken before the list: the server takes no result after a moment, so a table final by a time read
    /// earlier than its list is the server's final table. Read the other way round, a result accepted between the two
    /// would be missing from it.
    /// </summary>
    private IEnumerable<Wait> CoReadChallenges(
        List<int> asked, Action<string> failed, Action<List<(Challenge Challenge, TimeSpan? TimeLeft)>> read)
    {
        yield return Run(internetUtility.CheckInternetViaPing());
        if (!internetUtility.hasInternetConnection)
        {
            failed("error.nointernet");
            yield break;
        }
        yield return Run(internetUtility.CoRequestDate());
        var now = internetUtility.requestingDatehasSucceeded ? internetUtility.currentUtcDate : Engine.Clock.GetUtcNow();
        var request = ChallengeService.RequestChallenges(asked);
        yield return Until(request);
        if (ChallengeService.ReadChallenges(request) is not { } reply)
        {
            failed("error.data");
            yield break;
        }
        read([.. asked.Select(id => Challenge.TableIn(reply, id) is { } challenge && TimeLeft(challenge, now) is { } left
            ? (challenge, left)
            : (new Challenge(id, "", []), (TimeSpan?)null))]);
    }

    /// <summary>
    /// A challenge without a table that can be read, or whose end cannot be read, was not read: it says so in its place and
    /// offers nothing, for it may be over or not. As when the whole list fails, no new challenge begins until it is read.
    /// </summary>
    private void ShowChallenges(List<(Challenge Challenge, TimeSpan? TimeLeft)> challenges)
    {
        errorText.Text = challenges.Count == 0 ? Tr("challenge.noopenchallenges") : "";
        OfferPlay(challenges.Count < MaxOpenChallenges && challenges.TrueForAll(challenge => challenge.TimeLeft != null));
        foreach (var (i, (challenge, timeLeft)) in challenges.Take(MaxOpenChallenges).Index())
        {
            var item = new ChallengeMenuItemController(challenge, this, hasDivider: i < MaxOpenChallenges - 1);

            // Results that are waiting must be taken before another challenge begins.
            item.Completed += () => OfferPlay(false);
            challengeListUI.Add(item, 0, (1 - i) * ItemSpacing).Setup(timeLeft);
        }
    }

    private TimeSpan? TimeLeft(Challenge challenge, DateTimeOffset now) =>
        challenge.IsPlayedOut(now, Engine.Clock.LocalTimeZone) ? TimeSpan.Zero : EndOf(challenge) - now;

    private DateTimeOffset? EndOf(Challenge challenge) => ChallengeService.ReadDate(challenge.challengedate, Engine.Clock.LocalTimeZone);

    private void PlayChallenge()
    {
        if (!HasPlayerID)
        {
            Username();
            return;
        }
        (isWaiting, playButton.Touchable) = (true, false);
        ChallengeManager.Instance.StartBusy(ChallengeManager.Instance.CoRequestChallenge(failed: () =>
        {
            (isWaiting, playButton.Touchable) = (false, true);
            Toast.Show(playButton, Tr("challenge.requestfailed"));
        }));
    }

    private void Leaderboard()
    {
        if (HasPlayerID) Stage.Current.Anchor.Add(new ChallengeLeaderboardMenuController()).Display();
        else Username();
    }

    private void Username() => Stage.Current.Anchor.Add(new ChallengeUsernameMenuController { NameChanged = ShowName })
        .Display(ChallengeUsernameMenuController.UserNameMenuType.setup);
}
