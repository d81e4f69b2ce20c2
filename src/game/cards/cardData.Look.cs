/*
 * Builds the card's tree of nodes once and paints it from cardType, amount and color. SetupCard
 * must set those before it calls PaintFace, which only reads them. ResetLook runs in the
 * constructor and again in OnTaken, so new and reused cards start alike. The sheet carries
 * everything but the lifted card's shadow, and the face within it is switched off as a whole while
 * the back shows.
 */
namespace Vaultkeep.Game;

public sealed partial class cardData
{
    public const float Width = 286, Height = 432;

    private static readonly Vector2 IconPlace = new(-93, 167);
    private static readonly TextStyle NumberStyle = new(70, Palette.Night);
    private static readonly TextStyle NameStyle = new(44, Palette.Stock);

    private static readonly ParticleStyle Sparkles = new("fx/spark")
    {
        Rate = 5,
        Area = new(Width - 30, Height - 110),
        OnEdge = true,
        Life = (0.8f, 1.5f),
        Speed = (10, 35),
        Direction = (60, 120),
        Size = (28, 55),
        Growth = 0.4f,
        Spin = 60,
        Color = Color.FromHex(0xBDF0FF),
    };

    public readonly Sprite shadow, body, cardBg, cardImg, poisenedIcon, numberBg, iconTop, chain, tamedIcon;
    public readonly Label numberText, cardTextText;

    /// <summary>All that is seen of the card but the shadow of a lifted one.</summary>
    private readonly Node sheet;

    /// <summary>All that is printed on the front.</summary>
    private readonly Node face;
    /// <summary>
    /// A child of the picture, so the skulls follow it.
    /// </summary>
    private readonly Node headcount;
    /// <summary>
    /// Null while the card has no glow.
    /// </summary>
    private ParticleEmitter? specialCardParticle;

    public cardData() : base("card")
    {
        (Tag, Collider) = ("card", Rect.Centered(Width, Height));
        shadow = Add(new Sprite("cards/shadow"));
        sheet = Add(new Node("sheet"));
        body = sheet.Add(new CardStock()).Body;
        face = sheet.Add(new Node("face"));
        cardBg = face.Add(new Sprite("cards/cardBg"));
        cardImg = face.Add(new Sprite(name: "cardImg"));
        poisenedIcon = face.Add(new Sprite("cards/poisenedIcon"));
        headcount = cardImg.Add(new Node("headcount"), 0, 11);
        face.Add(new Sprite("cards/cardTrim"));
        numberBg = face.Add(new Sprite("cards/numberBg"));
        iconTop = face.Add(new Sprite(name: "iconTop"));
        numberText = face.Add(new Label("", NumberStyle, 68, 90, "numberText"), 101, 168);
        // All of the dark face but a hair at each side, so that a long name keeps an easy size.
        cardTextText = face.Add(new Label("", NameStyle, 252, 58, "cardText"), 0, -172);
        chain = face.Add(new Sprite("cards/chain"));
        tamedIcon = face.Add(new Sprite("cards/tamedIcon"));
        ResetLook();
    }

    /// <summary>
    /// The frame, the background and the number's plate are left out, so a dimmed card keeps its
    /// shape and only its content pales.
    /// </summary>
    private Node[] DimmedParts => [cardImg, iconTop, numberText, cardTextText, chain, tamedIcon, poisenedIcon];

    public void MoveCardToLayer(int layer) => Order = layer;

    public void SetIcon(string icon) => iconTop.Picture = "cards/" + icon;

    public void ShowCard() => body.Color = Palette.Stock;

    /// <summary>
    /// The leading line break puts the count on the second line: 2 of 5 gives an empty line, then
    /// "2/5". The next DisplayValues writes the card's name back.
    /// </summary>
    public void DisplayWeaponCounter(int weaponCounter, int maxWeaponCount) =>
        cardTextText.Text = $"\n{Digits(weaponCounter)}/{Digits(maxWeaponCount)}";

    /// <summary>The bounty poster bears one skull for each great monster slain.</summary>
    public void UpdateHeadHuntAmount()
    {
        // Cleared for every kind, so a poster that turns into another card loses its skulls, and a
        // repeated call does not double them.
        headcount.DestroyChildren();
        var count = cardType == "headhunt" ? Table?.Bounties ?? 0 : 0;
        // Three skulls would get 120 / 2 = 60 and are held to 26, lying at -26, 0 and 26; eleven
        // get 12 each, so the row never spans more than 120 between its outer centres. The inner
        // Max avoids a division by zero for a single skull.
        var step = Math.Min(26, 120f / Math.Max(1, count - 1));
        for (var i = 0; i < count; i++) headcount.Add(new Sprite("cards/tally"), (i - (count - 1) / 2f) * step, 0);
    }

    /// <summary>
    /// Restores only the state of display; picture, texts and tints of the kind come from the next
    /// SetupCard.
    /// </summary>
    private void ResetLook()
    {
        (Touchable, Order) = (true, 4);
        foreach (var part in DimmedParts) part.Alpha = 1;
        (sheet.Alpha, sheet.Y, iconTop.Position, iconTop.Scale, body.Color) = (1, 0, IconPlace, 1, Color.White);
        (shadow.Alpha, shadow.Position) = (0, Vector2.Zero);
        chain.Active = tamedIcon.Active = poisenedIcon.Active = false;
        ShowSide(front: true);
        RemoveGlow();
    }

    private void PaintFace()
    {
        cardImg.Picture = CardFaces.Picture(cardType, amount);
        SetIcon(CardFaces.Icon(cardType));
        (numberText.Color, cardTextText.Color) = color switch
        {
            "red" => (Palette.Red, Palette.LightRed),
            "purple" => (Color.FromHex(0x1E86A8), Palette.Ability),
            _ => (Palette.Night, Palette.Stock),
        };
        iconTop.Color = cardTextText.Color;
        UpdateHeadHuntAmount();
        // A card can be set up again while it glows, and the field holds just one emitter, so the
        // old one must go before a new one is stored.
        RemoveGlow();
        // A tamed monster dealt from the deck sparkles too; a poisoned potion's glow is put out at once, so it gets none.
        if (specialParticle && (specialCard || cardType == CardCode.Tamed))
        {
            specialCardParticle = face.Add(new ParticleEmitter(Sparkles, "specialCardParticle"), 0, 40);
        }

        // Both marks go first, since the card may have been tamed or poisoned before this set-up.
        // Other kinds end here.
        tamedIcon.Active = poisenedIcon.Active = false;
        if (cardType is not (CardCode.Tamed or CardCode.Poisoned)) return;
        // Table is null outside a run, where there is no layer to ask for.
        if (Table != null) MoveCardToLayer(Table.GetNextHighestSortLayer());
        if (cardType == CardCode.Tamed)
        {
            Stamp(tamedIcon);
            return;
        }
        (poisenedIcon.Active, poisenedIcon.Alpha) = (true, 0);
        poisenedIcon.FadeTo(1, 0.7f);
    }

    /// <summary>
    /// The body is one sprite for both sides and only changes its picture, so its tint survives a
    /// flip.
    /// </summary>
    private void ShowSide(bool front)
    {
        face.Active = front;
        body.Picture = front ? "cards/cardBase" : "cards/cardBack";
    }

    private void RemoveGlow()
    {
        specialCardParticle?.Destroy();
        specialCardParticle = null;
    }

    /// <summary>
    /// Starts from nothing each time, so a repeated stamp plays in full. The mark is opaque after
    /// 0.4 seconds, while the bounce goes on for a whole second.
    /// </summary>
    private static void Stamp(Node overlay)
    {
        (overlay.Active, overlay.Scale, overlay.Alpha) = (true, 0, 0);
        overlay.FadeTo(1, 0.4f).ScaleTo(1, 1, Ease.OutBounce);
    }
}
