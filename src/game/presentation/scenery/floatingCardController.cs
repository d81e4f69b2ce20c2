/*
 * Keeps as many cards in the row as the deck has. CreateCardsDelayed shows the shuffle: it lays a
 * pile, scatters it and gathers it into a row, while UpdateCards adds or removes cards at the
 * right-hand end. Both fill the same list, so a pile belongs in an empty row. Once Move is called
 * on a card, it bobs in a loop of its own.
 */
namespace Vaultkeep.Game;

/// <summary>A hovering row of face-down cards that stands for the deck.</summary>
public sealed class floatingCardController() : Node("floatingCards")
{
    private const float RowY = -530, Spacing = 8, CardScale = 0.26f;

    private readonly List<moveFloatingCard> cards = [];
    private bool firstDeal = true;

    public void CreateCardsDelayed(int deckSize) => Start(CoScatterAndGather(deckSize));

    public void UpdateCards(int deckSize)
    {
        // The floor of 0 keeps a negative size from reaching cards[^1] on an empty list, which
        // would throw.
        while (cards.Count > Math.Max(0, deckSize))
        {
            cards[^1].Destroy();
            cards.RemoveAt(cards.Count - 1);
        }
        while (cards.Count < deckSize) AddCard(Spacing * cards.Count).Move(delay: firstDeal ? 0.01f * cards.Count : 1);
        // Centres the row roughly: 52 cards run from -199.7 to 208.3.
        Position = new(-3.84f * cards.Count, RowY);
        // Stays true until a call leaves cards in the row; cards added after that wait a second
        // before they bob.
        firstDeal &= cards.Count == 0;
    }

    public void RemoveCards()
    {
        // Ends a shuffle in progress, which would otherwise go on moving destroyed cards.
        StopRoutines();
        UpdateCards(0);
    }

    private moveFloatingCard AddCard(float x)
    {
        cards.Add(Add(new moveFloatingCard { Scale = CardScale, Order = 57 - cards.Count }, x, 0));
        return cards[^1];
    }

    private IEnumerable<Wait> CoScatterAndGather(int deckSize)
    {
        var chance = Engine.Looks;
        Position = new(0, RowY);
        for (var i = 0; i < deckSize; i++) AddCard(0);
        yield return Seconds(1);

        Engine.Audio.Play("cardShuffle");
        foreach (var card in cards)
        {
            var place = new Vector2(chance.Range(-400, 400), chance.Range(-150, 150));
            card.MoveTo(place, 0.5f, Ease.OutBack).RotateTo(place.X <= 0 ? chance.Range(0, 45) : chance.Range(-45, 0), 1, Ease.OutSine);
        }
        yield return Seconds(1.5f);

        // Walks a copy, because UpdateCards may change the list during the waits.
        foreach (var (i, card) in cards.ToList().Index())
        {
            card.RotateTo(0, 0.3f, Ease.InOutSine).MoveTo(new(Spacing * i, 0), 0.3f, Ease.InOutSine);
            X = -3.5f * i;
            yield return Seconds(0.01f);
            if (i % 4 == 0) Engine.Audio.Play("cardFlip");
            // The delay lets the 0.3 second move into place finish before bobbing moves the same
            // card.
            card.Move(delay: 1);
        }
    }
}

public sealed class moveFloatingCard() : Sprite("cards/cardBack", "floatingCard")
{
    public void Move(float delay = 0) => Start(CoBob(delay));

    private IEnumerable<Wait> CoBob(float delay)
    {
        yield return Seconds(delay);
        for (var step = -10; ; step = -step)
        {
            this.MoveBy(new(0, step), 1.8f, Ease.InOutSine);
            yield return Seconds(1.8f);
        }
    }
}
