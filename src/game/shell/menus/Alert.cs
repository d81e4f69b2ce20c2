namespace Vaultkeep.Game;

/// <summary>A message or a question in front of everything. It stays through scene changes until it is answered.</summary>
public sealed class Alert : Menu
{
    private const float MessageWidth = 880, MessageHeight = 400;

    private readonly Action<bool>? answered;
    private readonly bool canCancel;

    private Alert(string emblem, string title, string message, string confirm, string? cancel, Action<bool>? answered)
        : base("alert")
    {
        (this.answered, canCancel, Order, Z) = (answered, cancel != null, 30000, -2000);
        Add(new Overlay { Order = 0, Z = 0 });
        // A long message, such as one that names a folder, makes the board taller rather than its letters smaller.
        var text = new Label(message, Styles.Body, MessageWidth);
        var taller = Math.Max(0, text.Bounds.Height - MessageHeight);
        text.Box = new(MessageWidth, MessageHeight + taller);
        AddBoard(1100, 1000 + taller, title);
        AddEmblem(emblem, 270 + taller / 2, size: 190);
        Add(text, 0, -50);
        var buttonY = -340 - taller / 2;
        Add(new TextButton(confirm, main: true), canCancel ? 230 : 0, buttonY).Bind(AlertConfirm);
        if (cancel != null) Add(new TextButton(cancel), -230, buttonY).Bind(AlertCancel);
    }

    /// <summary>Takes translated texts; <paramref name="answered"/> is told whether the player confirmed.</summary>
    public static void Show(
        string title, string message, string confirm, string? cancel = null, Action<bool>? answered = null, string emblem = "ui/bell") =>
        Engine.Current.Surviving.Add(new Alert(emblem, title, message, confirm, cancel, answered), 0, 2000).DropIn(0, -500);

    public override void OnBack() => Answer(!canCancel);

    private void AlertConfirm() => Answer(true);

    private void AlertCancel() => Answer(false);

    private void Answer(bool confirmed)
    {
        Find<Overlay>()?.Remove();
        Leave(2000, 0.4f, Ease.InBack, 0.4f, () => answered?.Invoke(confirmed));
    }
}
