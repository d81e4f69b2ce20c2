/*
 * Tests the dungeon scripts: uploading, listing, liking, playing and scoring. Ask sends a script's
 * name and values and returns the text of the reply, which must have status OK even when it is the
 * word error. Dungeons are numbered from 1 in the order of upload and the tests name them by
 * number, so a test has to upload before it can like or score.
 */
using static Vaultkeep.Tests.ServerCaller;

namespace Vaultkeep.Tests;

public sealed class DungeonScriptTests : ServerTestBase
{
    [Fact]
    public async Task DungeonsAreListedTwelveAPageByUploadLikesAndPlays()
    {
        Assert.Equal("0", await Ask("getAmountOfDungeons.php"));
        for (var id = 1; id <= 14; id++)
            Assert.Equal($"{id}", await Ask($"uploadDungeon.php?info=Deep_{id}.Ann.{Cards}.13.25"));
        foreach (var (dungeon, player) in new[] { (3, 1), (3, 2), (5, 1), (5, 1), (5, 1) })
            await Ask($"like.php?dungeonID={dungeon}&playerID={player}");
        foreach (var dungeon in new[] { 2, 3, 3 })
            await Ask($"uploadPlayedForDungeon.php?dungeonID={dungeon}");

        Assert.Equal("14", await Ask("getAmountOfDungeons.php"));
        // The start value counts dungeons, not pages: 12 begins the second page, here with 14 - 12
        // = 2 left.
        Assert.Equal("14 13 12 11 10 9 8 7 6 5 4 3", await Page("new", 0));
        Assert.Equal("2 1", await Page("new", 12));
        // Three likes from player 1 do not lift dungeon 5 over dungeon 3, which two players like.
        Assert.Equal("3 5 1 4 2 6 7 8 9 10 11 12", await Page("best", 0));
        // Dungeon 3 was played twice and dungeon 2 once; the unplayed follow, oldest first.
        Assert.Equal("3 2 1 4 5 6 7 8 9 10 11 12", await Page("popular", 0));
        Assert.Equal("13 14", await Page("popular", 12));
        Assert.Equal("liked", await Ask("checkLike.php?dungeonID=3&playerID=2"));
        Assert.Equal("empty", await Ask("checkLike.php?dungeonID=5&playerID=2"));
        Assert.Equal(
            $$"""
            {"dungeons":[{"dungeon":[{"ID":"3","name":"Deep_3","creator":"Ann","cards":"{{Cards}}",
            "player":"13","totalcards":"25","rating":"2","plays":"2"}]}]}
            """.ReplaceLineEndings(""),
            await Ask("search.php?dungeonID=%203"));
        string[] fruitless = ["getDungeons.php?selection=new&start=14", "search.php?dungeonID=15", "search.php?dungeonID=1 OR 1"];
        foreach (var nothing in fruitless)
            Assert.Equal("""{"dungeons":[]}""", await Ask(nothing));
    }

    [Fact]
    public async Task EachPlayersBestScoreStandsAndTheEarlierWinsATie()
    {
        await Ask($"uploadDungeon.php?info=Deep.Ann.{Cards}.13.25");
        Assert.Equal("""{"highscore":[]}""", await Ask("getHighscoreForDungeon.php?dungeonID=1"));
        Assert.Equal("empty", await Ask("getPlayerScoreForDungeon.php?dungeonID=1&playerID=7"));
        // Bob's later 9 is answered with ok too but leaves his 57 in place. Ann's 57 replaces her
        // 0 together with its cards, but it came after Bob's, so she ranks below him.
        string[] uploads = ["7.Ann.0.0,1,2,3,4.new", "8.Bob.57.0,1,2,3,4.new", "7.Ann.57.2,5,9,14,39.update", "8.Bob.9.5,6,7,8,9.new"];
        foreach (var info in uploads)
            Assert.Equal("ok", await Ask($"uploadScoreForDungeon.php?info=1.{info}"));

        Assert.Equal("57", await Ask("getPlayerScoreForDungeon.php?dungeonID=1&playerID=8"));
        var board = await Caller.Json(Dungeons + "getHighscoreForDungeon.php?dungeonID=1");
        Assert.Equal("Bob:57:0,1,2,3,4 Ann:57:2,5,9,14,39", Rows(board["highscore"]![0]!["score"], "playerName", "score", "cards"));
    }

    [Fact]
    public async Task WhatTheBuilderCouldNotHaveMadeIsRefused()
    {
        // This upload is accepted in the test above, so a refusal is due to the change. The last
        // two changes keep the stated count true, 25 - 1 = 24 and 25 + 76 = 101 cards, so a wrong
        // count cannot be what refuses them.
        var good = $"Deep.Ann.{Cards}.13.25";
        (string, string)[] changes =
        [
            ("Deep", ""), ("Deep", "<b>"), ("Deep", new string('x', 65)), ("Ann", "A.nn"),
            (".13.", ".0."), (".13.", ".100."), (".25", ".26"),
            ("S/3", "C/3"), ("S/3", "S/0"), ("S/3", "S/03"), ("D/99", "D/100"), ("S/3", "sap"), ("-empty", ""), ("empty", ""),
            ("D/99.13.25", "empty.13.24"), (".13.25", string.Concat(Enumerable.Repeat(",D/1", 76)) + ".13.101"),
        ];
        // The changed text stands on both sides so that a failure names its case.
        foreach (var (from, to) in changes)
            Assert.Equal((to, "error"), (to, await Ask("uploadDungeon.php?info=" + good.Replace(from, to))));
        Assert.Equal("error", await Ask("like.php?dungeonID=1&playerID=1"));
        Assert.Equal("0", await Ask("getAmountOfDungeons.php"));
    }

    private Task<string> Ask(string script) => Caller.Text(Dungeons + script);

    private async Task<string> Page(string selection, int start) =>
        Rows((await Caller.Json($"{Dungeons}getDungeons.php?selection={selection}&start={start}"))["dungeons"]![0]!["dungeon"], "ID");
}
