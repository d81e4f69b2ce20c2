using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public static class Screens
{
    public static GameDriver AssertShows(this GameDriver game, string term)
    {
        Assert.Contains(game.Engine.Localisation.Translate(term), game.Texts);
        return game;
    }

    /// <summary>The texts of every node of that kind, a line for each.</summary>
    public static List<string> Rows<T>(this GameDriver game) where T : Node => game.Engine.FindAll<T>().ConvertAll(
        row => string.Join(' ', row.FindAll<Label>().Select(label => label.ShownText).Where(text => text != "")));
}
