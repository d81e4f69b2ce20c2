/*
 * Builds the stall's screen: the trader, the carpet with the browsing and drafts panels, and the
 * two corner buttons. Both panels are children of the carpet's Wares, so they are rolled up with
 * it, while the corner buttons belong to the stage's UI and stay in view. BuildLayout runs once,
 * from the constructor, before anything that uses these fields. Exactly one panel and its corner
 * button are active at the start, and SwitchPanel changes them over.
 */
using System.Diagnostics.CodeAnalysis;

namespace Vaultkeep.Game;

public sealed partial class DungeonSelectionController
{
    private const float ListWidth = 1090, ListTop = -160, FootHeight = 200, TabY = -90;

    /// <summary>
    /// The keys are the same strings that currentSelection takes, so ShowCategory can find the
    /// chosen button by comparing them.
    /// </summary>
    private readonly Dictionary<string, CategoryButton> categoryButtons = [];
    private TraderStall stall;
    private Carpet carpet;
    private Node BrowseUI, DraftUI;
    private Button closeBtnSelection, closeBtnDraft;
    private ScoreList scrollUI;
    private DungeonSearch searchUI;

    /// <summary>
    /// Tells the compiler that these fields are set when BuildLayout returns, so the constructor
    /// that calls it meets the non-null rule. A further non-null field that is set here belongs in
    /// the list too.
    /// </summary>
    [MemberNotNull(nameof(stall), nameof(carpet), nameof(BrowseUI), nameof(DraftUI), nameof(scrollUI), nameof(searchUI))]
    [MemberNotNull(nameof(closeBtnSelection), nameof(closeBtnDraft))]
    private void BuildLayout(Stage stage)
    {
        const float CarpetTop = TraderStall.CounterY + 14;
        stall = stage.Scaler.Add(new TraderStall());
        // CarpetTop cancels out, so the lower end lies 90 above the bottom of the view, wherever
        // the counter is.
        carpet = stage.Scaler.Add(new Carpet(UIUtility.ViewHeight + CarpetTop - 90), 0, CarpetTop);
        DraftUI = carpet.Wares.Add(new draftController(carpet.Length) { Active = false });
        BrowseUI = carpet.Wares.Add(new Node("BrowseUI"));

        // The buttons stand 270 apart and are 264 wide, which leaves a gap of 6.
        AddCategory("new", Tr("selection.new"), -405).Bind(OpenNew);
        AddCategory("best", Tr("selection.best"), -135).Bind(OpenBest);
        AddCategory("popular", Tr("selection.popular"), 135).Bind(OpenPlayed);
        AddCategory(SearchCategory, Tr("selection.search"), 405).Bind(OpenSearch);
        // The list ends FootHeight above the lower end of the carpet. At a length of 1000 it is
        // 640 high and runs from -160 to -800, which leaves the last 200 for the two buttons
        // below.
        scrollUI = BrowseUI.Add(new ScoreList(ListWidth, carpet.Length + ListTop - FootHeight), -ListWidth / 2, ListTop);
        searchUI = BrowseUI.Add(new DungeonSearch(), 0, ListTop);

        var footY = -carpet.Length + FootHeight / 2 + 20;
        BrowseUI.Add(WayButton("selection.build", "ui/hammer", "builderButton"), -272, footY).Bind(OpenDraft);
        BrowseUI.Add(WayButton("selection.challenge", "ui/trophy", "challengeButton"), 272, footY).Bind(OpenChallenge);

        var cornerX = Engine.View.Right - 90;
        // Both corner buttons share one spot, so just one of them may be active at a time.
        closeBtnSelection = stage.UI.Add(new IconButton("close") { Tag = UIUtility.ButtonTag }, cornerX, -90).Bind(Close);
        closeBtnDraft = stage.UI.Add(new IconButton("back") { Tag = UIUtility.ButtonTag, Active = false }, cornerX, -90)
            .Bind(() => SwitchPanel(toDrafts: false), nameof(Close));
    }

    private CategoryButton AddCategory(string selection, string caption, float x) =>
        categoryButtons[selection] = BrowseUI.Add(new CategoryButton(caption), x, TabY);

    private static TextButton WayButton(string term, string icon, string name)
    {
        var button = new TextButton(Tr(term), 530, name: name) { Tag = UIUtility.ButtonTag };
        // The icon takes the left of the button, and the label is moved right and narrowed to make
        // room for it.
        button.Face.Add(new Sprite(icon), -165, 2);
        (button.Label.X, button.Label.Box) = (48, new(320, 100));
        return button;
    }

    /// <summary>Gold lettering on the carpet, or ink on a slip of linen while it is the chosen one.</summary>
    private sealed class CategoryButton : GameButton
    {
        private const float Width = 264, Height = 108;

        private readonly Node chosenLook, plainLook;
        private readonly Label caption;

        public CategoryButton(string text) : base(Width, Height)
        {
            Tag = UIUtility.ButtonTag;
            plainLook = Face.Add(new SlicedSprite("ui/plate", Width - 8, Height - 12));
            // Made larger and then scaled down, so that the frame's border looks finer while the
            // outer size stays 264 by 108.
            chosenLook = Face.Add(new SlicedSprite("ui/bubble", Width / 0.7f, Height / 0.7f) { Scale = 0.7f });
            caption = Face.Add(new Label(text, Styles.InkTitle with { Size = 46 }, Width - 54, Height - 36));
        }

        /// <summary>
        /// Both looks are active until this is first called, which ShowCategory does for each
        /// button when the screen is set up.
        /// </summary>
        public void Show(bool isChosen) =>
            (chosenLook.Active, plainLook.Active, caption.Color) = (isChosen, !isChosen, isChosen ? Palette.Ink : Palette.Brass);
    }
}
