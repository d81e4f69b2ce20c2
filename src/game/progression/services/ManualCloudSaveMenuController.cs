/*
 * Shows a form with one e-mail field, posts the address to the game server and writes the answer
 * to the log. Open is the way in, as the constructor is private: it switches the buttons off, and
 * Close switches them on again once the form has slid away. The field's submit and the OK button
 * both start the same coroutine, which checks the connection before it sends anything.
 */
namespace Vaultkeep.Game;

/// <summary>A support form that asks the game server for a save by e-mail address. It changes nothing on the device.</summary>
public sealed class ManualCloudSaveMenuController : Menu
{
    private const float Height = 860, RaisedY = 3000;

    private readonly TextInput textInput;
    private readonly InternetUtility internetUtility;

    private ManualCloudSaveMenuController() : base("manualCloudSaveMenu")
    {
        internetUtility = Add(new InternetUtility());
        AddBoard(1100, Height, Tr("cloud.manual.title"));
        Add(new Sprite("ui/cloudRestore") { Scale = 1.7f }, -350, 160);
        Add(new Label(Tr("cloud.manual.msg"), Styles.Body with { Align = TextAlign.Left }, 660, 250), -220, 160);
        Add(new SlicedSprite("ui/field", 900, 124), 0, -65);
        textInput = Add(new TextInput(800, 110, Styles.Body) { Name = "textInput", MaxLength = 80 }, 0, -65);
        textInput.Placeholder.Text = Tr("cloud.manual.email");
        textInput.Submitted += CheckCloudSave;
        textInput.Focus();
        Add(new TextButton(Tr("button.ok"), main: true, name: "okButton"), 0, -255).Bind(CheckCloudSave);
        // 40 in from the board's edges: 1100 / 2 - 40 = 510 across and 860 / 2 - 40 = 390 up.
        Add(new IconButton("close"), 510, Height / 2 - 40).Bind(Close);
    }

    public static void Open()
    {
        // Paired with the callback in Close; a way out that bypassed Close would leave the buttons
        // off.
        UIUtility.ToggleButtons(false);
        var menu = Stage.Current.Add(new ManualCloudSaveMenuController(), 0, RaisedY);
        menu.Dim();
        menu.DropIn(0, -Height / 2);
    }

    public override void OnBack() => Close();

    /// <summary>
    /// The text is read at this moment, so typing during the request does not change what is sent.
    /// </summary>
    public void CheckCloudSave() => StartBusy(CoCheckCloudSave(textInput.Text));

    private IEnumerable<Wait> CoCheckCloudSave(string email)
    {
        yield return Run(internetUtility.CheckInternetViaPing());
        // The flag is read only after the ping has run to its end. Without a connection the form
        // stays open with the address still in it.
        if (!internetUtility.hasInternetConnection) yield break;
        var request = Engine.Web.PostForm("/Vaultkeep/CloudSave/getCloudSave.php", [new("email", email)]);
        yield return Until(request);
        // White space is stripped so that the answer fits on one log line. After a success the
        // form stays open; only a failed request closes it.
        Engine.Log.Info(request.Succeeded ? string.Concat(request.Text.Where(c => !char.IsWhiteSpace(c))) : "Error requesting cloud save.");
        if (!request.Succeeded) Close();
    }

    private void Close() => Leave(RaisedY, 0.3f, Ease.InOutSine, 0.3f, () => UIUtility.ToggleButtons(true));
}
