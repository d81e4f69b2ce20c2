/*
 * Drives the list of other games that "Toggle" opens, from its JSON file in the data folder to the
 * links handed to the device. A loopback site serves the icons, so the tests can tell a loaded
 * picture from a fallback, and the recorded links show which presses had an effect.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class GamesListTests
{
    [Fact]
    public void WithoutAddressesThereIsAnEmptyListAndNoLinks()
    {
        using var game = new GameDriver();
        game.Settle().Tap("Toggle").Settle();
        Assert.Equal(["Close"], game.Buttons);
        Assert.Contains(Texts.Tr("crosspromo.empty"), game.Texts);
    }

    [Fact]
    public void RowsComeInTheFilesOrderAndOpenOnlyWebAddresses()
    {
        using var site = new LoopbackSite();
        using var game = new GameDriver();
        var list = Path.Combine(game.Engine.Settings.DataFolder, "CrossPromoGameDataJson.txt");
        // The first opening meets a file that is no JSON. The second must read the replaced file
        // afresh and not keep the earlier failure.
        File.WriteAllText(list, "<html>");
        game.Settle().Tap("Toggle").Settle().Tap("Close").Settle();
        File.WriteAllText(list, $$"""
            {"crossPromoGameData":[
              {"gameName":"First","gameIconURL":"{{site.Serve("/icon", TestImage.Jpeg())}}","storeURLAndroid":"https://store.example/1"},
              {"gameName":"<br>Second","gameIconURL":"{{site.Address}}/missing","storeURLAndroid":"https://store.example/2"},
              null,
              {"gameName":"Third","gameIconURL":"file:///etc/passwd","storeURLAndroid":"javascript:alert(1)"}]}
            """);

        game.Tap("Toggle").Settle();
        foreach (var (_, place) in game.Pressable("OpenGame").ToList()) game.Press(place).Release();

        // The null entry gives no row, and markup in a name is shown as plain text.
        Assert.Equal(["First", "<br>Second", "Third"], game.Texts.TakeLast(3));
        Assert.Equal(["/1", "/2"], game.Engine.Device.OpenedLinks.Select(link => link.AbsolutePath));
        // Only the first icon can be fetched. The missing one and the file address both leave the
        // fallback picture.
        Assert.Equal([null, "ui/cards", "ui/cards"], game.Engine.FindAll<Sprite>().Where(s => s.Name == "gameIcon").Select(s => s.Picture));
    }

    [Fact]
    public void TheLinksOpenTheirSettingsAndThePosterLeadsBackToTheMainMenu()
    {
        GameSettings settings = new()
        {
            NewsletterUrl = "https://news.example",
            ChatUrl = "https://chat.example",
            OtherGameUrl = "https://other.example",
        };
        using var game = new GameDriver(new() { Settings = settings });
        game.Settle().Tap("Toggle").Settle().Tap("Newsletter").Tap("Discord").Tap("OpenOtherGame").Settle();

        Assert.True(game.Tap("Download").Get(Prefs.HasClickedDownload));
        // Exactly three hosts after the tap on "Download" prove that it opens no link itself.
        Assert.Equal(["news.example", "chat.example", "other.example"], game.Engine.Device.OpenedLinks.Select(link => link.Host));
        Assert.Contains("Toggle", game.Settle().Buttons);
        Assert.Empty(game.Blemishes);
    }
}
