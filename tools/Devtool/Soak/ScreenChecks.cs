using static Vaultkeep.Devtool.BoardChecks;

namespace Vaultkeep.Devtool;

/// <summary>What must hold on every screen whenever the game waits for the player.</summary>
public static class ScreenChecks
{
    private const int MostStepsHome = 40;

    /// <summary>The buttons that leave a menu which the back key does not.</summary>
    private static readonly string[] exits = ["Quit", "Close"];

    /// <summary>Throws a <see cref="DriverException"/> that names the first thing amiss.</summary>
    public static void CheckScreen(this GameDriver game)
    {
        var menus = game.Engine.FindAll<Menu>().FindAll(menu => menu is not Alert);
        Require(menus.DistinctBy(menu => menu.GetType()).Count() == menus.Count, "a menu is open twice: " + string.Join(", ", menus));

        // Looking lays the texts out, whatever a server or a damaged save has put into them.
        _ = game.Texts;
        if (game.Engine.Find<Menu>() is { } open)
        {
            Require(game.Pressable().Any(found => found.Button.Closest<Menu>() != null), $"no button of {open} can be pressed");
            return;
        }

        Require(game.Engine.Find<Overlay>() == null && game.Engine.Find("loadOverlay") == null, "an overlay is left");
        foreach (var button in game.Engine.FindTagged(UIUtility.ButtonTag).OfType<Button>())
            Require(button.Touchable || button.Message == null, $"{button.Message} is dead");

        // The trophy shelf stays locked for a player who is offline or not signed in.
        Require(game.Scene == SceneNames.Trophy || game.Engine.FindAll<Carousel>().All(pages => pages.IsIdle), "the pages do not turn");
        if (game.Engine.Find<gameController>() is { } run && game.Engine.Find<Tutorial>() == null)
        {
            Require(!run.HasEnded, "the run is over, and has no result");
            game.CheckBoard();
        }
    }

    /// <summary>Finds the way from anywhere to a main menu that answers, with the back key and the buttons that are there.</summary>
    public static void GoHome(this GameDriver game)
    {
        for (var step = 0; game.Settle().Scene != SceneNames.Start || game.Engine.Find<Menu>() != null; step++)
        {
            Require(step < MostStepsHome, "there is no way back to the main menu past " + string.Join(", ", game.Buttons));
            game.CheckScreen();
            if (exits.FirstOrDefault(exit => game.Pressable(exit).Any()) is { } way && step % 3 != 0) game.Tap(way);
            else game.Back();
        }
        game.CheckScreen();
        Require(game.Pressable("OpenSettings").Any(), "the main menu cannot be touched");
    }
}
