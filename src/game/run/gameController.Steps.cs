namespace Vaultkeep.Game;

// The small steps that the rules and the abilities are made of: moving, hurting, using and removing cards.
public sealed partial class gameController
{
    private Vector2 DeckPosition => tableObj.ToLocal(DeckAnchor.WorldPosition);

    /// <summary>The slot, hand or equip slot that a card on the table belongs to.</summary>
    public Node PlaceOf(cardData card) =>
        card == leftHand ? playerLeftHandButton
        : card == rightHand ? playerRightHandButton
        : card == equip ? playerEquipHandButton
        : slots[Array.IndexOf(playCards, card)];

    private static string Plus(int amount) => "+" + Digits(amount);

    private static string Minus(int amount) => "-" + Digits(amount);

    private static string PlusGold(int amount) => "+" + Icons.Coin + Digits(amount);

    /// <summary>Where a card lands that is played at something.</summary>
    private static Vector2 Below(Node target) => target.Position - new Vector2(0, 100);

    private static void SetValue(cardData card, int value)
    {
        card.amount = Math.Min(value, CardCode.MaxValue);
        card.maxAmount = Math.Max(card.maxAmount, card.amount);
        card.DisplayValues();
    }

    /// <summary>True when the damage leaves nothing of the card.</summary>
    private static bool Wound(cardData card, int damage)
    {
        SetValue(card, Math.Max(0, card.amount - damage));
        return card.amount == 0;
    }

    private void Sound(params ReadOnlySpan<string> names)
    {
        foreach (var name in names) Engine.Audio.Play(name);
    }

    private void CardSound() => Sound("cardPellowPlay");

    private void Jolt() => Shake(8, 0.3f);

    private int RandomTilt() => Looks.Range(-3, 4);

    private cardData Raise(cardData card)
    {
        card.MoveCardToLayer(GetNextHighestSortLayer());
        return card;
    }

    /// <summary>The show of a hit, which changes no value.</summary>
    private void Strike(cardData card, string text, params ReadOnlySpan<string> sounds)
    {
        CreateFloaterAtCard(card, text);
        Sound(sounds);
        Jolt();
        card.Hit();
        CreateAttackParticleAt(card);
    }

    /// <summary>A hit that destroys a special card outright and wounds any other. True when the card has to go.</summary>
    private bool Smite(cardData card, int damage, string sound)
    {
        Strike(card, card.specialCard ? Tr("game.remove") : Minus(damage), sound);
        return card.specialCard || Wound(card, damage);
    }

    private void PlayCardsRemove(cardData card)
    {
        if (IsInRoom(card)) playCards[Array.IndexOf(playCards, card)] = null;
    }

    /// <summary>Frees whatever place the card holds.</summary>
    private void Vacate(cardData card)
    {
        PlayCardsRemove(card);
        if (card == leftHand) leftHand = null;
        if (card == rightHand) rightHand = null;
        if (card == equip) equip = null;
    }

    /// <summary>Every way out of the game leads through here, so that a card leaves the table and enters the removed pile once.</summary>
    private void Retire(cardData card, bool dead = true)
    {
        card.Touchable = false;
        card.FadeOut(dead);
        Vacate(card);
        playedCardsToRemove.Remove(card);
        AddCardToRemovedCards(card);
    }

    private IEnumerable<Wait> CoRemove(cardData card, float after = 0, float lasting = 0.3f)
    {
        if (after > 0) yield return Seconds(after);
        Retire(card);
        yield return Seconds(lasting);
        pool.Return(card);
    }

    private void MarkSpent(cardData card)
    {
        card.DeactivateCard();
        if (!IsSpent(card)) playedCardsToRemove.Add(card);
    }

    private void PayOut(cardData card, string origin)
    {
        CreateFloaterAtCard(card, PlusGold(card.amount));
        Sound("equipCoin");
        CreateCoinParticleAt(card);
        CreateMovingCoinFloater(card.amount, origin, card);
    }

    /// <summary>Turns the value of a card in a hand or the equip slot into gold.</summary>
    private void Cash(cardData card)
    {
        PayOut(card, card == leftHand ? "leftHand" : card == rightHand ? "rightHand" : "equip");
        SetValue(card, 0);
        card.DeactivateCard();
    }

    private void CashCoin(cardData coin)
    {
        Cash(coin);
        MarkSpent(coin);
    }

    private void Drink(cardData potion)
    {
        Sound("equipPotion");
        CreatePotionParticleAt(potion);
        Heal(potion.amount);
        SetValue(potion, 0);
        MarkSpent(potion);
    }

    /// <summary>A new card, face down and small, as it leaves a pile.</summary>
    private cardData Produce(string code, Vector2 place, float scale = 0.3f)
    {
        var card = TakeCard(code);
        (card.Position, card.Scale) = (place, scale);
        card.DisplayBack();
        UpdateDeckDisplay();
        keeper.UpdateCardStack();
        return card;
    }

    private void Fly(cardData card, Vector2 place, float seconds, Ease ease = Ease.OutQuad) =>
        card.MoveTo(place, seconds, ease).ScaleTo(1, seconds, ease).RotateTo(RandomTilt(), seconds, ease);

    /// <summary>Only the flight: the caller puts the card's code into the deck.</summary>
    private IEnumerable<Wait> CoFlyToDeck(cardData card, float scale, float seconds = 0.3f, Ease ease = Ease.OutQuad)
    {
        card.MoveTo(DeckPosition, seconds, ease).ScaleTo(scale, seconds, ease);
        yield return Seconds(0.3f);
        pool.Return(card);
        keeper.UpdateCardStack();
        UpdateDeckDisplay();
    }

    private IEnumerable<Wait> CoPutUnderDeck(cardData card, float seconds = 0.3f, Ease ease = Ease.OutQuad)
    {
        deck.Add(GetCardCodeForCard(card));
        Vacate(card);
        yield return Run(CoFlyToDeck(card, 0.5f, seconds, ease));
    }

    /// <summary>The whole room turns over and goes under the deck, from left to right.</summary>
    private IEnumerable<Wait> CoReturnRoom(float pause, float flight)
    {
        foreach (var card in RoomCards)
        {
            card.HideCard();
            yield return Seconds(0.3f);
        }
        yield return Seconds(pause);
        foreach (var card in RoomCards)
        {
            CardSound();
            yield return Run(CoPutUnderDeck(card, flight));
        }
    }
}
