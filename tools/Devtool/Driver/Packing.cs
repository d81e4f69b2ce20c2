namespace Vaultkeep.Devtool;

/// <summary>Plays the screen on which special cards are chosen.</summary>
public static class Packing
{
    public static GameDriver Pack(this GameDriver game, params int[] ids)
    {
        foreach (var id in ids) game.Drag(game.ScrollToCard(id), game.Locate("slot")).Settle();
        return game;
    }

    /// <summary>Brings a card into view with the rack's arrows, and tells where it lies.</summary>
    public static Vector2 ScrollToCard(this GameDriver game, int id)
    {
        var card = game.Engine.FindAll<cardData>().Single(card => card.cardType == specialCardTypes.cardTypes[id]);
        while (Math.Abs(card.WorldPosition.X) > 600) game.Tap(card.WorldPosition.X < 0 ? "ScrollLeft" : "ScrollRight").Settle();
        return card.WorldPosition;
    }
}
