namespace Vaultkeep.Game;

/// <summary>The screen-high board of the settings, language and statistics menus. Its origin hangs at the view's top edge.</summary>
public abstract class TallMenu : Menu
{
    protected const float LeaveSeconds = 0.4f;
    private const float Width = 1190, Top = -130, StandardBottom = -1845;

    private readonly float drop;

    /// <summary>The board and all on it hang lower by <paramref name="drop"/>.</summary>
    protected TallMenu(string name, string title, float drop) : base(name)
    {
        this.drop = drop;
        AddBoard(Width, Top - StandardBottom, title, (Top + StandardBottom) / 2 - drop);
        Add(new IconButton("close", "btnClose"), Width / 2 - 55, Top - 40 - drop).Bind(Close);
        contentAnchor = Add(new Node("contentAnchor"), 0, -drop);
    }

    /// <summary>How much lower the menus hang on this screen.</summary>
    protected static float ScreenDrop => UIUtility.IsTall ? 200 : 0;

    protected Node contentAnchor { get; }

    protected float Bottom => StandardBottom - drop;

    protected virtual bool DropsSilently => false;

    public void Display()
    {
        UIUtility.ToggleButtons(false);
        Stage.Current.UI.Add(this, 0, 1854 + drop);
        Dim();
        DropIn(0, -1800 - drop, DropsSilently);
    }

    public void Close()
    {
        if (IsClosing) return;
        Rise(then: null);

        // After the rise, which switches off every button on the board: the bat that hangs from it is the screen's.
        UIUtility.ToggleButtons(true);
    }

    public override void OnBack() => Close();

    protected virtual void Rise(Action? then) => Leave(-Bottom, LeaveSeconds, Ease.OutQuad, LeaveSeconds, then);
}
