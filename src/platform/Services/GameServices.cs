using System.Text.Json;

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

        /// <summary>
        /// Every profile that reads, with every score and achievement of it that reads: one installation's damage should
        /// not cost the others theirs. Null unless the whole is an object of profiles.
        /// </summary>
        public static Dictionary<string, Profile>? Salvage(JsonElement all)
        {
            if (all.ValueKind != JsonValueKind.Object)
                return null;
            var salvaged = new Dictionary<string, Profile>();
            foreach (var entry in all.EnumerateObject().Where(entry => entry.Value.ValueKind == JsonValueKind.Object))
            {
                var profile = salvaged[entry.Name] = new Profile();
                if (Member(entry.Value, nameof(Scores), JsonValueKind.Object) is { } scores)
                {
                    foreach (var score in scores.EnumerateObject())
                    {
                        if (score.Value is { ValueKind: JsonValueKind.Number } number && number.TryGetInt64(out var value))
                            profile.Scores[score.Name] = value;
                    }
                }
                if (Member(entry.Value, nameof(Achievements), JsonValueKind.Array) is { } achievements)
                    profile.Achievements.AddRange(achievements.EnumerateArray().Where(id => id.ValueKind == JsonValueKind.String).Select(id => id.GetString()!));
            }
            return salvaged;
        }

        /// <summary>Scores only rise and achievements only add up, so whatever the older copy holds still holds.</summary>
        public static void AddOlder(Dictionary<string, Profile> all, Dictionary<string, Profile> older)
        {
            foreach (var (player, was) in older)
            {
                var profile = all.GetValueOrDefault(player) ?? (all[player] = new Profile());
                foreach (var (leaderboard, score) in was.Scores)
                    profile.Scores[leaderboard] = Math.Max(score, profile.Scores.GetValueOrDefault(leaderboard, long.MinValue));
                profile.Achievements.AddRange([.. was.Achievements.Except(profile.Achievements)]);
            }
        }

        private static JsonElement? Member(JsonElement profile, string name, JsonValueKind kind) =>
            profile.TryGetProperty(name, out var member) && member.ValueKind == kind ? member : null;
    }

    private readonly SharedDocument<Dictionary<string, Profile>> profiles;
    private readonly ServiceQueue queue = new();

    /// <param name="servicesFolder">Empty for a device without services.</param>
    /// <param name="profileName">By default the name the user has on this computer.</param>
    public GameServices(string servicesFolder, string? profileName = null)
    {
        profiles = new(new Disk(), servicesFolder, "profiles", Profile.AreSound, new(Profile.Salvage, Profile.AddOlder));
        IsAvailable = servicesFolder.Length > 0;
        PlayerName = profileName ?? (Environment.UserName is { Length: > 0 } user ? user : "Player");
    }

    /// <summary>
    /// Asked before a latest file of profiles that cannot be read is kept aside and replaced: whether the player will hear
    /// of it whatever happens next, a closed program included. It may hold what other installations reported.
    /// </summary>
    public Func<ServicesDamage, bool> WillBeTold { get; set; } = _ => true;

    /// <summary>
    /// Asked when damage stayed in its place because nobody would have heard of it: makes sure that the player will, and
    /// says whether that worked. The request is then made again; otherwise it fails.
    /// </summary>
    public Func<ServicesDamage, bool> Remember { get; set; } = _ => true;

    /// <summary>A request has gone through while the player was to hear of such damage, so that any is kept by now.</summary>
    public event Action<ServicesDamage>? Kept;

    /// <summary>A sign-in or sign-out has ended.</summary>
    public event Action<ServiceError?>? SignInChanged;

    public bool IsAvailable { get; }
    public bool IsSignedIn { get; private set; }
    public string PlayerName { get; }

    /// <summary>Some outcome has not been delivered yet.</summary>
    public bool Busy => queue.Busy;

    public void SignIn() => Run(
        told => Update(told, all => all.TryAdd(PlayerName, new Profile())),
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
        Request(told => [.. Ranking(told, leaderboard).Take(count)], [], done);

    public void LoadPlayerScore(string leaderboard, Action<LeaderboardScore?, ServiceError?> done) =>
        Request(told => Ranking(told, leaderboard).FirstOrDefault(score => score.Player == PlayerName), null, done);

    /// <summary>The ids the profile has earned, oldest first; empty after an error.</summary>
    public void LoadAchievements(Action<IReadOnlyList<string>, ServiceError?> done) =>
        Request(told => Own(Update(told, _ => false)).Achievements, [], done);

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

    private IEnumerable<LeaderboardScore> Ranking(bool told, string leaderboard) => Update(told, _ => false)
        .Where(profile => profile.Value.Scores.ContainsKey(leaderboard))
        .OrderByDescending(profile => profile.Value.Scores[leaderboard])
        .Select((profile, index) => new LeaderboardScore(profile.Key, profile.Value.Scores[leaderboard], index + 1));

    private void ChangeOwn(Action<ServiceError?> done, Func<Profile, bool> change) =>
        Request(told => Update(told, all => change(Own(all))), [], (_, error) => done(error));

    private void Request<T>(Func<bool, T> work, T nothing, Action<T, ServiceError?> done)
    {
        if (IsSignedIn)
            Run(work, result => done(result, null), error => done(nothing, error));
        else
            queue.Post(() => done(nothing, ServiceError.NotSignedIn));
    }

    /// <summary>Does the work with whether the player will hear of damage to the profiles, and again once they will.</summary>
    private void Run<T>(Func<bool, T> work, Action<T> succeeded, Action<ServiceError> failed)
    {
        var told = WillBeTold(ServicesDamage.Profiles);
        queue.Run(
            () =>
            {
                try
                {
                    return (HeldBack: false, Result: work(told));
                }
                catch (HeldBackException)
                {
                    return (HeldBack: true, Result: default(T)!);
                }
            },
            outcome =>
            {
                if (!outcome.HeldBack)
                {
                    if (told) Kept?.Invoke(ServicesDamage.Profiles);
                    succeeded(outcome.Result);
                }
                else if (Remember(ServicesDamage.Profiles)) Run(work, succeeded, failed);
                else failed(ServiceError.FolderUnusable);
            },
            failed);
    }

    private Dictionary<string, Profile> Update(bool told, Func<Dictionary<string, Profile>, bool> change) =>
        profiles.Update(change, _ => told) ?? throw new HeldBackException();

    private sealed class HeldBackException : Exception;
}
