namespace Vaultkeep.Game;

/// <summary>The board that ends a run in place of the result book: a title, the outcome and the run's five special cards.</summary>
public abstract class RunResultMenu(string name) : Menu(name)
{
    /// <summary>What <see cref="Display"/> fills of the board, from its top edge.</summary>
    protected const float HeadHeight = 450;

    protected const float Width = 1140;

    public required string result { get; init; }
    public required int finalScore { get; init; }

    protected bool IsWin => result == "win";

    /// <summary>Where the menu waits out of sight.</summary>
    protected float RaisedY { get; private set; }

    /// <summary>Builds the board around the menu's origin and drops it in, low enough to leave the dealer in view.</summary>
    protected void Display(float height, string title, string outcome, IEnumerable<string> specialCards)
    {
        var top = height / 2;
        AddBoard(Width, height, title);
        var style = Styles.Title with { Color = IsWin ? Palette.Gold : Palette.LightRed };
        Add(new Label(outcome, style, Width - 220, 110, "resultText"), 0, top - 170);
        foreach (var (i, card) in specialCards.Take(5).Index()) Add(new CardIcon(card, 170), (i - 2) * 186, top - 335);

        var restY = Math.Max(-1420 - UIUtility.offset, top + 60 - UIUtility.ViewHeight);
        Y = RaisedY = top + 100;
        DropIn(restY, restY - top);
    }
}
