/*
 * Plays a whole game through its buttons and restarts, then checks what the game services and the
 * stored preferences hold. Scores and achievements go in through the one GameServiceManager
 * instance, and a file put where the services' folder belongs provokes the failures. Answers come
 * back through callbacks, so a Settle has to stand between a request and the check of its outcome.
 */
using Vaultkeep.Platform;
using static Vaultkeep.Game.Unlocks;

namespace Vaultkeep.Tests;

public sealed class GameServiceTests
{
    private static GameServiceManager Services => GameServiceManager.Instance;

    [Fact]
    public void What_is_earned_while_signed_out_is_reported_at_the_next_sign_in()
    {
        using var game = new GameDriver().Settle();
        // The game comes up signed in, so this tap on Login signs out, and the restart shows that
        // the choice is remembered.
        game.Tap("OpenSettings").Settle().Tap("Login").Settle().Restart().Settle();
        Assert.False(Services.IsSignedIn);

        Services.SubmitScore(9, "delve");
        Services.SubmitScore(4, "delve");
        // Reported twice on purpose: both the local list and the services must end up with a
        // single entry.
        Services.ReportAchievement(AchievementType.pure);
        Services.ReportAchievement(AchievementType.pure);
        game.Restart().Settle().Tap("OpenSettings").Settle().Tap("Login").Settle();

        Assert.Equal(9, BestDelve(game));
        Assert.True(game.Get(Prefs.HighscoreSynchedFor("delve")));
        Assert.False(game.Get(Prefs.AutoLoginIsDisabled));
        Assert.Equal([AchievementType.pure], PersistentDataManager.Instance.unlocks.achievements);
        IReadOnlyList<string> reported = [];
        game.Engine.GameServices.LoadAchievements((ids, _) => reported = ids);
        game.Settle();
        Assert.Equal(["pure"], reported);
    }

    /// <summary>A file where the services' folder belongs makes the sign-in fail.</summary>
    [Theory]
    [InlineData("English", "The services folder cannot be used - 2")]
    [InlineData("German", "Der Ordner der Spieldienste kann nicht benutzt werden - 2")]
    [InlineData("Japanese", "ゲームサービスのフォルダーを使用できません（エラー2）")]
    public void A_failed_sign_in_says_why_in_the_players_language(string language, string why)
    {
        using var folder = new ScratchFolder();
        File.WriteAllText(folder["file"], "");
        var settings = new GameSettings { ServicesFolder = folder["file"] };
        using var game = new GameDriver(new() { InMemory = true, SystemLanguage = language, Settings = settings }).Settle();
        // Assert.Subset takes the superset first, so other texts may be on screen beside these
        // two.
        Assert.Subset(game.Texts.ToHashSet(), new HashSet<string> { Texts.Tr("error.authFailed"), why });
    }

    [Fact]
    public void A_score_that_failed_stays_pending_when_a_lower_one_goes_through()
    {
        using var folder = new ScratchFolder();
        using var game = new GameDriver(new() { Settings = new() { ServicesFolder = folder["services"] } }).Wait(1.1f).Settle();
        // Only the 9 meets the blocked folder; the folder is back in place before the 4 is
        // submitted.
        Directory.Move(folder["services"], folder["away"]);
        File.WriteAllText(folder["services"], "a file in the folder's way");
        Services.SubmitScore(9, "delve");
        game.Settle();
        File.Delete(folder["services"]);
        Directory.Move(folder["away"], folder["services"]);

        Services.SubmitScore(4, "delve");
        Assert.Equal(4, BestDelve(game.Settle()));
        // The 4 went through but the 9 is still owed, so the board must not count as synchronised.
        // The next start then delivers the 9.
        Assert.False(game.Get(Prefs.HighscoreSynchedFor("delve")));
        Assert.Equal(9, BestDelve(game.Restart().Settle()));
    }

    /// <summary>
    /// Gives null when no score comes back. Its Settle also lets the game run on, so earlier
    /// requests may complete during this call.
    /// </summary>
    private static long? BestDelve(GameDriver game)
    {
        LeaderboardScore? best = null;
        Services.GetPlayerScoreForLeaderboard("delve", score => best = score);
        game.Settle();
        return best?.Value;
    }
}
