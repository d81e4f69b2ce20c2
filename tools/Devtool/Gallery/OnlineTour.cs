/*
 * Plays the daily dungeon and the challenges against rivals who share the visit's server, and
 * pictures the screens before, during and after. Rivals are installations of their own that play
 * to the end, so their results are on the server when the visitor looks. Both chapters move
 * through time and through failures: the clock only goes forward, which fixes the order of the
 * days, and a spoiled server is mended before a picture that needs real replies.
 */
namespace Vaultkeep.Devtool;

/// <summary>The daily dungeon and the challenges, against other players on the real server.</summary>
public static class OnlineTour
{
    /// <summary>The first is as wide as a name can be.</summary>
    public static readonly string[] Rivals = ["WilhelminaMarrow", "Bob", "Quillon77", "Odile"];

    public static void Daily(Visit visit)
    {
        var world = visit.World;
        var game = visit.Install();
        visit.Click("name", "OpenDaily");
        visit.Show("lost", () => game.Type("Cy").Click("SaveUserName").LoseRun());
        // Must come before the rivals play, while there is no winner to list.
        visit.Show("board-empty", () => game.LoadScene(SceneNames.Trophy).Settle().Tap("ShowHighscore"));
        // The rivals win with 120, 99, 78 and 57, so the 64 that Wanderer wins later comes below
        // three of them and above the last.
        foreach (var (i, name) in Rivals.Index())
            world.Install().Click("OpenDaily").Type(name).Click("SaveUserName").WinAtOnce(120 - 21 * i);

        // A second installation with another name and player id has not played today, unlike the
        // one that lost as Cy.
        game = visit.Install().Set(Prefs.Username, "Wanderer").Set(Prefs.PlayerID, "77").LoadScene(SceneNames.Trophy).Settle();
        visit.Click("board-not-played", "ShowHighscore");
        world.Spoil("");
        visit.Show("offline", () => game.LoadScene(SceneNames.Start).Settle().Tap("OpenDaily"));
        world.Mend();
        visit.Show("won", () => game.Back().Settle().Click("OpenDaily").WinAtOnce(64));
        visit.Click("shared", "Tweet");
        visit.Click("come-back-tomorrow", "QuitGame", "OpenDaily");
        visit.Click("board", "ShowHighscore");
        game.LoadScene(SceneNames.Trophy).Settle();
        // Each turn spoils one script with a given reply and then goes back, so that the next turn
        // can open the board again.
        foreach (var (name, script, reply) in new[] { ("board-failed", "DeckHighscore", "[]"), ("own-score-failed", "UserScore", "null") })
        {
            world.Spoil(script, reply);
            visit.Click(name, "ShowHighscore");
            game.Back().Settle();
        }
        world.Mend();
        // The server's clock moves a day on, past the dungeon that was won, so that a new one can
        // be opened below.
        world.Clock.Advance(TimeSpan.FromDays(1));
        visit.Show("yesterday", () => game.LoadScene(SceneNames.Start));
        game.Click("Close", "OpenDaily");
        // Spoiled only once the dungeon is open, so the run can be played but its result meets a
        // failing server.
        world.Spoil("");
        visit.Show("won-offline", () => game.WinAtOnce(30));
    }

    public static void Challenges(Visit visit)
    {
        var world = visit.World;
        // Each rival enters a name in the hub, leaves the rules with Quit and wins, again with
        // 120, 99, 78 and 57.
        foreach (var (i, name) in Rivals.Index())
            OpenHub(world.Install()).Click("Username").Type(name).Click("Confirm", "PlayChallenge", "Quit").WinAtOnce(120 - 21 * i);

        var game = visit.Install().LoadScene(SceneNames.BuilderSelection).Settle();
        visit.ShowWaiting("loading", "OpenChallenge");
        visit.Show("hub-empty");
        visit.Click("name", "Leaderboard");
        game.Type("Wanderer").Click("Confirm");
        visit.Show("leaderboard-empty", () => OpenHub(game).Click("Leaderboard"));
        // The menu is put on the stage directly and opened by Display inside the picture's action,
        // without a button leading to it.
        var nameMenu = game.Click("Close").Engine.Find<Stage>()!.Anchor.Add(new ChallengeUsernameMenuController());
        visit.Show("change-name", () => nameMenu.Display(ChallengeUsernameMenuController.UserNameMenuType.change));
        world.Spoil("requestChallenge", "");
        visit.Show("request-failed", () => OpenHub(game).Click("PlayChallenge"));
        world.Mend();
        visit.Click("rules", "PlayChallenge");
        visit.Show("result", () => game.Click("Quit").WinAtOnce(88));
        // Only the completion call is spoiled, so the challenge can still be requested and played
        // before its result fails to go out.
        world.Spoil("/Challenge/Vaultkeep/complete");
        visit.Show("result-not-sent", () => OpenHub(game).Click("PlayChallenge", "Quit").LoseRun());
        world.Spoil("/Challenge/", "<html>");
        visit.Show("hub-unreadable", () => OpenHub(game));
        world.Spoil("");
        visit.Show("hub-offline", () => OpenHub(game));
        world.Mend();
        visit.Show("hub", () => OpenHub(game));
        // An hour more than a day, so the challenge is over whatever time of day it was played.
        // The jump of 14 days further down ends the season, and so comes after the pictures that
        // belong to it.
        world.Clock.Advance(TimeSpan.FromHours(25));
        visit.Show("hub-finished", () => OpenHub(game));
        visit.Click("rating", "Complete");
        visit.Click("leaderboard", "Close", "Leaderboard");
        world.Clock.Advance(TimeSpan.FromDays(14));
        visit.Show("season-end", () => OpenHub(game));

        var player = PersistentDataManager.Instance.generalSaveData;
        // Changes the save data in memory, and the hub opened next shows the new rank.
        player.userELO = ChallengeManager.GetELOFromRank(1);
        visit.Show("top-rank", () => OpenHub(game));
        game.StartRun();
        foreach (var modifiers in Enum.GetValues<ChallengeManager.ChallengeModifiers>().Chunk(3))
        {
            // Three modifiers are shown at a time in a newly added menu, which Quit closes before
            // the next three.
            player.challengeModifiers = [.. modifiers];
            visit.Show("modifiers", Stage.Current.Anchor.Add(new ChallengeModifierMenu()).Display);
            game.Click("Quit");
        }
    }

    /// <summary>
    /// Loads the scene anew each time, so the hub is opened from the start under whatever the
    /// server and the clock are set to at that point.
    /// </summary>
    private static GameDriver OpenHub(GameDriver game) => game.LoadScene(SceneNames.BuilderSelection).Settle().Click("OpenChallenge");
}
