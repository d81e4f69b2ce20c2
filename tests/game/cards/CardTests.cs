/*
 * Checks how cardData turns a card code into pictures, texts and effects and back into a code, and
 * that the list of standard codes keeps its order. Apart from the list check, the tests build an
 * in-memory GameDriver, add cards to its scene and read the outcome from the card's parts or from
 * the texts and blemishes that the driver gathers.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public class CardTests
{
    /// <summary>
    /// A bare code may gain an amount when written back, as shield becomes shield/5, while sap
    /// stays bare. Amounts such as M/0 and M/11 keep their code and still need a picture and a
    /// name. The last two columns are separate: tamed/9 glows though it is no specialCard.
    /// </summary>
    [Theory]
    [InlineData("shield", "shield/5", "abilities/shield", "Ward", true, true)]
    [InlineData("shield/2", "shield/2", "abilities/shield", "Ward", true, true)]
    [InlineData("sap", "sap", "abilities/sap", "Sap", true, true)]
    [InlineData("tamed/9", "tamed/9", "cards/M6", "Troll", false, true)]
    [InlineData("poisened", "poisened", "cards/H1", "Potion", false, false)]
    [InlineData("M/0", "M/0", "cards/M8", "Flea", false, false)]
    [InlineData("M/11", "M/11", "cards/M4", "Soul Eater", false, false)]
    [InlineData("S/-1", "S/-1", "cards/S0", "Sword", false, false)]
    public void ACodeBecomesItsCardAndIsWrittenBack(string code, string written, string picture, string name, bool isSpecial, bool glows)
    {
        using var game = new GameDriver(new() { InMemory = true });

        // As dealt from the deck, where every named kind is meant to sparkle.
        var card = game.Engine.Scene.Add(new cardData { specialParticle = CardCode.IsNamed(code) });
        card.SetupCard(code);

        Assert.Equal((written, picture, name, isSpecial), (card.Code, card.cardImg.Picture, card.cardTextText.Text, card.specialCard));
        Assert.Equal(code != "sap", card.numberText.Active);
        Assert.Equal(glows, card.FindAll<ParticleEmitter>().Any());
    }

    [Fact]
    public void EveryCardHasAPictureANameAndADescriptionThatFit()
    {
        using var game = new GameDriver(new() { InMemory = true });
        foreach (var code in CardCode.StandardCards().Concat(specialCardTypes.cardTypes)) game.Engine.Scene.Add(cardData.Make(code));
        foreach (var kind in specialCardTypes.cardTypes)
            game.Engine.Scene.Add(new Bubble("tooltip", Texts.Tr("specialcarddescription." + kind), 700));

        // Without this, a scene that showed no text would pass the next check.
        Assert.NotEmpty(game.Texts);
        Assert.Empty(game.Blemishes);
    }

    public static TheoryData<string> Languages => [.. LocManager.Languages.Select(language => language.Name)];

    /// <summary>A name may shrink to fit the face, but not below 36 units, where the styles put the limit of easy reading.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryCardsNameReadsEasilyOnItsFace(string language)
    {
        using var game = new GameDriver(new() { InMemory = true });
        game.Engine.Localisation.Language = language;
        // The query is lazy: the cards are made when Assert.Empty walks it, after the language is
        // set and before the game is disposed.
        var small = CardCode.StandardCards().Concat(specialCardTypes.cardTypes)
            .Select(code => game.Engine.Scene.Add(cardData.Make(code)).cardTextText)
            .Where(name => name.ShownSize < 36).Select(name => $"{name.Text} {name.ShownSize:0}");
        Assert.Empty(small);
    }

    [Fact]
    public void AWoundedMonsterReturnsToTheDeckWoundedButLiesInAPileAtFullStrength()
    {
        using var game = new GameDriver(new() { InMemory = true });
        var monster = game.Engine.Scene.Add(cardData.Make("M/5"));
        monster.amount = 3;
        monster.DisplayValues();

        // Code follows the current amount, PileCode the amount the card was set up with.
        Assert.Equal(("M/3", "M/5", "cards/MDamage"), (monster.Code, monster.PileCode, monster.iconTop.Picture));
    }

    [Fact]
    public void ACardComesOutOfThePoolWithNoTraceOfItsLastUse()
    {
        using var game = new GameDriver(new() { InMemory = true });
        var pool = game.Engine.Scene.Add(new Pool());
        var card = Take("M/4");
        var fresh = Look();
        card.SetupCard("tamed/7");
        card.Trap();
        card.DisplayEquip("left");
        card.EnableShadow();
        card.DeactivateCard();
        card.HideCard();
        card.FadeOut(dead: true);
        game.Wait(0.25f);
        pool.Return(card);

        // Look reads the card variable, so the comparison below proves reuse only if the pool
        // hands back this very object.
        Assert.Same(card, Take("M/4"));
        // An effect still running from the earlier use gets a second to show itself.
        game.Wait(1);
        Assert.Equal(fresh, Look());

        cardData Take(string code)
        {
            var taken = pool.Take("card", game.Engine.Scene, () => new cardData());
            taken.SetupCard(code);
            return taken;
        }

        object[] Look() => [.. card.FindAll<Sprite>().Select(part => (part.Picture, part.WorldAlpha, part.WorldMatrix, part.Color))];
    }

    /// <summary>
    /// A seeded shuffle repeats only from the same starting order, so moving or dropping an entry
    /// changes such decks. Monsters 2 to 9 stand here twice and M/10 three times.
    /// </summary>
    [Fact]
    public void TheStandardListKeepsTheOrderThatSeededDecksRelyOn() => Assert.Equal(
        "C/2,C/3,C/4,C/5,C/6,C/7,S/2,S/3,S/4,S/5,S/6,S/7,D/2,D/3,D/4,D/5,D/6,D/7,D/8,D/9,D/10,H/2,H/3,H/4,H/5,H/6,H/7,H/8,H/9,H/10,"
        + "M/2,M/3,M/4,M/5,M/6,M/7,M/8,M/9,M/10,M/10,M/10,M/2,M/3,M/4,M/5,M/6,M/7,M/8,M/9",
        CardCode.JoinList(CardCode.StandardCards()));
}
