/*
 * Pairs every table card with every possible target, keeps the pairs for which the run has an
 * action, and lets a bot carry one out as a drag between world positions.
 */
namespace Vaultkeep.Devtool;

/// <summary>A drag that the board accepts.</summary>
public readonly record struct Move(cardData Card, Node Target)
{
    public static List<Move> AllOn(gameController run)
    {
        var cards = run.TableCards;
        Node[] places = [run.playerLeftHandButton, run.playerRightHandButton, run.playerEquipHandButton];
        // A hand place with a card in it is left out, since that card is itself among the targets.
        Node[] targets = [run.playerButton, run.discard, .. places.Except(cards.Select(run.PlaceOf)), .. cards];
        return [.. from card in cards from target in targets where run.ActionFor(card, target) != null select new Move(card, target)];
    }

    public void Drag(GameDriver game) => game.Drag(Card.WorldPosition, Target.WorldPosition);

    public override string ToString() => $"{Card.Code} on {(Target as cardData)?.Code ?? Target.Name}";
}
