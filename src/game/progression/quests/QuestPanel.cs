/*
 * Shows how far a locked dealer or hero is from being unlocked. Show sets the name, decoration and
 * button from the unlock lists and quests, then starts CoSlide to bring the two notices in or send
 * them out. One class serves both kinds, with isDealer choosing the lists, texts and resting
 * place. The panel unlocks nothing itself; it exposes UnlockButton for that.
 */
namespace Vaultkeep.Game;

/// <summary>Names the dealer or hero in front, and shows a locked one's two quests or, once both are done, the unlock button.</summary>
public sealed class QuestPanel : Node
{
    /// <summary>
    /// A notice is 800 wide, so at 1275 its left edge is at 875, beyond the 640 that is half the
    /// view's width if the panel is centred.
    /// </summary>
    private const float ShownX = 207, HiddenX = 1275;

    private readonly bool isDealer;
    private readonly Label nameText;
    private readonly Notice top, bottom;

    public QuestPanel(bool isDealer, Label nameText) : base(isDealer ? "dealerQuests" : "avatarQuests")
    {
        (this.isDealer, this.nameText) = (isDealer, nameText);
        var (box, text) = isDealer ? ("questBoxDealer", "dealerQuest") : ("questBoxAvatar", "avatarQuest");
        top = Add(new Notice(box + "Top", text + "TopText"), HiddenX, 80);
        bottom = Add(new Notice(box + "Bottom", text + "BottomText"), HiddenX, -80);
        UnlockButton = Add(new TextButton(Tr("quest.unlock"), 520, 160, main: true, box + "Button"), isDealer ? 0 : ShownX, 0);
        UnlockButton.Tag = UIUtility.ButtonTag;
        UnlockButton.Add(new ParticleEmitter(Sparks.Promise with { Area = new(520, 160), OnEdge = true, Rate = 8 }));
    }

    public TextButton UnlockButton { get; }

    /// <summary>Fills the panel's place while it has nothing to show.</summary>
    public Node? Decoration { get; init; }

    public void Show(int id)
    {
        nameText.Text = Tr($"quest.{(isDealer ? "dealer" : "avatar")}.{id}");
        var isLocked = !(isDealer ? UnlockList.Dealers : UnlockList.Avatars).IsUnlocked(id);
        Decoration?.FadeTo(isLocked ? 0 : 1, 0.2f);
        var (first, second) = (Quests.Find(isDealer, true, id), Quests.Find(isDealer, false, id));
        // One unfinished quest is enough to keep the notices up. If either quest is not found, a
        // locked figure goes straight to the button below.
        if (isLocked && first != null && second != null && !(first.Done.Value && second.Done.Value))
        {
            UnlockButton.Active = false;
            top.Show(first);
            bottom.Show(second);
            StartBusy(CoSlide(isDealer ? 0 : ShownX, Ease.OutBounce));
            return;
        }
        // Reached by an unlocked figure, which hides the button, and by a locked one with no
        // quests left to show, which gets it.
        UnlockButton.Active = isLocked;
        StartBusy(CoSlide(HiddenX, Ease.OutBack));
    }

    private IEnumerable<Wait> CoSlide(float x, Ease ease)
    {
        top.MoveToX(x, 0.8f, ease);
        bottom.MoveToX(x, 0.8f, ease, delay: 0.1f);
        // The bottom notice starts 0.1 late and moves for 0.8, so 0.9 seconds cover both slides.
        yield return Seconds(0.9f);
    }

    private sealed class Notice : Node
    {
        private readonly Sprite icon;
        private readonly Label text;

        public Notice(string name, string textName) : base(name)
        {
            // Dividing the size by 0.6 and scaling by 0.6 keeps the box at 800 x 160 while its
            // border is drawn smaller.
            Add(new SlicedSprite("ui/parchment", 800 / 0.6f, 160 / 0.6f) { Scale = 0.6f });
            icon = Add(new Sprite(name: "icon") { Scale = 0.9f }, -310, 0);
            text = Add(new Label("", Styles.InkBody with { Size = 44, Align = TextAlign.Left }, 590, 120, textName), -245, 0);
        }

        /// <summary>
        /// A finished quest gets a check mark and a fixed text in place of its description, so one
        /// notice can read as complete while the other is still open.
        /// </summary>
        public void Show(Quest quest) => (icon.Picture, text.Text) =
            quest.Done.Value ? ("ui/check", Tr("quest.complete")) : ("ui/scroll", quest.Describe(inReadingOrder: true));
    }
}
