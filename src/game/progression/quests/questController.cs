/*
 * Keeps the two carousels, their panels, the hint and the saved choices in step. A carousel's move
 * goes to OnMoved, which saves the item now in front, fills its panel and calls Refresh for what
 * depends on dealer and avatar together. A panel's unlock button goes to Redeem, which records the
 * unlock first and then plays the matching show with dragging switched off. The constructor builds
 * the layout before it attaches the handlers, as they use the carousels and panels.
 */
namespace Vaultkeep.Game;

/// <summary>The quest screen: dealers above, heroes below. Whoever is in front is the player's choice for later runs.</summary>
public sealed partial class questController : BackRoom
{
    private readonly Label hintText;
    /// <summary>
    /// A count, not a flag, so that two overlapping shows give dragging back only when the later
    /// one ends: 1, 2, then 1 (still off), then 0 (on).
    /// </summary>
    private int unlocksRunning;

    public questController(Stage stage) : base(stage, "QuestController")
    {
        BuildDealers();
        Layout.Add(new Sprite("quests/hall"));
        BuildAvatars();
        BuildPanels();
        // Two lines, for the hint on the first hero's two looks.
        hintText = Layout.Add(new Label("", HintStyle, 1200, 100, "hintText"), 0, -972);
        dealers.Moved += step => OnMoved(step, Prefs.ActiveDealer, dealers, dealerPanel);
        avatars.Moved += step => OnMoved(step, Prefs.ActiveAvatar, avatars, avatarPanel);
        // The carousels open on the saved choices, so the panels are filled directly; going
        // through OnMoved would play the sound and save the same values again.
        dealerPanel.Show(activeDealer);
        avatarPanel.Show(activeAvatar);
        Refresh();
    }

    private int activeDealer => dealers.activeItem;

    private int activeAvatar => avatars.activeItem;

    private void OnMoved(int step, NumberPref choice, Carousel carousel, QuestPanel panel)
    {
        if (step == 0) return;
        Engine.Audio.Play("swoosh");
        choice.Save(carousel.activeItem);
        panel.Show(carousel.activeItem);
        Refresh();
    }

    private void ToggleAndroid()
    {
        // A swipe that began on the card ends on it too, as the card goes along.
        if (avatars.interactionPhaseActive) return;
        Prefs.AndroidActive.Save(!Prefs.AndroidActive.Value);
        Refresh();
    }

    private void Refresh()
    {
        // This must run before the pair is ordered below: toggleCards[0] is also avatarItems[0].
        // With the first hero in front and AndroidActive set, it gets 8 here and is then put back
        // to 1, while the other look gets 8.
        foreach (var (id, card) in avatarItems.Index()) card.Order = id == activeAvatar ? 8 : 1;
        var chosen = Prefs.AndroidActive.Value ? 1 : 0;
        var (front, back) = (toggleCards[chosen], toggleCards[1 - chosen]);
        (front.Order, back.Order) = (activeAvatar == 0 ? 8 : 4, 1);
        front.MoveTo(Vector2.Zero, 0.15f);
        back.MoveTo(BackOfPair, 0.15f);

        var bothUnlocked = UnlockList.Dealers.IsUnlocked(activeDealer) && UnlockList.Avatars.IsUnlocked(activeAvatar);
        hintText.Text = Tr(!bothUnlocked ? "quest.hint.locked" : activeAvatar == 0 ? "quest.hint.skin" : "quest.hint");
    }

    private void UnlockDealer() => Redeem(UnlockList.Dealers, activeDealer, dealerPanel, CoUnlockDealer());

    private void UnlockAvatar() => Redeem(UnlockList.Avatars, activeAvatar, avatarPanel, CoUnlockAvatar());

    /// <summary>
    /// The show passed in has not begun yet: an iterator's body first runs when Run steps through
    /// it. By then the unlock is recorded and the panel redrawn, so leaving in the middle of the
    /// show does not undo the unlock.
    /// </summary>
    private void Redeem(UnlockList list, int id, QuestPanel panel, IEnumerable<Wait> show)
    {
        list.Unlock(id);
        panel.Show(id);
        Refresh();
        Engine.Audio.Play("cardUnlockQuest");
        StartBusy(CoBlocked());

        IEnumerable<Wait> CoBlocked()
        {
            unlocksRunning++;
            dealers.canDrag = avatars.canDrag = false;
            yield return Run(show);
            dealers.canDrag = avatars.canDrag = --unlocksRunning == 0;
        }
    }

    private IEnumerable<Wait> CoUnlockDealer()
    {
        var booth = dealerItems[activeDealer];
        Shake(8, 2);
        var sparks = booth.Add(new ParticleEmitter(Sparks.Dealer, "dealerParticleRetina"), 0, -250);
        // The emitter's removal does not wait for this show, which lasts 2.5 seconds. Setting Rate
        // to 0 after one second ends new sparks, and those in the air have time to finish before
        // the node goes.
        sparks.MoveToY(-700, 1, Ease.OutSine).After(5.5f, sparks.Destroy);
        yield return Seconds(0.5f);
        booth.StepIntoLight(2);
        yield return Seconds(0.5f);
        sparks.Rate = 0;
        yield return Seconds(1.5f);
    }

    private IEnumerable<Wait> CoUnlockAvatar()
    {
        var card = avatarItems[activeAvatar];
        var light = card.Add(new Sunburst { Order = -1 });
        card.ScaleTo(1.2f, 1, Ease.OutElastic).MoveToY(50, 1);
        yield return Seconds(1.5f);
        Shake(8, 0.5f);
        // The card must still have its Pack here, so this show is only for an avatar whose card
        // was built locked.
        BurstOpen(card.Pack!, AvatarCard.PaperColor);
        light.Flare(0.75f);
        card.PunchScale(0.4f, 1.5f, ease: Ease.OutSine);
        yield return Seconds(1.5f);
        // Undoes the scale of 1.2 and the lift of 50 from the start, so the card rests like its
        // neighbours again.
        card.ScaleTo(1, 0.3f, Ease.OutElastic).MoveToY(0, 0.3f, Ease.OutBounce);
        light.DieDown();
        Shake(8, 0.3f);
        yield return Seconds(0.3f);
    }
}
