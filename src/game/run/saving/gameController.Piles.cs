namespace Vaultkeep.Game;

// A card that leaves the table lives on as its code, in the deck or in a pile.
public sealed partial class gameController
{
    /// <summary>The deck and a saved run keep a card at the value it has now; the piles keep it at its best.</summary>
    private static string GetCardCodeForCard(cardData card) => card.Code;

    private void AddCardToRemovedCards(cardData card)
    {
        cardsRemoved.Add(card.PileCode);
        if (!card.IsMonster) return;
        killedMonsters.Add(card.PileCode);
        Quests.MonsterValue.Report(card.maxAmount);
        if (card.maxAmount < 10) return;
        headhuntAmount++;
        foreach (var other in TableCards) other.UpdateHeadHuntAmount();
    }

    private void AddCardToSoldCards(cardData card) => cardsSold.Add(card.PileCode);
}
