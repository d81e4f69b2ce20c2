/*
 * Gives the scrolls in the trader's lists their common sheet, lettering and layout, and leaves the
 * content to derived classes.
 */
namespace Vaultkeep.Game;

/// <summary>The scroll that a listed dungeon or a draft is written on.</summary>
public abstract class Deed : Node
{
    /// <summary>
    /// The lists pass this as the row height when they add a scroll.
    /// </summary>
    public const float Height = 276;

    protected const float Left = -462, TextWidth = 620;

    protected static readonly TextStyle Writing = Styles.InkTitle with { Size = 58, Align = TextAlign.Left };

    protected Deed(string name) : base(name) => Add(new Sprite("trader/deed"));

    /// <summary>
    /// The icon and the number share a line, set 28 and 68 to the right of x.
    /// </summary>
    protected void AddFigure(string icon, int number, float x, float y, string name)
    {
        Add(new Sprite("ui/" + icon) { Scale = 0.62f }, x + 28, y);
        Add(new Label(Digits(number), Writing with { Size = 46, MinScale = 0.4f }, 135, 60, name), x + 68, y);
    }

    protected TextButton AddButton(string term, float y, bool main) => Add(new TextButton(Tr(term), 300, 120, main), 325, y);
}
