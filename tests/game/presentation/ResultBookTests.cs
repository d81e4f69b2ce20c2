/*
 * Checks what the end of a run leaves behind: the wording of the result, banked gold, streaks,
 * delve depth, the packed highscore and the cloud copy. WinWith and LoseWith bring a run to its
 * end with a given amount of gold, and the tests then read preferences and screen. Starting values
 * such as a streak or a depth are set before the run ends, because the ending works from them. The
 * driver is built and settled anew for each test case.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class ResultBookTests : IDisposable
{
    private readonly GameDriver game = new GameDriver().Settle();

    private string ResultText => game.Find<Label>("score").ShownText;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The rows fit a bonus of two gold for each one above 54: (55 - 54) x 2 = 2, and (1000 - 54) x
    /// 2 = 1892, which makes a bank of 2892.
    /// </summary>
    [Theory]
    [InlineData(54, 54, "Loot: 54 gold")]
    [InlineData(55, 57, "Loot: 55 gold / Bonus: 2 gold")]
    [InlineData(1000, 2892, "Loot: 1000 gold / Bonus: 1892 gold")]
    public void A_win_banks_its_gold_and_its_bonus(int gold, int bank, string ending)
    {
        game.WinWith(gold);

        Assert.EndsWith(ending, ResultText);
        Assert.Equal((bank, 1), (game.Get(Prefs.TotalGold), game.Get(Prefs.TotalWins)));
        // The leading 2 marks a win, followed by three digits of gold and five card ids of three
        // digits. Gold stops at 999 here, although the bank receives the full amount.
        Assert.Equal($"2{Math.Min(gold, 999):000}000001002003004", game.Get(Prefs.Highscore("normal")));
        Assert.Contains($"\"totalGold\":\"{bank}\"", game.Engine.Cloud.GetString(CloudSaveManager.cloudSaveKey));
        Assert.Empty(game.Blemishes);
    }

    [Fact]
    public void A_won_run_reaches_the_trophy_room_and_only_a_better_one_is_announced()
    {
        Assert.Contains("A new best run!", game.Set(Prefs.TutorialDone, true).WinWith(81).Texts);
        Assert.DoesNotContain("resultItem", game.Objects);
        // A second 81 only equals the record, so it must not be announced.
        Assert.DoesNotContain("gamecenterPopup", game.WinWith(81).Objects);
        Assert.Single(game.Engine.FindAll<Node>(), node => node.Name == "resultItem");

        game.Tap("Quit").Settle().Tap("OpenTrophy").Settle();
        // The room shows the loot of the run, 81, and not the banked sum with its bonus of (81 -
        // 54) x 2 = 54.
        Assert.Equal("81", game.Find<Label>("userGold").ShownText);
    }

    /// <summary>
    /// A normal loss first lifts the longest streak from 3 to 4 and then clears the current one. A
    /// constructed loss leaves both as they were.
    /// </summary>
    [Theory]
    [InlineData("normal", 0, 4)]
    [InlineData("constructed", 4, 3)]
    public void A_loss_banks_nothing_and_ends_only_a_normal_streak(string mode, int streak, int longest)
    {
        game.Set(Prefs.CurrentStreak, 4).Set(Prefs.LongestStreak, 3).LoseWith(70, mode);

        Assert.Equal((streak, longest), (game.Get(Prefs.CurrentStreak), game.Get(Prefs.LongestStreak)));
        Assert.Equal(longest == 4, game.Texts.Contains("4 wins"));
        Assert.Equal((0, 0), (game.Get(Prefs.TotalGold), game.Get(Prefs.TotalWins)));
        // A loss still enters the highscores, with a leading 1 and its gold as 070.
        Assert.Equal("1070000001002003004", game.Get(Prefs.Highscore(mode)));
    }

    /// <summary>
    /// A depth asks for five gold per level: 45 is just enough at depth 9, and 19 is one short of
    /// 20 at depth 4. Failing costs one depth but never goes below 1, and a lost run fails even
    /// with 99 gold.
    /// </summary>
    [Theory]
    [InlineData(true, 9, 45, 10, "Depth 9 cleared")]
    [InlineData(true, 4, 19, 3, "Depth 4 failed\n20 gold needed")]
    [InlineData(true, 1, 4, 1, "Depth 1 failed\n5 gold needed")]
    [InlineData(false, 4, 99, 3, "Depth 4 failed")]
    public void A_delve_goes_deeper_only_on_a_win_with_enough_gold(bool isWin, int depth, int gold, int newDepth, string ending)
    {
        game.Set(Prefs.DelveScore, depth);
        _ = isWin ? game.WinWith(gold, GameModes.Delve) : game.LoseWith(gold, GameModes.Delve);

        Assert.EndsWith(ending, ResultText);
        Assert.Equal(newDepth, game.Get(Prefs.DelveScore));
        // Reaching depth 10 is what completes this quest, so only the first row does.
        Assert.Equal(newDepth == 10, game.Get(Prefs.QuestDone(isDealerQuest: false, isTopQuest: false, 2)));
        Assert.Equal(newDepth > depth, game.Get(Prefs.HighscoreSynchedFor("delve")));
    }

    /// <summary>Each language sets the words, numbers and colons of the result as it writes them, with spaces or without.</summary>
    [Theory]
    [InlineData("Japanese", GameModes.Normal, 55, "生還した！\n戦利品：55G／ボーナス：2G")]
    [InlineData("ChineseSimplified", GameModes.Delve, 45, "你活着出来了！\n战利品：45金币\n深度9已通过")]
    [InlineData("French", GameModes.Normal, 55, "Te voilà dehors\u00A0!\nButin\u00A0: 55 PO / Bonus\u00A0: 2 PO")]
    public void A_result_reads_as_its_language_writes(string language, string mode, int gold, string text)
    {
        // Depth 9 matters to the delve row alone, where 45 gold just clears it. The French row
        // expects a no-break space before the exclamation mark and colons, which an ordinary space
        // would not match.
        game.Set(Prefs.DelveScore, 9).Engine.Localisation.Language = language;
        game.WinWith(gold, mode);
        Assert.Equal(text, ResultText);
    }

    [Fact]
    public void Retry_deals_a_new_run_and_the_back_key_cannot_interrupt_it()
    {
        // Back is pressed 0.3 seconds after Retry, while the new run is still being set up. It
        // must neither leave the scene nor open the pause menu. The rate counter at 14 makes this
        // the win that asks for a rating, once.
        game.Set(Prefs.RateCounter, 14).WinWith(10).Tap("Retry").Wait(0.3f).Back().Settle();

        Assert.Equal(SceneNames.Game, game.Scene);
        Assert.Equal((4, 0), (game.Run.RoomCards.Count, game.Run.gold));
        Assert.Equal(["Pause"], game.Buttons);
        Assert.Equal(1, game.Engine.Device.RatingRequests);
    }

    [Fact]
    public void Leaving_before_the_book_has_landed_keeps_the_records()
    {
        // With an empty deck, selling the only card ends the run.
        game.StartBoard(Boards.Of("D/1", deck: "") with { Gold = 30 }).Drag("slot0", "shop");
        game.RunUntil(() => game.Objects.Contains("resultMenu")).Back().Settle();

        Assert.Equal(SceneNames.Start, game.Scene);
        // A killed restart shows that the gold was already stored when the player left, and was
        // not waiting for the book to finish its entrance.
        Assert.Equal(30, game.Restart(kill: true).Get(Prefs.TotalGold));
    }
}
