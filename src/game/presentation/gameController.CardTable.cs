namespace Vaultkeep.Game;

// The cards on the table: taken from the pool, and drawn in order one above another.
public sealed partial class gameController : ICardTable
{
    int ICardTable.Bounties => headhuntAmount;

    /// <summary>Every card that is out of the pool, those in flight too.</summary>
    private IEnumerable<cardData> ShownCards => tableObj.Children.OfType<cardData>();

    /// <summary>Puts a new card on the table, above all others. It goes back with <c>pool.Return</c>.</summary>
    public cardData TakeCard(string code)
    {
        var card = pool.Take("card", tableObj, () => new cardData { Table = this });
        (card.Z, card.specialParticle) = (-1, CardCode.IsNamed(code));
        card.SetupCard(code);
        card.MoveCardToLayer(GetNextHighestSortLayer());
        return card;
    }

    public int GetNextHighestSortLayer() => ShownCards.Select(card => card.Order + 10).Append(20).Max();

    /// <summary>Brings the orders, which grow with every lift, back to small numbers.</summary>
    public void ResetSortingLayers()
    {
        var cards = ShownCards.OrderBy(card => card.Order).ToList();
        foreach (var (i, card) in cards.Index()) card.MoveCardToLayer(cards.Count + 19 + 10 * i);
    }

    void ICardTable.OnValuesShown(cardData card)
    {
        if (card.IsCoin) Quests.CoinValue.Report(card.amount);
    }
}
