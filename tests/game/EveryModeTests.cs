/*
 * Plays each listed mode from the main menu to its result menu and home again. The way string is a
 * script of steps separated by spaces, which the loop turns into clicks, typing or packing. The
 * run is then won, and the name of the menu shown, the games won in that mode and the list of
 * blemishes are checked.
 */
namespace Vaultkeep.Tests;

public sealed class EveryModeTests : IDisposable
{
    private readonly OnlineWorld world = DungeonMarket.Open();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(GameModes.Normal, "StartNormal", "resultMenu")]
    [InlineData(GameModes.Delve, "StartDelve", "resultMenu")]
    [InlineData(GameModes.Constructed, "StartConstructed pack", "resultMenu")]
    [InlineData(GameModes.Daily, "OpenDaily name SaveUserName", "dailyResultMenu")]
    [InlineData(GameModes.Challenge, "OpenDungeonBuilder OpenChallenge Username name Confirm PlayChallenge Quit", "ChallengeResultMenu")]
    [InlineData(GameModes.Custom, "OpenDungeonBuilder Play name SaveUserName pack", "customResultMenu")]
    [InlineData(GameModes.Playtest, "OpenDungeonBuilder OpenDraft OpenBuilder Playtest pack", "playtestMenu")]
    // The tutorial is played from the first launch to its result in TutorialTests.
    public void A_mode_is_played_from_the_main_menu_to_its_result_and_back(string mode, string way, string resultMenu)
    {
        // Custom plays a dungeon found on the market and Playtest the draft in slot 0, so both
        // exist before the start scene is loaded.
        world.Upload("Pit");
        var game = world.InstallBuilder().Set(Prefs.SpecialCardUnlocked, string.Join(',', Enumerable.Repeat(1, 40)));
        DraftRecord.Save(0, Dungeon.Read(DungeonMarket.EasyCards, "13")!);
        game.LoadScene(SceneNames.Start).Settle();

        foreach (var step in way.Split(' '))
        {
            // Two words are not button names: name types a text, and pack picks five special cards
            // before it clicks PlayGame.
            if (step == "name") game.Type("Ann");
            else if (step == "pack") game.Pack(0, 1, 2, 3, 4).Click("PlayGame");
            else game.Click(step);
        }
        game.WinRun();

        Assert.Equal((resultMenu, 1), (game.Find<Menu>().Name, game.Get(Prefs.GamesWon(mode))));
        game.GoHome();
        Assert.Empty(game.Blemishes);
    }
}
