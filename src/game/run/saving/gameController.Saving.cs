/*
 * Carries a run from the board's fields to the preference store and back. SaveGameState stores a
 * Snapshot under the keys of the current mode. During setup LoadSavedRun reads it, and
 * CreateGameState puts the counters back, lays the cards out through Restore and starts
 * CoKeeperSaveGame, which returns control to the player. A new field of the run has to be added to
 * Snapshot, CreateGameState and SavedRunText alike, or it is lost on resuming.
 */
namespace Vaultkeep.Game;

// Saving the run, and laying it out again.
public sealed partial class gameController
{
    /// <summary>The run as it stands.</summary>
    public SavedRun Snapshot() => new()
    {
        Deck = [.. deck],
        CardsRemoved = [.. cardsRemoved],
        CardsSold = [.. cardsSold],
        KilledMonsters = [.. killedMonsters],
        HeadhuntAmount = headhuntAmount,
        Gold = gold,
        Delve = Prefs.DelveScore.Value,
        Redraw = redrawCost,
        SpecialCards = [.. specialCardsList],
        Health = health,
        MaxHealth = maxHealth,
        Reflect = reflectActive,
        Revive = reviveActive,
        Bash = bashActive,
        Frenzy = frenzyActive,
        Room = [.. playCards.Select(Snapshot)],
        LeftHand = Snapshot(leftHand),
        RightHand = Snapshot(rightHand),
        Equip = Snapshot(equip),
        AbilityCardUsed = abilityCardUsed,
        CanSkip = canSkip,
        RoomNumber = room,
        DamageTaken = damageTakenThisTurn,
        ResetDamageTaken = resetDamageTaken,
        InAmbush = inAmbush,
    };

    /// <summary>
    /// Drained means a named special card at 0 whose usual charge is above 0. With a usual charge
    /// of 3, a card left at 0 would otherwise come back with 3.
    /// </summary>
    private SavedCard? Snapshot(cardData? card) => card == null ? null : new(GetCardCodeForCard(card))
    {
        Amount = card.amount,
        MaxAmount = card.maxAmount,
        IsTrapped = card.isTrapped,
        IsBashed = card.isBashed,
        IsSpent = IsSpent(card),
        IsDrained = CardCode.IsNamed(card.cardType) && card.amount <= 0 && CardCode.DefaultCharge(card.cardType) > 0,
    };

    public void SaveGameState()
    {
        // The text is set before the flag because the flag's Save writes the store: both then last
        // together, and the flag is not saved ahead of its text.
        Prefs.GameState(Mode).Value = SavedRunText.Write(Snapshot());
        Prefs.GameStateSaved(Mode).Save(true);
    }

    /// <summary>The mode's saved run, if it has one. A text that cannot be read is set aside.</summary>
    private SavedRun? LoadSavedRun()
    {
        // The flag decides whether there is a run, not the text. After a failed read the text is
        // kept aside and the flag cleared, so the next setup does not try it again.
        if (!GameModes.Resumable.Contains(Mode) || !Prefs.GameStateSaved(Mode).Value) return null;
        var stored = Prefs.GameState(Mode);
        if (SavedRunText.Read(stored.Value) is { } run) return run;
        Engine.Store.SetAside(stored.Key, stored.Value);
        Prefs.GameStateSaved(Mode).Save(false);
        return null;
    }

    /// <summary>
    /// The board takes over the run's own lists without copying, so the SavedRun must not be used
    /// elsewhere afterwards; Snapshot copies them on the way out. Counters are set before the cards
    /// are laid, as Restore updates each card's headhunt amount.
    /// </summary>
    private void CreateGameState(SavedRun run)
    {
        (deck, cardsRemoved, cardsSold, killedMonsters) = (run.Deck, run.CardsRemoved, run.CardsSold, run.KilledMonsters);
        (headhuntAmount, gold, redrawCost, specialCardsList) = (run.HeadhuntAmount, run.Gold, run.Redraw, run.SpecialCards);
        (health, maxHealth, abilityCardUsed) = (run.Health, run.MaxHealth, run.AbilityCardUsed);
        (reflectActive, reviveActive, bashActive, frenzyActive) = (run.Reflect, run.Revive, run.Bash, run.Frenzy);
        (room, damageTakenThisTurn, resetDamageTaken, inAmbush) = (run.RoomNumber, run.DamageTaken, run.ResetDamageTaken, run.InAmbush);
        (firstDeal, firstShuffle, canSkip) = (false, false, run.MaySkip);

        (playerCard.Position, playerCard.Rotation) = (playerButton.Position, 0);
        // ReadRun gives Room four entries, so playCards must have no more slots than that.
        for (var i = 0; i < playCards.Length; i++) playCards[i] = Restore(run.Room[i], slots[i]);
        leftHand = Restore(run.LeftHand, playerLeftHandButton);
        rightHand = Restore(run.RightHand, playerRightHandButton);
        equip = Restore(run.Equip, playerEquipHandButton);

        OpenBanderole(atOnce: true);
        ShowPlayer();
        UpdateDeckDisplay();
        ShowPauseButton();
        Act(CoKeeperSaveGame());
    }

    private cardData? Restore(SavedCard? saved, Node place)
    {
        if (saved == null) return null;

        // Set up at full strength, a wounded monster or a used potion keeps the picture it was dealt with.
        var (kind, value) = (CardCode.KindOf(saved.Code), CardCode.ValueOf(saved.Code) ?? 0);
        // A worn card is taken at its maximum and then lowered. A monster saved with value 3 and
        // maximum 9 is taken as a 9, set to 3 and keeps 9 as its maximum. Special cards are exempt
        // and are taken by their saved code.
        var isWorn = saved.MaxAmount > value && !CardCode.IsSpecial(kind);
        var card = TakeCard(isWorn ? CardCode.Write(kind, saved.MaxAmount) : saved.Code);
        if (isWorn) SetValue(card, value);
        if (saved.IsDrained && CardCode.ValueOf(saved.Code) == null) SetValue(card, 0);
        // Set after the value, and never below it: a saved maximum of 0 on a card of 5 gives 5.
        card.maxAmount = Math.Max(card.amount, saved.MaxAmount);
        card.Position = place.Position;
        card.UpdateHeadHuntAmount();
        if (saved.IsTrapped) card.Trap();
        if (saved.IsBashed) card.Bash();
        if (saved.IsSpent) MarkSpent(card);
        return card;
    }

    private IEnumerable<Wait> CoKeeperSaveGame()
    {
        yield return Seconds(0.1f);
        keeper.PlayAnimation("idle");
        keeper.UpdateCardStack();
        Sound(ShuffleSound);
        yield return Seconds(0.2f);

        // An ambush that was left waits for the player, as it did before the quit. One with no card left, which only a damaged
        // save can hold, would leave nothing to do: the room check deals on instead.
        if (inAmbush && RoomCards is not []) canTap = true;
        else yield return Run(CoCheckIfRoomIsComplete());
    }
}
