/*
 * Shows one listed dungeon and starts a run of it. Play stores the dungeon in Prefs, where it
 * outlives this scene, and goes straight to Enter if the player has both a name and an id. If
 * either is missing, the name menu opens first, and RequestID then asks the server for an id only
 * if there is none.
 */
namespace Vaultkeep.Game;

/// <summary>A dungeon on offer.</summary>
public sealed class selectionItemController : Deed
{
    private const int LongestText = 32;

    private readonly ListedDungeon entry;

    public selectionItemController(ListedDungeon entry) : base("selectionItem")
    {
        this.entry = entry;
        var small = Writing with { Size = 42, Font = FontKind.Body };
        Add(new Label(Shown(entry.Name), Writing, TextWidth, 76, "nameText"), Left, 66);
        AddCaptioned("selection.by", entry.Creator, small, Left, 6, TextWidth, "creatorText");
        AddFigure("cards", entry.Dungeon.TotalCards, Left, -62, "cardText");
        AddFigure("like", entry.Rating, Left + 200, -62, "rateText");
        AddFigure("sword", entry.Plays, Left + 410, -62, "playedText");
        AddCaptioned("selection.id", entry.ID, Writing with { Size = 42, Color = Palette.Red }, 215, 70, 260, "dungeonIDText");
        AddButton("selection.play", -30, main: true).Bind(Play);
    }

    /// <summary>A text from the server, made safe to show on one line.</summary>
    public static string Shown(string text) => RichText.Plain(text, LongestText);

    /// <summary>Two labels, so that a caption in a right-to-left script cannot reorder what the server sent.</summary>
    private void AddCaptioned(string term, string value, TextStyle style, float x, float y, float width, string name)
    {
        // The caption is given half the width, and what it really takes, plus a gap of 14, becomes
        // the indent. With a width of 260 and a caption 66 wide, the value starts 80 further right
        // and has 180 left.
        var indent = Add(new Label(Tr(term), style, width / 2, 58), x, y).Bounds.Width + 14;
        Add(new Label(Shown(value), style, width - indent, 58, name), x + indent, y);
    }

    private void Play()
    {
        // These are set before the name is checked, so both ways into Enter find them ready. The
        // health is stored separately because the dungeon's text holds only the cards.
        Prefs.GameMode.Value = GameModes.Custom;
        Prefs.DungeonID.Value = entry.ID;
        Prefs.DungeonCards.Value = entry.Dungeon.Text;
        Prefs.DungeonName.Value = entry.Name;
        Prefs.DungeonPlayer.Save(Digits(entry.Dungeon.Health));
        if (Prefs.Username.Value != "" && Prefs.PlayerID.Value != "") Enter();
        else NameMenu.Open(Tr("selection.username"), fallback: "", SaveUserName, cancelled: () => { });
    }

    private void SaveUserName(string name)
    {
        Prefs.Username.Save(name);
        StartBusy(RequestID());
    }

    private IEnumerable<Wait> RequestID()
    {
        if (Prefs.PlayerID.Value == "")
        {
            var overlay = Stage.Current.Anchor.Add(new Overlay());
            var request = DungeonRequests.GetID();
            yield return Until(request);
            overlay.Remove();
            // Without a readable id nothing is saved and the scene does not change; the next Play
            // opens the name menu again. The overlay is already gone by now, so a failure leaves
            // the screen usable.
            if (InternetUtility.ReadID(request) is not { } id) yield break;
            Prefs.PlayerID.Save(id);
        }
        Enter();
    }

    private static void Enter()
    {
        sharedAudio.MusicTrader.FadeOut();
        SceneTransitionManager.Instance.ChangeScene(SceneNames.Constructed);
    }
}
