namespace Vaultkeep.Game;

/// <summary>A dungeon on offer.</summary>
public sealed class selectionItemController : Deed
{
    private const int LongestText = 30;

    private readonly ListedDungeon entry;

    public selectionItemController(ListedDungeon entry) : base("selectionItem")
    {
        this.entry = entry;
        var small = Writing with { Size = 42, Font = FontKind.Body };
        Add(new Label(Shown(entry.Name), Writing, TextWidth, 76, "nameText"), Left, 66);
        Add(new Label($"{Tr("selection.by")} {Shown(entry.Creator)}", small, TextWidth, 58, "creatorText"), Left, 6);
        AddFigure("cards", entry.Dungeon.TotalCards, Left, -62, "cardText");
        AddFigure("like", entry.Rating, Left + 200, -62, "rateText");
        AddFigure("sword", entry.Plays, Left + 410, -62, "playedText");
        var idStyle = Styles.InkTitle with { Size = 42, Color = Palette.Red };
        Add(new Label($"{Tr("selection.id")} {Shown(entry.ID)}", idStyle, 290, 58, "dungeonIDText"), 325, 70);
        AddButton("selection.play", -30, main: true).Bind(Play);
    }

    /// <summary>A text from the server, made safe to show on one line.</summary>
    public static string Shown(string text) => RichText.Plain(text.Length > LongestText ? text[..(LongestText - 1)] + "…" : text);

    private void Play()
    {
        Prefs.GameMode.Value = GameModes.Custom;
        Prefs.DungeonID.Value = entry.ID;
        Prefs.DungeonCards.Value = entry.Dungeon.Text;
        Prefs.DungeonName.Value = entry.Name;
        Prefs.DungeonPlayer.Save(Digits(entry.Dungeon.Health));
        if (Prefs.Username.Value != "" && Prefs.PlayerID.Value != "") Enter();
        else NameMenu.Open(Tr("selection.username"), Prefs.Username.Value, SaveUserName, cancelled: () => { });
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
            var request = InternetUtility.RequestID();
            yield return Until(request);
            overlay.Remove();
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
