/*
 * Holds the menus that builderController shows one after another in an upload: asking for the
 * names, waiting, and presenting the new dungeon's id. They send no requests themselves; the first
 * two report back through the actions given to their constructors and leave with Exit, while the
 * last one leaves by changing the scene.
 */
namespace Vaultkeep.Game;

/// <summary>The entrance and exit that the three menus of an upload share.</summary>
public abstract class BuilderMenu : Menu
{
    private const float RaisedY = 1900, RestY = -960;

    private readonly float height;

    protected BuilderMenu(string name, float height, string? title = null) : base(name)
    {
        this.height = height;
        AddBoard(1060, height, title);
    }

    /// <summary>
    /// The constructor only builds the menu, and nothing shows until Enter adds it to the stage.
    /// This lets builderController create the last menu in advance and pass its Enter as the action
    /// that follows the upload menu's Exit.
    /// </summary>
    public void Enter()
    {
        Stage.Current.Scaler.Add(this, 0, RaisedY);
        DropIn(RestY, RestY - height / 2);
    }

    public void Exit(Action? then = null) => Leave(RaisedY, 0.7f, Ease.InBack, 0.71f, then);

    /// <summary>
    /// Measured from the board's centre, so the button follows the top edge: a height of 940 puts
    /// it at 430.
    /// </summary>
    protected IconButton AddCloseButton() => Add(new IconButton("close", "closeButton"), 495, height / 2 - 40);
}

public sealed class DungeonNameMenu : BuilderMenu
{
    private readonly TextInput dungeonNameInput, creatorNameInput;
    private readonly Action<string, string> confirmed;
    private readonly Action cancelled;

    /// <summary><paramref name="confirmed"/> gets the dungeon's name and the creator's, both cleaned and neither empty.</summary>
    public DungeonNameMenu(Action<string, string> confirmed, Action cancelled) : base("dungeonNameMenu", 940)
    {
        (this.confirmed, this.cancelled) = (confirmed, cancelled);
        dungeonNameInput = AddField("builder.dungeon", "dungeonNameInput", y: 205);
        creatorNameInput = AddField("builder.creator", "creatorNameInput", y: -40);
        // Submitting the first field leads on to the second, and submitting the second does the
        // same as the upload button.
        dungeonNameInput.Submitted += creatorNameInput.Focus;
        creatorNameInput.Submitted += SaveDungeonName;
        Add(new Label(Tr("name.hint"), Styles.Body with { Size = 38 }, 800, 54), 0, -145);
        Add(new TextButton(Tr("builder.upload"), 480, main: true, name: "button"), 0, -295).Bind(SaveDungeonName);
        AddCloseButton().Bind(CloseDungeonMenu);
    }

    public override void OnBack() => CloseDungeonMenu();

    private TextInput AddField(string term, string name, float y)
    {
        Add(new Label(Tr(term), Styles.Caption, 760, 76), 0, y + 108);
        var field = Add(new SlicedSprite("ui/field", 860, 124), 0, y);
        var input = field.Add(new TextInput(760, 110, Styles.Caption, name) { MaxLength = 32 });
        input.Placeholder.Text = "…";
        return input;
    }

    private void SaveDungeonName()
    {
        // The cleaned text is tested, because cleaning can leave nothing of what was typed: "?!"
        // becomes "". The first field found empty is the one that shakes, and the menu stays open.
        if (Array.Find([dungeonNameInput, creatorNameInput], input => Dungeon.CleanName(input.Text) == "") is { } empty)
        {
            // The input's parent is the field's picture, so the whole field shakes and not just
            // its text.
            empty.Parent!.PunchPosition(new(20, 0), 0.4f);
            return;
        }
        Exit();
        // "My  Crypt!" is passed on as "My_Crypt". Cleaning matters beyond looks: UploadText joins
        // its parts with ".", which a cleaned name cannot contain.
        confirmed(Dungeon.CleanName(dungeonNameInput.Text), Dungeon.CleanName(creatorNameInput.Text));
    }

    private void CloseDungeonMenu()
    {
        // The exit takes a while to play. Without this test, closing again in that time would call
        // cancelled twice, or call it after the names were confirmed and so take away the overlay
        // during the upload.
        if (IsClosing) return;
        Exit();
        cancelled();
    }
}

/// <summary>Shows that the upload is under way. Only a failure lets the player close it.</summary>
public sealed class UploadMenu : BuilderMenu
{
    private readonly Label statusText;
    private readonly Node courier, bareChest, button;
    private readonly Action closed;

    public UploadMenu(Action closed) : base("uploadMenu", 820)
    {
        this.closed = closed;
        statusText = Add(new Label(Tr("upload.upload"), Styles.Body, 860, 230, "statusText"), 0, 215);
        courier = Add(new Puppet("loadAnim"), 0, -120);
        bareChest = Add(new BareChest { Active = false, Scale = 0.8f }, 0, -60);
        button = Add(new TextButton(Tr("button.ok"), main: true, name: "button") { Active = false }, 0, -255).Bind(CloseUploadMenu);
    }

    public void ShowFailure() =>
        (statusText.Text, courier.Active, bareChest.Active, button.Active) = (Tr("upload.inet"), false, true, true);

    public override void OnBack()
    {
        // The button becomes active only in ShowFailure, so it also serves as the sign of a failed
        // upload. Until then Back is ignored, and while the menu is leaving it cannot call closed
        // a second time.
        if (button.Active && !IsClosing) CloseUploadMenu();
    }

    private void CloseUploadMenu()
    {
        Exit();
        closed();
    }
}

/// <summary>
/// Both the close button and Back lead to the draft selection, so there is no way from here back
/// into the builder, whose slot has been given up.
/// </summary>
public sealed class UploadCompleteMenu : BuilderMenu
{
    public UploadCompleteMenu(string dungeonName, string dungeonID) : base("uploadCompleteMenu", 940, Tr("uploadcomplete.status"))
    {
        Add(new Label(Tr("uploadcomplete.dungeon"), Styles.Body, 860, 200, "dungeonText"), 0, 255);
        Add(new Sprite("trader/deed") { Scale = 0.8f }, 0, 45);
        // The id comes from the server, so it goes through the same clean-up as the texts in the
        // list of dungeons.
        Add(new Label(selectionItemController.Shown(dungeonID), Styles.InkTitle with { Size = 130 }, 720, 170, "idText"), 0, 45);
        var tweetButton = Add(new TextButton(Tr("result.share"), 480, name: "tweetButton"), 0, -305);
        tweetButton.Bind(Tweet);
        AddCloseButton().Bind(CloseUploadCompleteMenu);

        // The name already has spaces here, since CoUploadDungeon turns the underscores of the
        // cleaned name back before it creates this menu.
        void Tweet() => Share.Copy(tweetButton, Phrase("uploadcomplete.tweet", ("id", dungeonID), ("name", dungeonName)));
    }

    public override void OnBack() => CloseUploadCompleteMenu();

    private static void CloseUploadCompleteMenu() => SceneTransitionManager.Instance.ChangeScene(SceneNames.BuilderSelection);
}
