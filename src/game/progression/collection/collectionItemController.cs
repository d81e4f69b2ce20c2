/*
 * Shows one special card and plays its unlocking. The constructor reads the saved list to choose
 * between a bare card and a wrapped one, and Setup matches the glow, sparkle and rattle to whether
 * the card can be unlocked now. Unlock runs CoUnlock, which inserts the key, jolts the padlock,
 * drops chain and lock, and ends in CoReveal, where the card replaces its pack. Payment and saving
 * belong to the caller; this class animates and sets IsRevealed.
 */
namespace Vaultkeep.Game;

/// <summary>One card of the collection: bare once unlocked, and until then in a chained and padlocked case.</summary>
public sealed class collectionItemController : Node
{
    private static readonly Color CaseColor = Color.FromHex(0x3A7F98);

    private readonly BackRoom room;
    private readonly int cardId;
    private readonly cardData card;
    /// <summary>
    /// Null if the card was already unlocked when built. After a reveal it still refers to
    /// destroyed nodes, so IsRevealed has to be tested as well.
    /// </summary>
    private readonly Wrapping? wrapping;

    public collectionItemController(BackRoom room, int cardId) : base("collectionItem")
    {
        (this.room, this.cardId, Scale, Z, Collider) = (room, cardId, 1.25f, -1, Rect.Centered(400, 480));
        card = Add(cardData.Make(specialCardTypes.cardTypes[cardId]));
        (card.Order, card.Touchable) = (0, false);
        IsRevealed = card.Active = UnlockList.SpecialCards.IsUnlocked(cardId);
        if (!IsRevealed) wrapping = Wrap();
        Setup();
    }

    public bool IsRevealed { get; private set; }

    /// <summary>Makes a card that can be unlocked now glow, sparkle and rattle.</summary>
    public void Setup()
    {
        if (IsRevealed || wrapping == null) return;
        var unlockable = CardRequirement.IsUnlockable(cardId);
        wrapping.lockGlow.FadeTo(unlockable ? 1 : 0, 0.5f);
        wrapping.unlockParticle.Rate = unlockable ? 4 : 0;
        // Set before Shake, whose loop tests it at once and ends if it is false.
        wrapping.lockBase.canShake = unlockable;
        wrapping.lockBase.Shake();
    }

    /// <summary>Takes the key from wherever it is and opens the case with it, in front of the rest of the room.</summary>
    public Routine Unlock(CollectionKey key) => Start(CoUnlock(key, wrapping!));

    private Wrapping Wrap()
    {
        var pack = Add(new Sprite("vault/pack"));
        var name = CardFaces.NameOnOneLine(card.cardType);
        pack.Add(new Label(name, Styles.InkTitle with { Size = 42 }, 228, 56, "cardNameText"), 0, -157);
        var requirement = CardRequirement.For(cardId);
        var price = pack.Add(new SlicedSprite("ui/plate", 190, 72), 0, 214);
        price.Add(new Label((requirement.IsWins ? Icons.Win : Icons.Coin) + requirement.Text, Styles.Caption with { Size = 40 }, 160, 56));
        return new(
            pack,
            Add(new Sprite("vault/chain")),
            Add(new Sprite("fx/glow", "lockGlow") { Scale = 1.7f, Alpha = 0, Additive = true, Color = Color.FromHex(0xE9A94F) }),
            Add(new lockController(), 0, -14),
            Add(new ParticleEmitter(Sparks.Promise, "unlockParticle")));
    }

    /// <summary>
    /// The waits before CoReveal add up to 4.2 seconds. IsRevealed follows 1.1 later, at 5.3, and
    /// the whole ends at 6.8, within the 8 seconds of shopController.UnlockSeconds. Order 40 lifts
    /// the item above the gloom at 30; the caller puts it back to 0.
    /// </summary>
    private IEnumerable<Wait> CoUnlock(CollectionKey key, Wrapping parts)
    {
        (Order, parts.unlockParticle.Rate, parts.lockBase.canShake) = (40, 0, false);
        parts.lockGlow.FadeTo(0, 1.5f);
        var keyAnim = InsertKey(key, parts.lockBase);
        // Covers the 0.25 second flight and the 1 second in which the key settles, so the turn
        // starts from rest.
        yield return Seconds(1.5f);

        keyAnim.RotateTo(-90, 0.5f, Ease.InBack);
        yield return Seconds(0.5f);
        Jolt();
        yield return Seconds(0.5f);
        Jolt();
        parts.lockBase.SpringOpen();
        yield return Seconds(0.5f);

        room.Shake(8, 0.5f);
        room.Burst(Sparks.Chain, parts.lockBase);
        parts.chain.Destroy();
        // The inserted key is a child of the padlock, so it falls and is destroyed with it.
        parts.lockBase.Fall();
        yield return Seconds(1.2f);
        yield return Run(CoReveal(parts.pack));

        void Jolt()
        {
            room.Shake(8, 0.1f);
            parts.lockBase.PunchRotation(-20, 0.5f, ease: Ease.OutSine);
        }
    }

    /// <summary>The key flies to the lock and is seen end-on from then on.</summary>
    private Sprite InsertKey(CollectionKey key, lockController padlock)
    {
        const float Flight = 0.25f;
        Engine.Audio.Play("cardUnlock");
        room.Burst(Sparks.Key, key);
        room.Shake(8, 0.2f);
        // The copy is a child of this scaled item, so the scale is divided out: a key at 1.15 gets
        // 1.15 / 1.25 = 0.92 and looks the same size as before.
        var flying = Add(new Sprite("vault/collectionKey", "flyingKey") { Scale = key.Scale / Scale, Rotation = key.Rotation });
        flying.WorldPosition = key.WorldPosition;
        flying.MoveTo(padlock.Position, Flight, Ease.InOutQuad).TurnTo(70, Flight, Ease.InQuad);
        // Only after the copy has taken the key's scale, rotation and position; earlier, the
        // flight would start from the cushion.
        key.PutBack();
        var keyAnim = padlock.Add(new Sprite("vault/keyInLock", "keyAnim") { Active = false, Scale = 1.5f });
        // The key in the lock is returned at once but stays inactive until the flying copy arrives
        // and is destroyed.
        After(Flight, () =>
        {
            flying.Destroy();
            keyAnim.ScaleTo(0.85f, 1, Ease.OutCubic).Active = true;
            padlock.PunchScale(-0.4f, 1, ease: Ease.OutSine);
            room.Burst(Sparks.Key, padlock);
        });
        return keyAnim;
    }

    private IEnumerable<Wait> CoReveal(Sprite pack)
    {
        var light = Add(new Sunburst { Order = -1 }, 0, 50);
        Engine.Audio.Play("swoosh");
        card.Active = true;
        // Pack and card grow and rise together, so the card is already in place when the pack
        // bursts.
        foreach (var part in (Node[])[pack, card]) part.ScaleTo(1.2f, 1, Ease.OutElastic).MoveToY(50, 1);
        yield return Seconds(1.1f);

        // CoUnlock in shopController waits for this flag to start the gnome's dance.
        IsRevealed = true;
        Engine.Audio.Play("highscore");
        room.Shake(8, 0.5f);
        room.BurstOpen(pack, CaseColor);
        light.Flare(1.15f);
        card.PunchScale(0.4f, 1.5f, ease: Ease.OutSine);
        yield return Seconds(1.5f);

        // Undoes the growth to 1.2 and the rise of 50 from the start of the reveal.
        card.ScaleTo(1, 0.3f, Ease.OutBounce).MoveToY(0, 0.3f, Ease.OutBounce);
        light.DieDown();
        room.Shake(8, 0.3f);
    }

    private sealed record Wrapping(Sprite pack, Sprite chain, Sprite lockGlow, lockController lockBase, ParticleEmitter unlockParticle);
}
