namespace Vaultkeep.Game;

/// <summary>Asks for the player's public name.</summary>
public sealed class NameMenu : Menu
{
    private const float RaisedY = 1900, RestY = -960, Height = 720;

    private readonly TextInput input;
    private readonly string fallback;
    private readonly Action<string> confirmed;
    private readonly Action cancelled;

    private NameMenu(string title, string fallback, Action<string> confirmed, Action cancelled, string message) : base("usernameMenu")
    {
        (this.fallback, this.confirmed, this.cancelled) = (fallback, confirmed, cancelled);
        AddBoard(1040, Height);
        Add(new Label(title, Styles.Caption with { Size = 58 }, 760, 170), 0, 175);
        Add(new SlicedSprite("ui/field", 800, 124), 0, 5);
        input = Add(new TextInput(700, 110, Styles.Caption) { MaxLength = 32 }, 0, 5);
        input.Placeholder.Text = RichText.Plain(fallback);
        input.Submitted += Confirm;
        input.Focus();
        Add(new Label(Tr("name.hint"), Styles.Body with { Size = 38 }, 800, 54), 0, -95);
        Add(new TextButton(Tr("button.ok"), main: true, name: "button"), 0, -215).Bind(Confirm, message);
        Add(new IconButton("close"), 480, Height / 2 - 40).Bind(CancelName);
    }

    /// <summary>
    /// Drops the menu in over a dimmed screen. <paramref name="confirmed"/> gets the cleaned name, never an empty one, as the menu
    /// starts to leave; with nothing typed that is <paramref name="fallback"/>. The OK button sends <paramref name="message"/>.
    /// </summary>
    public static NameMenu Open(
        string title, string fallback, Action<string> confirmed, Action cancelled, string message = "SaveUserName", int order = 90)
    {
        var menu = Stage.Current.Scaler.Add(new NameMenu(title, fallback, confirmed, cancelled, message), 0, RaisedY);
        (menu.WorldOrder, menu.Z) = (order, -80);
        menu.Dim();
        menu.DropIn(RestY, RestY - Height / 2);
        return menu;
    }

    /// <summary>Keeps the ASCII letters and digits, which is all that the boards show.</summary>
    public static string Clean(string typed) => string.Concat(typed.Where(char.IsAsciiLetterOrDigit));

    public override void OnBack() => CancelName();

    private void Confirm()
    {
        var name = Clean(input.Text) is [_, ..] typed ? typed : Clean(fallback);
        if (name == "") input.PunchPosition(new(20, 0), 0.4f);
        else Close(() => confirmed(name));
    }

    private void CancelName() => Close(cancelled);

    private void Close(Action outcome)
    {
        if (IsClosing) return;
        Leave(RaisedY, 0.7f, Ease.InBack, 0.8f);
        outcome();
    }
}
