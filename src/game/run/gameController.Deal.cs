namespace Vaultkeep.Game;

// The room cycle: dealing, skipping, and deciding after each action what comes next.
public sealed partial class gameController
{
    public IEnumerable<Wait> CoDealCards()
    {
        if (firstDeal) yield return Run(CoOpenRun());

        ResetSortingLayers();
        DisablePauseButton();
        for (var slot = 0; slot < playCards.Length; slot++)
        {
            if (playCards[slot] == null && deck.Count > 0) yield return Run(CoDealCard(0, slot));
        }
        keeper.PlayAnimation("idle");
        canSkip |= deck.Count > 0;
        UpdateDeckDisplay();
        ShowPauseButton();

        if (Mode != GameModes.Tutorial) SaveGameState();
        if (Mode == GameModes.Challenge && !modifierMenuShown) yield return Run(CoShowModifiers());
        canTap = true;
    }

    /// <summary>Every action ends here: the run is won, the next room is dealt, or the player goes on in this one.</summary>
    public IEnumerable<Wait> CoCheckIfRoomIsComplete()
    {
        UpdateMainDisplay();
        UpdateDeckDisplay();
        inAmbush = false;
        SaveAfterAction();
        if (!canGoToNextRoom) yield break;

        var liveCards = RoomCards.Count(card => !card.isTrapped);
        if (deck.Count == 0 && liveCards == 0)
        {
            DecideWin();
            yield return Seconds(0.3f);
            CashEquip();
            yield return Seconds(0.5f);
            yield return Run(CoRemovePlayedCards());
            yield return Run(GameOver(Win));
        }
        else if (deck.Count > 0 && liveCards <= 1)
        {
            yield return Seconds(0.3f);
            yield return Run(CoRemovePlayedCards());
            EnterNextRoom();
            yield return Run(CoDealCards());
        }
        else
        {
            canTap = true;
        }
    }

    /// <summary>Only some modes keep the run as it stands after every move; the others resume at the start of the room.</summary>
    private void SaveAfterAction()
    {
        if (Mode is GameModes.Normal or GameModes.Constructed) SaveGameState();
    }

    public IEnumerable<Wait> CoSkipRoom()
    {
        var price = ChargeSkipPrice();
        CreateRedrawKnife(playerCard);
        yield return Seconds(1.5f);
        if (reflectActive > 0)
        {
            Reflect();
            yield return Seconds(0.5f);
            yield return Run(CoReflectedHit(price));
        }
        else
        {
            TakeHealth(price);
            CreateFloaterAtCard(playerCard, Minus(price));
            CreateMovingHeartFloater(price);
            if (health <= 0) yield return Seconds(0.5f);
        }
        yield return Run(CoIfAlive(CoReturnRoom(pause: 0.5f, flight: 0.2f).Concat(CoDealCards()), reviveSlowly: true));
    }

    /// <summary>Begins a skip: gives its price, and raises that of the next.</summary>
    private int ChargeSkipPrice()
    {
        DisablePauseButton();
        redrawCost += redrawRaise;
        return redrawCost - redrawRaise;
    }

    private void EnterNextRoom()
    {
        resetDamageTaken = true;
        room++;
    }

    /// <summary>The player's card arrives, the dealer shuffles and the banderole comes off the deck.</summary>
    private IEnumerable<Wait> CoOpenRun()
    {
        firstDeal = false;
        yield return Seconds(1);
        playerCard.FlyIn(playerButton.Position, Ease.OutCirc);
        yield return Seconds(1);

        FlareFlames();
        Sound(ShuffleSound);
        keeper.PlayAnimation(firstShuffle ? "shuffleStart" : "shuffle");
        firstShuffle = false;
        if (activeDealer == 1) yield return Seconds(2);

        if (!banderoleOpen) OpenBanderole();
        yield return Seconds(1.5f);
    }

    private IEnumerable<Wait> CoDealCard(int deckIndex, int slot)
    {
        keeper.PlayAnimation("draw");
        yield return Seconds(0.2f);
        var card = playCards[slot] = Produce(deck.TakeAt(deckIndex), DeckPosition - new Vector2(0, 70));
        DealSound();
        Fly(card, slots[slot].Position, 0.3f);
        yield return Seconds(0.3f);
        card.FlipVisible();
    }

    private void DealSound()
    {
        CardSound();
        if (activeDealer == 2) Sound("undeadBone");
    }

    private IEnumerable<Wait> CoShowModifiers()
    {
        yield return Run(CoAwaitPlayer(() => !IsPaused));
        modifierMenuShown = true;
        var menu = Stage.Current.Anchor.Add(new ChallengeModifierMenu());
        menu.Display();
        yield return Run(CoAwaitPlayer(() => menu.isDone));
    }

    private IEnumerable<Wait> CoRemovePlayedCards()
    {
        foreach (var card in playedCardsToRemove.ToList())
        {
            CardSound();
            yield return Run(CoRemove(Raise(card), lasting: 0.4f));
        }
    }

    /// <summary>At a win, goods left in the equip slot are worth their value in gold.</summary>
    private void CashEquip()
    {
        if (IsCashedAtTheEnd(equip)) Cash(equip!);
    }

    private static bool IsCashedAtTheEnd(cardData? card) => card is { IsMonster: false, IsCoin: false, specialCard: false };
}
