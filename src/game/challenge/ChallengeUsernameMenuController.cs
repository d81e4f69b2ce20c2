/*
 * Lets the player enter a name, for the first time or as a change, and stores it in the save data.
 * Display sets the mode and must run before the player confirms. The OK button and the input's own
 * submit both lead through Confirm to CoConfirm, which in setup mode first obtains a missing id,
 * then saves the name, tells NameChanged and closes.
 */
namespace Vaultkeep.Game;

/// <summary>Asks for the name that challenges and leaderboards show, and sees to it that the player has an id.</summary>
public sealed class ChallengeUsernameMenuController : ChallengePanel
{
    private const float Height = 760;

    private readonly InternetUtility internetUtility;
    private readonly TextInput textInput;
    private readonly Label descText;
    private UserNameMenuType userNameMenuType;

    public ChallengeUsernameMenuController() : base("UsernameMenu", 151)
    {
        internetUtility = Add(new InternetUtility());
        AddBoard(1040, Height);
        descText = Add(new Label("", Styles.Caption with { Size = 56 }, 760, 190, "descText"), 0, 190);
        Add(new SlicedSprite("ui/field", 800, 124), 0, 5);
        Add(new Sprite("ui/quill") { Scale = 1.5f }, -395, 35);
        textInput = Add(new TextInput(640, 110, Styles.Caption) { MaxLength = 32 }, 0, 5);
        textInput.Submitted += Confirm;
        Add(new Label(Tr("name.hint"), Styles.Body with { Size = 38 }, 800, 54), 0, -95);
        Add(new TextButton(Tr("button.ok"), main: true), 0, -225).Bind(Confirm);
        Add(new IconButton("close"), 480, Height / 2 - 40).Bind(Close);
    }

    public enum UserNameMenuType { setup, change }

    public Action? NameChanged { get; init; }

    public void Display(UserNameMenuType type)
    {
        userNameMenuType = type;
        descText.Text = Tr(type == UserNameMenuType.change ? "username.change" : "username.setup");
        // The present name is only a placeholder; the input's text is not set here.
        textInput.Placeholder.Text = RichText.Plain(Player.userName);
        textInput.Focus();
        SlideIn();
    }

    private void Confirm()
    {
        // Ignores a second confirmation while the id is still being requested, or two requests
        // would run at once.
        if (!internetUtility.requestingUserID) StartBusy(CoConfirm());
    }

    private IEnumerable<Wait> CoConfirm()
    {
        // A name the game made up has an underscore, which may stay.
        var name = textInput.Text == Player.userName ? textInput.Text : NameMenu.Clean(textInput.Text);
        if (userNameMenuType == UserNameMenuType.setup)
        {
            if (string.IsNullOrEmpty(Player.userID)) yield return Run(internetUtility.CoRequestUserID());
            // Tested again because the request can fail. The menu then closes before any name is
            // stored.
            if (string.IsNullOrEmpty(Player.userID))
            {
                Toast.Show(Stage.Current, Tr("error.nointernet"));
                Close();
                yield break;
            }
            // Has to follow the request, as the name is made from the id: 42 gives "Player_42".
            if (name == "") name = "Player_" + Player.userID;
        }
        Player.userName = name;
        PersistentDataManager.Instance.Save();
        // Called after the save, so that listeners find the new name already stored.
        NameChanged?.Invoke();
        Close();
    }
}
