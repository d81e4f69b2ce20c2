namespace Vaultkeep.Platform;

/// <summary>A profile's best score on a leaderboard. The best has rank 1.</summary>
public sealed record LeaderboardScore(string Player, long Value, int Rank);

/// <summary>
/// Sign-in, leaderboards and achievements for the profiles kept in a folder. Everyone who shares the folder counts as a
/// friend, so a leaderboard has one scope. Callbacks and events come from <see cref="Poll"/>, with null for "no error".
/// </summary>
public sealed class GameServices : IService
{
    private sealed class Profile
    {
        public Dictionary<string, long> Scores { get; init; } = [];
        public List<string> Achievements { get; init; } = [];

        public static bool AreSound(Dictionary<string, Profile> all) =>
            all.Values.All(profile => profile is { Scores: not null, Achievements: not null } && !profile.Achievements.Contains(null!));
    }

    private readonly SharedDocument<Dictionary<string, Profile>> profiles;
    private readonly ServiceQueue queue = new();

    /// <param name="servicesFolder">Empty for a device without services.</param>
    /// <param name="profileName">By default the name the user has on this computer.</param>
    public GameServices(string servicesFolder, string? profileName = null)
    {
        profiles = new(new Disk(), servicesFolder, "profiles", Profile.AreSound);
        IsAvailable = servicesFolder.Length > 0;
        PlayerName = profileName ?? (Environment.UserName is { Length: > 0 } user ? user : "Player");
    }

    /// <summary>A sign-in or sign-out has ended.</summary>
    public event Action<ServiceError?>? SignInChanged;

    public bool IsAvailable { get; }
    public bool IsSignedIn { get; private set; }
    public string PlayerName { get; }

    /// <summary>Some outcome has not been delivered yet.</summary>
    public bool Busy => queue.Busy;

    public void SignIn() => queue.Run(
        () => profiles.Update(all => all.TryAdd(PlayerName, new Profile())),
        _ => SetSignedIn(true),
        error => SignInChanged?.Invoke(error));

    public void SignOut()
    {
        IsSignedIn = false;
        queue.Post(() => SetSignedIn(false));
    }

    /// <summary>A score below the profile's best is accepted and changes nothing.</summary>
    public void ReportScore(string leaderboard, long score, Action<ServiceError?> done) => ChangeOwn(done, profile =>
    {
        if (profile.Scores.TryGetValue(leaderboard, out var best) && best >= score)
            return false;
        profile.Scores[leaderboard] = score;
        return true;
    });

    public void ReportAchievement(string id, Action<ServiceError?> done) => ChangeOwn(done, profile =>
    {
        if (profile.Achievements.Contains(id))
            return false;
        profile.Achievements.Add(id);
        return true;
    });

    /// <summary>Best first; empty after an error.</summary>
    public void LoadTopScores(string leaderboard, int count, Action<IReadOnlyList<LeaderboardScore>, ServiceError?> done) =>
        Request(() => [.. Ranking(leaderboard).Take(count)], [], done);

    public void LoadPlayerScore(string leaderboard, Action<LeaderboardScore?, ServiceError?> done) =>
        Request(() => Ranking(leaderboard).FirstOrDefault(score => score.Player == PlayerName), null, done);

    /// <summary>The ids the profile has earned, oldest first; empty after an error.</summary>
    public void LoadAchievements(Action<IReadOnlyList<string>, ServiceError?> done) =>
        Request(() => Own(profiles.Read()).Achievements, [], done);

    /// <summary>Delivers the outcomes that have arrived. Called once a frame.</summary>
    public void Poll() => queue.Poll();

    /// <summary>Blocks until the next <see cref="Poll"/> can deliver everything asked for so far.</summary>
    public void WaitForReplies() => queue.Wait();

    /// <summary>Lets what was reported reach the disk.</summary>
    public void Dispose() => queue.Wait();

    private void SetSignedIn(bool signedIn)
    {
        IsSignedIn = signedIn;
        SignInChanged?.Invoke(null);
    }

    private Profile Own(Dictionary<string, Profile> all) => all.GetValueOrDefault(PlayerName) ?? (all[PlayerName] = new Profile());

    private IEnumerable<LeaderboardScore> Ranking(string leaderboard) => profiles.Read()
        .Where(profile => profile.Value.Scores.ContainsKey(leaderboard))
        .OrderByDescending(profile => profile.Value.Scores[leaderboard])
        .Select((profile, index) => new LeaderboardScore(profile.Key, profile.Value.Scores[leaderboard], index + 1));

    private void ChangeOwn(Action<ServiceError?> done, Func<Profile, bool> change) =>
        Request(() => profiles.Update(all => change(Own(all))), [], (_, error) => done(error));

    private void Request<T>(Func<T> work, T nothing, Action<T, ServiceError?> done)
    {
        if (IsSignedIn)
            queue.Run(work, result => done(result, null), error => done(nothing, error));
        else
            queue.Post(() => done(nothing, ServiceError.NotSignedIn));
    }
}
