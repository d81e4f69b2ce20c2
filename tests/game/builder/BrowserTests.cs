/*
 * Checks the scene where players browse, search and start dungeons, against a simulated server.
 * Spoil makes a script give a chosen reply, Delay lets the test decide when the reply arrives, and
 * Mend brings back the normal replies. Most tests prepare the replies first, then call Open and
 * compare the names, texts, buttons or queries that result.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class BrowserTests : IDisposable
{
    private readonly OnlineWorld market = DungeonMarket.Open();

    public void Dispose() => market.Dispose();

    [Fact]
    public void TheListComesPageByPageAndSurvivesAFailedPage()
    {
        // A page holds 12 entries, so 14 dungeons leave two for a second page, which fails once
        // before it loads.
        for (var i = 1; i <= 14; i++) market.Upload($"Pit_{i}");
        var game = Open();
        Assert.Equal(12, Names(game).Count);

        market.Spoil("getDungeons", "error");
        game.Wheel("ScrollableArea_Vertical", -40).Settle().Tap("LoadMore").Settle();
        Assert.Contains(Texts.Tr("selection.fail"), game.Texts);
        market.Mend();
        game.Tap("LoadMore").Settle();
        // The newest comes first. The full list proves that the failed page left neither a gap nor
        // a double.
        Assert.Equal(Enumerable.Range(1, 14).Reverse().Select(i => $"Pit {i}"), Names(game));
        Assert.DoesNotContain("selectionLoad", game.Objects);
    }

    [Fact]
    public void UnsoundEntriesAreNotOfferedAndNamesArePlainText()
    {
        // The total of 9 exceeds the four entries sent, so there is more to load.
        market.Spoil("getAmountOfDungeons", "9");
        market.Delay("getDungeons").SetResult(
            Page(Entry("Short", "M/5-empty-empty-empty-empty"), Entry("a<br>b"), Entry("Dead", health: "0"), "7"));
        var game = Open();
        Assert.Equal(["a<br>b"], Names(game));
        game.Tap("LoadMore").Settle();
        // The next page starts at 4 although one name is shown: refused entries count too, or they
        // would be fetched again.
        Assert.Equal("selection=new&start=4", market.Queries("getDungeons")[^1]);
    }

    [Fact]
    public void APageOfAnAbandonedCategoryIsDropped()
    {
        market.Upload("Fresh");
        var game = Open();
        var late = market.Delay("getDungeons");
        game.Tap("OpenBest");
        // The request for the best dungeons must be on its way before the category is left;
        // otherwise there would be no late page to drop.
        SpinWait.SpinUntil(() => market.Requests.Last().Contains("best"));
        game.Tap("OpenSearch");
        market.Mend();
        game.Tap("OpenNew");
        late.SetResult(Page(Entry("Late")));
        Assert.Equal(["Fresh"], Names(game.Settle()));
    }

    [Theory]
    [InlineData("""{"dungeons":[]}""", "selection.empty", "search.error")]
    [InlineData("<html>", "selection.fail", "search.fail")]
    [InlineData(null, "selection.fail", "search.fail")]
    public void TheListAndTheSearchSayWhyTheyAreEmpty(string? reply, string listTerm, string searchTerm)
    {
        market.Spoil("getDungeons", reply);
        market.Delay("search").SetResult(reply);
        var game = Open();
        Assert.Contains(Texts.Tr(listTerm), game.Texts);
        Assert.Contains(Texts.Tr(searchTerm), game.Tap("OpenSearch").Type("1 &x").Tap("Search").Settle().Texts);
        Assert.Equal(["dungeonID=1%20%26x"], market.Queries("search"));
        Assert.Contains("Search", game.Buttons);
    }

    /// <summary>
    /// A blank or error reply gives no id, so Play has to be tapped again; a good reply is trimmed,
    /// and a stored id wins over the server's.
    /// </summary>
    [Theory]
    [InlineData("", "error", "")]
    [InlineData("", " \n", "")]
    [InlineData("", "  4711\n", "4711")]
    [InlineData("12", "4711", "12")]
    public void PlayingNeedsANameAndAnId(string storedId, string? reply, string id)
    {
        market.Upload("Pit");
        market.Spoil("getID", reply);
        // Cleaning leaves nothing of "?!", so the name dialog stays open.
        var game = Open().Set(Prefs.PlayerID, storedId).Tap("Play").Settle().Type("?!").Tap("SaveUserName").Settle();
        Assert.Equal(["SaveUserName", "CancelName"], game.Buttons);
        game.Type("Jo-Ann 2").Tap("SaveUserName").Settle();
        Assert.Equal(("JoAnn2", id), (game.Get(Prefs.Username), game.Get(Prefs.PlayerID)));
        Assert.Contains(id == "" ? "Play" : "PlayGame", game.Buttons);
    }

    [Fact]
    public void WaresThatAreBeingRolledUpCannotBeClicked()
    {
        market.Upload("Pit");
        Assert.DoesNotContain("Play", Open().Tap("OpenDraft").Buttons);
    }

    /// <summary>
    /// With two dollar signs only doubled braces insert a value, so the single braces of the JSON
    /// stay as they are.
    /// </summary>
    private static string Page(params string[] entries) => $$"""{"dungeons":[{"dungeon":[{{string.Join(',', entries)}}]}]}""";

    private static string Entry(string name, string? cards = null, string health = "13") =>
        $$"""{"ID":"1","name":"{{name}}","creator":"c","cards":"{{cards ?? DungeonMarket.EasyCards}}","player":"{{health}}"}""";

    private static List<string> Names(GameDriver game) =>
        game.Engine.FindAll<selectionItemController>().ConvertAll(item => item.Find<Label>("nameText")!.ShownText);

    private GameDriver Open() => market.InstallBuilder().LoadScene(SceneNames.BuilderSelection).Settle();
}
