/*
 * Checks what the player sees on the board: cards within the view, the dealer's stack, effects,
 * tool tips and the avatar. Each test starts a GameDriver in memory, mostly with a board laid out
 * for the case, lets game time pass and then reads the scene's nodes. Waiting matters throughout,
 * since animations have to finish or be caught halfway.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public class BoardLookTests
{
    [Theory]
    [InlineData(1080, 1920, 0, false)]
    [InlineData(1080, 2340, 1, false)]
    [InlineData(1536, 2048, 2, false)]
    [InlineData(1080, 2340, 2, true)]
    public void EveryDealerDealsABoardThatIsWhollyInView(int width, int height, int dealer, bool savesEnergy)
    {
        using var game = new GameDriver(new() { InMemory = true, Settings = new() { ScreenWidth = width, ScreenHeight = height } });
        game.Set(Prefs.UnlockedDealers, "1,1,1").Set(Prefs.ActiveDealer, dealer).Set(Prefs.EnergySave, savesEnergy);
        var run = game.StartRun(GameModes.Delve).Wait(1).Run;

        Assert.Equal(savesEnergy ? "keeperDummy" : $"Keeper{dealer}", run.keeper.Name);
        Assert.All<Node>([.. run.RoomCards, run.playerCard, run.playerLeftHandButton, run.playerEquipHandButton], card =>
        {
            // Clipping a card's area to the view leaves its size unchanged only if the whole card
            // is visible. The tolerance allows for rounding.
            var area = Rect.Centered(cardData.Width, cardData.Height).Transformed(card.WorldMatrix);
            Assert.Equal(0, Vector2.Distance(area.Size, area.Intersect(game.Engine.View).Size), tolerance: 0.1f);
        });
        // The deck button has to receive a touch at the deck's number, so no dealer may cover it.
        Assert.Equal(run.deckButton, game.Engine.Input.HitTest(run.textDeck.WorldPosition));

        // The result of a lost run and the retry show the dealer's remaining poses.
        game.LoseRun();
        run.RestartGame();
        Assert.Empty(game.Settle().Blemishes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDealersStackShowsTheCardsLeftUpToAFullDeck(bool savesEnergy)
    {
        (float Alpha, float Y) Stack(int cards)
        {
            using var game = new GameDriver(new() { InMemory = true }).Set(Prefs.EnergySave, savesEnergy);
            var top = game.StartBoard(Boards.Of("M/2 M/3", deck: string.Join(' ', Enumerable.Repeat("D/2", cards)))).Run.keeper.Part("deck-top")!;
            return (top.Alpha, top.Y);
        }

        Assert.Equal(0, Stack(0).Alpha);
        // The stack stops growing at 54 cards, so 60 look the same. It is invisible at 0 and fully
        // opaque, only lower, at 7.
        Assert.Equal(Stack(54), Stack(60));
        Assert.True(Stack(54).Y > Stack(7).Y && Stack(7).Alpha == 1);
    }

    [Fact]
    public void EffectsCleanUpAfterThemselvesAndCoinsPayAtOnce()
    {
        using var game = new GameDriver(new() { InMemory = true });
        var run = game.StartBoard(Boards.Of("M/5 S/3 D/2 H/4")).Wait(1).Run;
        // Taken before any effect starts, these values are what the board must return to.
        var (nodes, rest, card) = (run.tableObj.FindAll<Node>().Count, run.scalerObj.Position, run.playCards[0]!);

        run.CreateMovingCoinFloater(250, "card", card);
        run.CreateMovingCoinFloater(-3, "shop");
        // Checked before any time passes: the 250 is paid at once and not when the coins land,
        // while the -3 from the shop leaves the gold alone.
        Assert.Equal((250, "250"), (run.gold, run.textPlayerGold.Text));
        run.CreateMovingHeartFloater(4);
        run.CreateFloaterAtCard(card, "-5");
        run.CreateAttackParticleAt(card);
        run.CreateBlockParticleAt(card);
        run.CreatePotionParticleAt(card);
        run.CreateRedrawKnife(card);
        run.Shake(8, 1);
        game.Wait(5);

        // A different node count would mean an effect stayed on the table, and a moved scaler that
        // the shake did not settle.
        Assert.Equal((nodes, rest, 250, 1), (run.tableObj.FindAll<Node>().Count, run.scalerObj.Position, run.gold, card.Scale));

        // Effects that a restart cuts short serve again.
        var resting = run.pool.Children.ToList();
        // Each round is cut off after 0.4 seconds. The pool must then hold the very same nodes, as
        // one that was not returned or was newly made would change the set.
        for (var round = 0; round < 2; round++)
        {
            run.CreateMovingCoinFloater(100, "shop");
            run.CreateFloaterAtCard(card, "+1");
            Assert.Contains("+1", game.Wait(0.4f).Texts);
            run.ClearEffects();
        }
        Assert.Equal(resting.ToHashSet(), [.. run.pool.Children]);
    }

    [Fact]
    public void AToolTipStaysInViewAndOutlivesTheOneThatIsStillFading()
    {
        using var game = new GameDriver(new() { InMemory = true });
        // The second press comes while the first tip may still be fading. Only the new one may
        // remain, and at the last slot it has to keep clear of the right edge.
        game.StartBoard(Boards.Of("suicide S/3 D/2 reflect")).Hold("slot0").Press("slot3").Wait(1.5f);

        var tip = Assert.Single(game.Engine.FindAll<Bubble>());
        Assert.True(tip.WorldPosition.X + tip.Size.X / 2 < game.Engine.View.Right);
        Assert.Contains(game.Engine.Localisation.Translate("specialcarddescription.reflect"), game.Texts);
        Assert.Empty(game.Release().Wait(1).Engine.FindAll<Bubble>());
    }

    [Fact]
    public void TheAvatarLooksAsWellAsTheHealthIsEvenInAResumedRun()
    {
        using var game = new GameDriver(new() { InMemory = true });
        // The clip has to fit the health from the start: 3 already shows "dead" although the run
        // goes on, and playing the two H cards leads through "damage" to "normal".
        var avatar = game.StartBoard(Boards.Of("H/2 H/9 M/2 M/2") with { Health = 3 }).Run.playerCard.playerClip;

        Assert.Equal("dead", avatar.CurrentClip);
        game.Play("slot0", "left").Wait(2);
        Assert.Equal("damage", avatar.CurrentClip);
        game.Play("slot1", "right").Wait(2);
        Assert.Equal("normal", avatar.CurrentClip);
    }
}
