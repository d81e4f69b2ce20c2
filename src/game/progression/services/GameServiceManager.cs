/*
 * Signs the player in and out, reports scores and achievements, and loads leaderboards, all
 * through Engine.GameServices. A score that cannot be reported is kept in two preferences per
 * leaderboard, its text and a flag that says whether it has been synched. Each error-free change
 * of sign-in arrives in OnSignInChanged, which, when signed in, sends the kept scores and missing
 * achievements before it tells the OnLogin listeners. The services answer through callbacks, and
 * Failed is the shared test that logs an error and lets the caller choose what to do next.
 */
using System.Globalization;

namespace Vaultkeep.Game;

public enum PlayerScope { Global, FriendsOnly }

/// <summary>The one gateway to sign-in, leaderboards and achievements. What cannot be reported now waits for the next sign-in.</summary>
public sealed class GameServiceManager : Node
{
    /// <summary>
    /// The count asked for in one load. The trophy room drops unusable records from this answer and
    /// does not ask for others to fill the gaps.
    /// </summary>
    private const int TopScores = 30;

    private static readonly Dictionary<ServiceError, string> explanations = new()
    {
        [ServiceError.NotSignedIn] = "error.services.notSignedIn",
        [ServiceError.FolderUnusable] = "error.services.folderUnusable",
    };

    /// <summary>
    /// Behind the static OnLogin event, whose accessors look up Instance each time, so subscribing
    /// needs the manager to exist already.
    /// </summary>
    private Action? loginListeners;

    public GameServiceManager() => Services.SignInChanged += OnSignInChanged;

    /// <summary>The values' names are the leaderboards' names.</summary>
    public enum LeaderboardType { normal, constructed, delve }

    /// <summary>Raised after every sign-in and sign-out that went without an error.</summary>
    public static event Action OnLogin
    {
        add => Instance.loginListeners += value;
        remove => Instance.loginListeners -= value;
    }

    /// <summary>
    /// Raised instead of OnLogin when a sign-in change carries an error, so whoever waits for an
    /// outcome must listen to both.
    /// </summary>
    public event Action? LoginFailed;

    public static GameServiceManager Instance => Engine.Current.Single<GameServiceManager>();

    public bool IsAvailable => Services.IsAvailable;
    public bool IsSignedIn => Services.IsSignedIn;

    private GameServices Services => Engine.GameServices;

    public void AutoLogin()
    {
        if (IsAvailable && !IsSignedIn) Services.SignIn();
    }

    public void ManualLogin()
    {
        if (!IsAvailable || IsSignedIn) return;
        // Saved before the attempt, so the next start tries again even if this sign-in fails.
        Prefs.AutoLoginIsDisabled.Save(false);
        Services.SignIn();
    }

    /// <param name="isManualLogin">The player asked for it, and so wants to be signed in at later starts too.</param>
    public void ToggleLogin(bool isManualLogin = true)
    {
        if (IsSignedIn)
        {
            Services.SignOut();
            // OnStart reads this and skips AutoLogin, so a player who signed out stays signed out
            // at the next start.
            Prefs.AutoLoginIsDisabled.Save(true);
        }
        else if (isManualLogin) ManualLogin();
        else AutoLogin();
    }

    public void SubmitScore(long score, string leaderboardId)
    {
        if (!IsSignedIn)
        {
            SaveSyncData(score, leaderboardId);
            return;
        }
        Services.ReportScore(leaderboardId, score, error =>
        {
            // A higher score may have been kept while this one was under way. If 500 is accepted
            // while 700 waits, the flag stays false and 700 goes out at the next sign-in. If 300
            // or 500 waits, the flag turns true and the kept score no longer counts.
            if (Failed("Reporting a score", error)) SaveSyncData(score, leaderboardId);
            else if (!HasHigherPending(score, leaderboardId)) Prefs.HighscoreSynchedFor(leaderboardId).Save(true);
        });
    }

    /// <summary>Keeps a score for the next sign-in, unless a higher one waits already.</summary>
    public void SaveSyncData(long score, string leaderBoardType)
    {
        // An equal score passes this test and is simply written again.
        if (HasHigherPending(score, leaderBoardType)) return;
        Prefs.HighscoreSynchedFor(leaderBoardType).Value = false;
        Prefs.HighscoreFor(leaderBoardType).Save(Digits(score));
    }

    public void SynchHighscores()
    {
        foreach (var leaderboard in Enum.GetNames<LeaderboardType>())
        {
            // The entry is not cleared here: SubmitScore marks it synched only after the services
            // accept it, and keeps it again on an error.
            if (PendingScore(leaderboard) is { } score) SubmitScore(score, leaderboard);
        }
    }

    public void ReportAchievement(Unlocks.AchievementType achievementType) =>
        PersistentDataManager.Instance.unlocks.CompleteAchievement(achievementType);

    public void ReportAchievementsCompleted()
    {
        if (!IsSignedIn) return;
        // Only the difference is sent: with victory and pure earned and victory already reported,
        // just pure goes out. One that fails is merely logged, and the same comparison picks it up
        // at the next sign-in.
        Services.LoadAchievements((reported, error) =>
        {
            if (Failed("Loading the achievements", error)) return;
            foreach (var name in PersistentDataManager.Instance.unlocks.achievements.Select(earned => earned.ToString()).Except(reported))
                Services.ReportAchievement(name, outcome => Failed("Reporting an achievement", outcome));
        });
    }

    /// <summary>After an error the list is empty. All who share the services folder are friends, so both scopes list the same.</summary>
    public void GetTopScoresForLeaderboard(string leaderboardId, PlayerScope scope, Action<IReadOnlyList<LeaderboardScore>> callback) =>
        Services.LoadTopScores(leaderboardId, TopScores, (scores, error) =>
            callback(Failed($"Loading the leaderboard {leaderboardId} ({scope})", error) ? [] : scores));

    public void GetPlayerScoreForLeaderboard(string leaderboardID, Action<LeaderboardScore?> callback) =>
        Services.LoadPlayerScore(leaderboardID, (score, error) =>
        {
            // After an error the callback is not called at all, unlike the top scores, which
            // answer with an empty list.
            if (!Failed("Loading the player's score", error)) callback(score);
        });

    protected override void OnStart()
    {
        if (!Prefs.AutoLoginIsDisabled.Value) AutoLogin();
    }

    /// <summary>
    /// Null when the flag says synched or the stored text is no whole number, as with an empty
    /// text.
    /// </summary>
    private static long? PendingScore(string leaderboard) =>
        !Prefs.HighscoreSynchedFor(leaderboard).Value
        && long.TryParse(Prefs.HighscoreFor(leaderboard).Value, CultureInfo.InvariantCulture, out var score)
            ? score
            : null;

    /// <summary>
    /// With nothing pending the comparison is null &gt; score, which is false in C#, so no separate
    /// null test is needed.
    /// </summary>
    private static bool HasHigherPending(long score, string leaderboard) => PendingScore(leaderboard) > score;

    private void OnSignInChanged(ServiceError? error)
    {
        if (error != null)
        {
            Alert.Show(Tr("error.authFailed"), Explain(error), Tr("button.ok"));
            LoginFailed?.Invoke();
            return;
        }
        // A sign-out also comes through here without an error; it skips this block and only
        // notifies the listeners.
        if (IsSignedIn)
        {
            Prefs.AutoLoginIsDisabled.Save(false);
            SynchHighscores();
            ReportAchievementsCompleted();
        }
        loginListeners?.Invoke();
    }

    /// <summary>A failure in the player's language, with its number. One that the services may add later keeps their words.</summary>
    private static string Explain(ServiceError error) => explanations.TryGetValue(error, out var term)
        ? Phrase(term, ("code", Digits(error.Code)))
        : $"{error.Description} - {Digits(error.Code)}";

    private bool Failed(string what, ServiceError? error)
    {
        if (error != null) Engine.Log.Warning($"{what} failed: {error.Description}");
        return error != null;
    }
}
