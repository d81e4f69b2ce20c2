/*
 * Lays out the quest screen in three steps that the constructor calls in a fixed order.
 * BuildDealers and BuildAvatars fill one carousel each, with a page for each entry of the matching
 * unlock list. BuildPanels must come last, because its move arrows are made by the two carousels.
 * Pages are added in id order, so an index into dealerItems or avatarItems is also the id that
 * UnlockList and Prefs use.
 */
using System.Diagnostics.CodeAnalysis;

namespace Vaultkeep.Game;

public sealed partial class questController
{
    private const float FrontAvatarX = -415;
    /// <summary>
    /// Where Refresh puts the look that is not chosen, relative to its page; the chosen one goes to
    /// zero.
    /// </summary>
    private static readonly Vector2 BackOfPair = new(-40, 40);

    private readonly List<DealerBooth> dealerItems = [];
    private readonly List<AvatarCard> avatarItems = [];

    /// <summary>The first hero's two looks.</summary>
    private AvatarCard[] toggleCards;
    private Carousel dealers, avatars;
    private QuestPanel dealerPanel, avatarPanel;

    /// <summary>
    /// The attribute lets the constructor leave a non-nullable field to this method without a
    /// compiler warning.
    /// </summary>
    [MemberNotNull(nameof(dealers))]
    private void BuildDealers()
    {
        Layout.Add(new Shade { Color = Palette.Night });
        dealers = new("dealerTouchArea", "dealerList", UnlockList.Dealers.Count, Prefs.ActiveDealer.Value, DealerBooth.Width);
        Layout.Add(dealers, 0, 1040).Collider = new Rect(-800, -960, 1600, 960);
        for (var id = 0; id < UnlockList.Dealers.Count; id++) dealerItems.Add(dealers.AddPage(new DealerBooth(id), id));
    }

    [MemberNotNull(nameof(avatars), nameof(toggleCards))]
    private void BuildAvatars()
    {
        Layout.Add(new Sprite("fx/cardHighlight") { Scale = 1.05f }, FrontAvatarX, -315).Add(new fackelShineMove());
        avatars = new("avatarTouchArea", "avatarList", UnlockList.Avatars.Count, Prefs.ActiveAvatar.Value, 400);
        // The area is relative to the carousel, which stands at -415, so subtracting FrontAvatarX
        // centres it on the screen again: -800 + 415 = -385, and -385 - 415 = -800.
        Layout.Add(avatars, FrontAvatarX, -315).Collider = new Rect(-800 - FrontAvatarX, -590, 1600, 880);
        avatars.Mask = new Rect(-704 - FrontAvatarX, -2000, 1408, 4000);
        for (var id = 0; id < UnlockList.Avatars.Count; id++)
            avatarItems.Add(avatars.AddPage(new AvatarCard($"avatar{id}", locked: !UnlockList.Avatars.IsUnlocked(id)), id));
        // Both looks share page 0, but only the first is in avatarItems; adding the second there
        // would shift later ids by one.
        toggleCards = [avatarItems[0], avatars.AddPage(new AvatarCard("avatar0Android", locked: false), 0)];
        foreach (var card in toggleCards) card.Add(new Button(cardData.Width, cardData.Height) { Z = -1 }).Bind(ToggleAndroid);
    }

    [MemberNotNull(nameof(dealerPanel), nameof(avatarPanel))]
    private void BuildPanels()
    {
        var front = Layout.Add(new Node("panels") { Order = 12, Z = -5 });
        var ribbon = front.Add(new SlicedSprite("ui/ribbon", 860, 150), 0, 72);
        var dealerName = ribbon.Add(new Label("", Styles.Title with { Size = 58 }, 640, 86, "dealerNameText"), 0, 11);
        dealerPanel = front.Add(new QuestPanel(isDealer: true, dealerName), 0, 320);
        dealerPanel.UnlockButton.Bind(UnlockDealer);
        front.Add(dealers.MakeArrow(-1, "MoveLeft", "handL"), -535, 620);
        front.Add(dealers.MakeArrow(1, "MoveRight", "handR"), 535, 620);

        var plate = front.Add(new SlicedSprite("ui/plate", 400, 96), FrontAvatarX, -620);
        var avatarName = plate.Add(new Label("", Styles.Caption with { Size = 46 }, 350, 70, "avatarNameText"));
        // The papers are a child of Layout, not of the panels node, so they do not take on its
        // Order and Z.
        var papers = Layout.Add(new Sprite("quests/pinned"));
        avatarPanel = front.Add(new QuestPanel(isDealer: false, avatarName) { Decoration = papers }, 0, -716);
        avatarPanel.UnlockButton.Bind(UnlockAvatar);
        front.Add(avatars.MakeArrow(-1, "PreviousAvatar"), FrontAvatarX - 90, -775);
        front.Add(avatars.MakeArrow(1, "NextAvatar"), FrontAvatarX + 90, -775);
    }
}
