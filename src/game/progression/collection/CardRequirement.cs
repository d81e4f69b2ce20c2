namespace Vaultkeep.Game;

/// <summary>What unlocks a special card: a number of won runs, which are only shown, or a price in gold, which is paid.</summary>
public readonly record struct CardRequirement(bool IsWins, int Amount)
{
    public const int FirstEarnedCard = 5;
    private const int FirstBoughtCard = 8;

    public bool IsMet => (IsWins ? Prefs.TotalWins : Prefs.TotalGold).Value >= Amount;

    /// <summary>The wins so far out of those needed, or the price.</summary>
    public string Text => IsWins ? $"{Digits(Prefs.TotalWins.Value)}/{Digits(Amount)}" : Digits(Amount);

    public static CardRequirement For(int id) => id is >= FirstEarnedCard and < FirstBoughtCard
        ? new(true, id - FirstEarnedCard + 1)
        : new(false, specialCardTypes.specialCardCost[id]);

    public static bool IsUnlockable(int id) => !UnlockList.SpecialCards.IsUnlocked(id) && For(id).IsMet;

    /// <summary>Pays for a card and unlocks it in one save. Changes nothing unless the card is unlockable.</summary>
    public static void Redeem(int id)
    {
        if (!IsUnlockable(id)) return;
        if (For(id) is { IsWins: false, Amount: var price }) Prefs.TotalGold.Value -= price;
        UnlockList.SpecialCards.Unlock(id);
    }
}

public static class checkCardUnlockAvailable
{
    public static bool CheckIfCardUnlockAvailable() =>
        Enumerable.Range(0, UnlockList.SpecialCards.Count).Skip(CardRequirement.FirstEarnedCard).Any(CardRequirement.IsUnlockable);
}
