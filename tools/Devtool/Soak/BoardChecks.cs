namespace Vaultkeep.Devtool;

/// <summary>What must hold whenever a run waits for the player.</summary>
public static class BoardChecks
{
    /// <summary>Throws a <see cref="DriverException"/> that names the first thing amiss.</summary>
    public static void CheckBoard(this GameDriver game)
    {
        var run = game.Run;
        var (placed, shown) = (run.TableCards, run.tableObj.FindAll<cardData>());
        Require(run.AcceptsInput, "input did not come back");
        Require(run.health > 0, "the player lives without health");
        Require(run.gold >= 0, "the player is in debt");
        Require(run.RoomCards.Count > 0, "the room is empty");
        Require(placed.Distinct().Count() == placed.Count, "a card is in two places");
        Require(!placed.Exists(run.pool.Holds), "a card on the table is in the pool");
        Require(shown.Count == placed.Count, "a card lies about that has no place");
        Require(run.playedCardsToRemove.Distinct().Count() == run.playedCardsToRemove.Count, "a card is spent twice");
        Require(run.playedCardsToRemove.All(card => placed.Contains(card) && card.amount == 0), "a spent card is gone or has a value");
        Require(run.textPlayerHp.Text.StartsWith(Texts.Digits(run.health) + "/", StringComparison.Ordinal), "the health shown is stale");
        Require(run.textPlayerGold.Text == Texts.Digits(run.gold), "the gold shown is stale");
        Require(run.textMainDisplay.Text == Texts.Digits(run.deck.Count), "the deck count is stale");
        Require(run.pauseBtnObj.Touchable, "the pause button is off");
        foreach (var card in placed)
        {
            Require(Vector2.Distance(card.Position, run.PlaceOf(card).Position) < 1, $"{card.Code} is off its place");
            Require(card.Touchable && card.cardImg.ActiveInScene && card.body.WorldAlpha > 0.99f, $"{card.Code} cannot be seen or touched");
            Require(!card.isBashed || (card.IsShield && run.IsInHand(card)), $"{card.Code} is bashed");
        }

        // The daily dungeon keeps no ids of special cards, and is never read back.
        if (run.Mode == GameModes.Daily) return;
        Require(SavedRunText.Read(game.Board) is { } read && Same(read, run.Snapshot()), "the run reads back changed");
    }

    /// <summary>Cards that are not in the deck or on the table are in the removed pile, each once.</summary>
    public static int CountCards(gameController run) => run.deck.Count + run.TableCards.Count + run.cardsRemoved.Count;

    public static bool Same(SavedRun a, SavedRun b) => SavedRunText.Write(a) == SavedRunText.Write(b);

    public static void Require(bool holds, string fault)
    {
        if (!holds) throw new DriverException(fault);
    }
}
