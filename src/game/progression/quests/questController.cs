namespace Vaultkeep.Game;

/// <summary>The quest screen: dealers above, heroes below. Whoever is in front is the player's choice for later runs.</summary>
public sealed partial class questController : BackRoom
{
    private readonly Label hintText;

    public questController(Stage stage) : base(stage, "QuestController")
    {
        BuildDealers();
        Layout.Add(new Sprite("quests/hall"));
        BuildAvatars();
        BuildPanels();
        hintText = Layout.Add(new Label("", HintStyle, 1200, 80, "hintText"), 0, -972);
        dealers.Moved += step => OnMoved(step, Prefs.ActiveDealer, dealers, dealerPanel);
        avatars.Moved += step => OnMoved(step, Prefs.ActiveAvatar, avatars, avatarPanel);
        dealerPanel.Show(dealers.Index);
        avatarPanel.Show(avatars.Index);
        Refresh();
    }

    private bool IsIdle => dealers.IsIdle && avatars.IsIdle;

    private void OnMoved(int step, NumberPref choice, Carousel carousel, QuestPanel panel)
    {
        if (step == 0) return;
        Engine.Audio.Play("swoosh");
        choice.Save(carousel.Index);
        panel.Show(carousel.Index);
        Refresh();
    }

    private void ToggleAndroid()
    {
        // A swipe that began on the card ends on it too, as the card goes along.
        if (avatars.IsMoving) return;
        Prefs.AndroidActive.Save(!Prefs.AndroidActive.Value);
        Refresh();
    }

    private void Refresh()
    {
        foreach (var (id, card) in avatarItems.Index()) card.Order = id == avatars.Index ? 8 : 1;
        var chosen = Prefs.AndroidActive.Value ? 1 : 0;
        var (front, back) = (toggleCards[chosen], toggleCards[1 - chosen]);
        (front.Order, back.Order) = (avatars.Index == 0 ? 8 : 4, 1);
        front.MoveTo(Vector2.Zero, 0.15f);
        back.MoveTo(BackOfPair, 0.15f);

        var bothUnlocked = UnlockList.Dealers.IsUnlocked(dealers.Index) && UnlockList.Avatars.IsUnlocked(avatars.Index);
        hintText.Text = Tr(!bothUnlocked ? "quest.hint.locked" : avatars.Index == 0 ? "quest.hint.skin" : "quest.hint");
    }

    private void UnlockDealer() => Redeem(UnlockList.Dealers, dealers.Index, dealerPanel, CoUnlockDealer());

    private void UnlockAvatar() => Redeem(UnlockList.Avatars, avatars.Index, avatarPanel, CoUnlockAvatar());

    private void Redeem(UnlockList list, int id, QuestPanel panel, IEnumerable<Wait> show)
    {
        if (!IsIdle) return;
        list.Unlock(id);
        panel.Show(id);
        Refresh();
        Engine.Audio.Play("cardUnlockQuest");
        StartBusy(CoBlocked());

        IEnumerable<Wait> CoBlocked()
        {
            dealers.Locked = avatars.Locked = true;
            yield return Run(show);
            dealers.Locked = avatars.Locked = false;
        }
    }

    private IEnumerable<Wait> CoUnlockDealer()
    {
        var booth = dealerItems[dealers.Index];
        Shake(8, 2);
        var sparks = booth.Add(new ParticleEmitter(Sparks.Dealer, "dealerParticle"), 0, -250);
        sparks.MoveToY(-700, 1, Ease.OutSine).After(5.5f, sparks.Destroy);
        yield return Seconds(0.5f);
        booth.StepIntoLight(2);
        yield return Seconds(0.5f);
        sparks.Rate = 0;
        yield return Seconds(1.5f);
    }

    private IEnumerable<Wait> CoUnlockAvatar()
    {
        var card = avatarItems[avatars.Index];
        var light = card.Add(new Sunburst { Order = -1 });
        card.ScaleTo(1.2f, 1, Ease.OutElastic).MoveToY(50, 1);
        yield return Seconds(1.5f);
        Shake(8, 0.5f);
        BurstOpen(card.Pack!, AvatarCard.PaperColor);
        light.Flare(0.75f);
        card.PunchScale(0.4f, 1.5f, ease: Ease.OutSine);
        yield return Seconds(1.5f);
        card.ScaleTo(1, 0.3f, Ease.OutElastic).MoveToY(0, 0.3f, Ease.OutBounce);
        light.DieDown();
        Shake(8, 0.3f);
        yield return Seconds(0.3f);
    }
}
