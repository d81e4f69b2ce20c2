/*
 * Checks the builder scene: editing and saving a draft, the limits for a playtest, the tutorial,
 * sharing and the layout of the totals. A draft lives in a numbered slot of the stored preferences
 * together with a flag that says whether it is complete. Open saves a draft in slot 0 and loads
 * the scene on it; tests that need another slot or the first-run state set up the game themselves.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class BuilderTests : IDisposable
{
    private readonly OnlineWorld market = DungeonMarket.Open();

    public void Dispose() => market.Dispose();

    [Fact]
    public void EveryChangeIsSavedInTheChosenSlot()
    {
        var game = market.InstallBuilder().LoadScene(SceneNames.BuilderSelection).Settle().Tap("OpenDraft").Settle();
        game.Tap("325," + (int)game.Locate("draftItem1").Y).Settle();
        // The steps add M/1, M/2 and M/3, so that the one in the middle can be told apart when it
        // is removed below.
        game.Tap("monsterCardMinus").Tap("AddMonster").Tap("monsterCardPlus").Tap("AddMonster").Tap("monsterCardPlus").Tap("AddMonster");
        game.Tap("AddPotion").Tap("playerCardPlus").Wait(0.3f);
        var middle = game.Find<BuilderRow>("monsterCardsUI").FindAll<builderCardItemController>()[1];
        // The game is killed right after the press, so the removal is only kept if it was saved at
        // once.
        game.Press(middle.Find<IconButton>()!.WorldPosition).Release().Restart(kill: true);

        // The last two fields are the player's health of 2 and the card count of 3. Slot 1 holds
        // the draft and slot 0 stays empty; damage is 1+3=4.
        Assert.Equal("n.c.M/1,M/3-empty-empty-H/1-empty.2.3", DraftRecord.Load(1)!.UploadText("n", "c"));
        Assert.False(game.Get(Prefs.HasDraft(0)));
        Assert.Contains("Damage: 4", game.LoadScene(SceneNames.Builder).Settle().Texts);
        Assert.Contains("Dungeon 2", game.Tap("Close").Settle().Tap("OpenDraft").Settle().Texts);
    }

    /// <summary>
    /// Both rows add one card across a limit: 24 becomes 25 and allows the playtest, 100 becomes
    /// 101 and forbids it.
    /// </summary>
    [Theory]
    [InlineData(24, false, true)]
    [InlineData(100, true, false)]
    public void APlaytestNeeds25To100Cards(int cards, bool before, bool afterOneMore)
    {
        var game = Open("empty-empty-empty-empty-" + string.Join(',', Enumerable.Repeat("D/99", cards)), isComplete: false);
        Assert.Equal(before, game.Buttons.Contains("Playtest"));
        Assert.Equal(afterOneMore, game.Tap("AddSword").Buttons.Contains("Playtest"));
    }

    [Fact]
    public void OnlyARealChangeTakesBackTheRightToShare()
    {
        var game = Open(DungeonMarket.EasyCards, isComplete: true, health: "99");
        // Health is already at its top of 99, and the sword button only sets the value of the next
        // card to add. Neither changes the dungeon, so Share stays until health really drops.
        Assert.Contains("Share", game.Tap("playerCardPlus").Tap("swordCardPlus").Buttons);
        Assert.Contains("Playtest", game.Tap("playerCardMinus").Buttons);
        Assert.False(game.Get(Prefs.IsComplete(0)));
    }

    [Fact]
    public void TheTutorialTakesTenTapsAndIsShownOnce()
    {
        var game = market.InstallBuilder().Set(Prefs.HasDoneBuilderTutorial, false).LoadScene(SceneNames.Builder).Tap("addCoinButton");
        for (var step = 1; step <= 10; step++)
        {
            Assert.Contains(Texts.Tr($"builderTutorial.step{step}"), game.Settle().Wait(0.5f).Texts);
            Assert.Empty(game.Buttons);
            // During the tutorial a tap on the coin button only moves on to the next step, which
            // is why the card count is still 0 at the end.
            game.Tap("addCoinButton");
        }
        Assert.Contains("Cards: 0", game.Texts);
        Assert.Contains("AddCoin", game.Buttons);
        Assert.Contains("AddCoin", game.LoadScene(SceneNames.Builder).Settle().Buttons);
        Assert.Empty(game.Blemishes);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("uploadDungeon", null)]
    [InlineData("uploadDungeon", "error")]
    [InlineData("uploadDungeon", "")]
    [InlineData("uploadDungeon", "<html>Sign in to this network</html>")]
    public void AFailedUploadLeavesTheDraftReadyToShareAgain(string script, string? reply)
    {
        var game = Open(DungeonMarket.EasyCards, isComplete: true);
        var record = game.Get(Prefs.DraftJson(0));
        market.Spoil(script, reply);
        // The name "?!" is cleaned to nothing, so the dialog stays open and nothing is uploaded
        // yet.
        game.Tap("Share").Settle().Type("?!").Type("Mira").Tap("SaveDungeonName").Settle();
        Assert.Contains("dungeonNameMenu", game.Objects);

        game.Tap("dungeonNameInput").Type("Pit").Tap("SaveDungeonName").Settle();
        Assert.Contains(Texts.Tr("upload.inet"), game.Texts);
        game.Tap("CloseUploadMenu").Settle();
        // The stored text must be identical after the failure, since the draft is only cleared
        // once an upload succeeds, as the last lines check.
        Assert.Equal((record, true, true), (game.Get(Prefs.DraftJson(0)), game.Get(Prefs.HasDraft(0)), game.Get(Prefs.IsComplete(0))));

        market.Mend();
        game.Tap("Share").Settle().Type("Pit").Type("Mira").Tap("SaveDungeonName").Settle();
        Assert.Equal(["Tweet", "CloseUploadCompleteMenu"], game.Buttons);
        Assert.Equal((false, false), (game.Get(Prefs.HasDraft(0)), game.Get(Prefs.IsComplete(0))));
    }

    /// <summary>Totals of three figures, as a few strong cards make: every line of the ledger keeps the size it is written at.</summary>
    [Theory]
    [MemberData(nameof(CardTests.Languages), MemberType = typeof(CardTests))]
    public void TheLedgerFitsItsPaperInEveryLanguage(string language)
    {
        var game = market.InstallBuilder();
        game.Engine.Localisation.Language = language;
        DraftRecord.Save(0, Dungeon.Read("M/99-S/99-C/99-H/99-D/99,D/99", "13")!);
        var lines = game.LoadScene(SceneNames.Builder).Settle().Find<Node>("totals").FindAll<Label>();
        // The count comes first because the check on all lines would also pass on an empty list.
        Assert.Equal(4, lines.Count);
        Assert.All(lines, line => Assert.True(line.ShownSize == line.Style.Size, $"{line.Text} shrinks to {line.ShownSize:0}"));
    }

    private GameDriver Open(string cards, bool isComplete, string health = "13")
    {
        var game = market.InstallBuilder().Set(Prefs.IsComplete(0), isComplete);
        DraftRecord.Save(0, Dungeon.Read(cards, health)!);
        return game.LoadScene(SceneNames.Builder).Settle();
    }
}
