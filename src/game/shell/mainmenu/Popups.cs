namespace Vaultkeep.Game;

/// <summary>A small board that says one thing, and keeps the main menu's buttons off until it is closed.</summary>
public abstract class Popup : Menu
{
    private const float RaisedY = 1900, Height = 960;

    protected Popup(string name, string picture, string text) : base(name)
    {
        AddBoard(1060, Height);
        AddEmblem(picture, 270, size: 260);
        Add(new Label(text, Styles.Body with { Size = 54 }, 860, 340, "descText"), 0, -50);
        Add(new TextButton(Tr("button.ok"), main: true, name: "closeButton"), 0, -320).Bind(Close);
    }

    public void Setup()
    {
        var restY = UIUtility.IsShort ? -960 : -1136;
        UIUtility.ToggleButtons(false);
        Y = RaisedY;
        Dim();
        DropIn(restY, restY - Height / 2);
    }

    public void Close() => Leave(RaisedY, 0.7f, Ease.InBack, 0.75f, () => UIUtility.ToggleButtons(true));
}

/// <summary>Shows a text as it is.</summary>
public sealed class messageMenuController(string message) : Popup("messageMenu", "ui/scroll", message);

/// <summary>Says what a locked mode still requires.</summary>
public sealed class lockedMenuController : Popup
{
    public lockedMenuController(string type) : base("LockedMenu", EmblemOf(type), Tr("unlockMenu." + type)) =>
        Add(new Sprite("ui/lock") { Scale = 1.4f, Rotation = 8 }, 110, 200);

    public override void OnBack() => Close();

    private static string EmblemOf(string type) => type switch
    {
        "constructed" => "tavern/emblemConstructed",
        "delve" => "tavern/emblemDelve",
        "daily" => "tavern/emblemDaily",
        _ => "tavern/emblemTrader",
    };
}
