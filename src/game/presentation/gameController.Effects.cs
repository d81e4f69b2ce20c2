namespace Vaultkeep.Game;

// Each effect runs on a node of its own and removes itself, so nobody has to wait for one.
public sealed partial class gameController
{
    /// <summary>The card whose targets are marked.</summary>
    public Node? currentHighlightSlot;
    public Bubble? tooltip;

    public void ClearEffects()
    {
        effects.DestroyChildren();
        (currentHighlightSlot, tooltip) = (null, null);
    }

    public void CreateFloaterAtCard(Node card, string text) => CreateFloaterAtCard(card, text, card == playerCard ? -60 : 0);

    public void CreateFloaterAtCard(Node card, string text, bool isDiscard) =>
        CreateFloaterAtCard(card, text, card == playerCard ? -60 : 120);

    public void CreateFloaterAtCard(Node card, string text, int offset)
    {
        var floater = Show(new removeFloater(text), card, 12);
        floater.X = KeepInView(floater.X, floater.Width);
        floater.Y += offset;
        floater.CreateFloater();
    }

    public void CreateHighlightAt(Node target, int layer)
    {
        var picture = target switch
        {
            _ when target == deckBg => "board/deckBgHighlight",
            _ when target == discard || target == textMainDisplay => "fx/shopHighlight",
            { Tag: "slot" } => "fx/slotHighlight",
            _ => "fx/cardHighlight",
        };
        // The banner's glow is solid, and so goes behind it.
        if (target == deckBg) banderole.Halo.Add(new Marker(picture, target));
        else effects.Add(new Marker(picture, target, target == textMainDisplay ? 0.6f : 1) { Order = layer });
    }

    public Marker? FindMarker(Node target) => tableObj.FindAll<Marker>().Find(marker => marker.Target == target);

    public void RemoveAllCardHighlights(bool all = false)
    {
        if (!all && currentHighlightSlot == null) return;
        currentHighlightSlot = null;
        foreach (var marker in tableObj.FindAll<Marker>()) marker.Destroy();
    }

    public void ShowBubble(Bubble bubble)
    {
        effects.Add(bubble).Order = GetNextHighestSortLayer();
        bubble.DropIn();
    }

    public void CreateToolTip()
    {
        if (cardHoldOn is not { } card) return;
        RemoveToolTip();
        Engine.Input.DragTolerance = 1;
        tooltip = new Bubble("tooltip", Tr("specialcarddescription." + card.cardType), 700);
        tooltip.X = KeepInView(card.X, tooltip.Size.X);
        tooltip.Y = card.Y + cardData.Height / 2 + 50 + tooltip.Size.Y / 2;
        tooltip.PointDownAt(card.X);
        ShowBubble(tooltip);
    }

    public void RemoveToolTip()
    {
        if (tooltip == null) return;
        Engine.Input.DragTolerance = 0.15f;
        tooltip.Remove();
        tooltip = null;
    }

    public void CreateAttackParticleAt(Node target)
    {
        var slash = Show(new Puppet("attackFx", "specialFX"), target, 10);
        slash.Play(target == playerButton || displayMonsterAttackFx ? "attackMonster" : "attack");
        slash.Add(new removeAfterTime(1));
        if (target != playerButton) displayMonsterAttackFx = false;
    }

    public void CreateBlockParticleAt(Node target)
    {
        var flash = Show(new Sprite("fx/blockFx") { Scale = 0.6f }, target, 10);
        flash.ScaleTo(1.1f, 0.3f, Ease.OutBack).FadeTo(0, 0.3f, delay: 0.3f).Add(new removeAfterTime(0.6f));
        Burst(Bursts.Sparks, target);
    }

    public void CreateCoinParticleAt(Node target) => Burst(Bursts.Coins, target);

    public void CreatePotionParticleAt(Node target) => Burst(Bursts.Drops, target);

    public void Burst(ParticleStyle style, Node target)
    {
        var emitter = Show(new ParticleEmitter(style), target, 11);
        emitter.Play();
        emitter.Add(new removeAfterTime(2));
    }

    public void Shake(float magnitude, float duration) => scalerObj.Start(UIUtility.CoShake(magnitude, duration, scalerObj));

    public void ShakeScreen(float magnitude, float duration) => Shake(magnitude, duration);

    public void CreateRedrawKnife(Node card) => Show(new RedrawKnife(), card, 5).FallOn(card, () => Shake(8, 0.4f));

    /// <summary>Every gain of gold comes through here. It is credited at once; the coins' flight is only for show.</summary>
    public void CreateMovingCoinFloater(int amount, string obj, Node? target = null)
    {
        if (amount <= 0) return;
        gold += amount;
        UpdateMainDisplay();
        var source = obj switch
        {
            "leftHand" => playerLeftHandButton,
            "rightHand" => playerRightHandButton,
            "equip" => playerEquipHandButton,
            "playerCard" => playerCard,
            "card" => target ?? discard,
            _ => discard,
        };
        Send(amount, "fx/coin", source, playerCard.iconTop, sideways: obj == "shop");
    }

    public void CreateMovingHeartFloater(int amount) => Send(amount, "fx/heart", playerCard, textDeck, sideways: true);

    private void Send(int count, string picture, Node from, Node to, bool sideways)
    {
        // More than this would only hide the board.
        const int MostTokens = 100;
        var spread = from == discard ? new Vector2(50) : new Vector2(77, 100);
        for (var i = 0; i < Math.Min(count, MostTokens); i++)
        {
            var token = Show(new FlyingToken(picture), from, 11);
            token.Position += spread * new Vector2(Engine.Chance.Range(-1f, 1f), Engine.Chance.Range(-1f, 1f));
            token.FlyTo(to, sideways);
        }
    }

    private T Show<T>(T effect, Node at, int aboveCards) where T : Node
    {
        effects.Add(effect).WorldPosition = at.WorldPosition;
        effect.Order = GetNextHighestSortLayer() + aboveCards;
        return effect;
    }

    private static float KeepInView(float x, float width)
    {
        var limit = Math.Max(0, Columns[^1] + cardData.Width / 2 - width / 2);
        return Math.Clamp(x, -limit, limit);
    }
}
