/*
 * Moves and fades the card with tweens and two routines, without touching its kind or values.
 * Turns and scaling act on the card itself, while a flip's rise and the fades act on the sheet.
 * Dimming acts on the single parts instead, so it is independent of the sheet's fade.
 */
namespace Vaultkeep.Game;

public sealed partial class cardData
{
    private const float HalfFlip = 0.2f, FlipRise = 50, FadeSeconds = 0.3f;

    public void HideCard() => Start(CoFlip(front: false));

    /// <summary>
    /// CoFlip ends as its second half begins; the added wait keeps the routine going for the whole
    /// 0.4 seconds, until the card lies flat.
    /// </summary>
    public void FlipVisible() => StartBusy(CoFlip(front: true).Append(Seconds(HalfFlip)));

    public void DisplayBack() => ShowSide(front: false);

    public void EnableShadow()
    {
        shadow.FadeTo(1, 0.3f).MoveTo(new(50, -50), 0.3f);
        this.ScaleTo(1.1f, 0.2f, Ease.OutBack);
    }

    public void DisableShadow()
    {
        shadow.FadeTo(0, 0.2f).MoveTo(Vector2.Zero, 0.2f);
        this.ScaleTo(1, 0.2f, Ease.InSine);
    }

    /// <summary>A dead card also rises and tilts as it fades.</summary>
    public void FadeOut(bool dead)
    {
        RemoveGlow();
        if (dead) this.MoveBy(new(0, 40), 1, Ease.OutSine).RotateTo(Engine.Looks.Range(15, -15), 5, Ease.OutSine);
        sheet.FadeTo(0, FadeSeconds);
        shadow.FadeTo(0, FadeSeconds);
    }

    public void FadeIn()
    {
        sheet.FadeTo(1, FadeSeconds);
        ActivateCard();
    }

    public void MakeCardTransparent()
    {
        // A fade still under way would otherwise go on changing the alpha set below.
        sheet.StopTweens();
        sheet.Alpha = shadow.Alpha = 0;
    }

    public void Hit()
    {
        Scale = 0.8f;
        this.ScaleTo(1, 1, Ease.OutElastic);
    }

    /// <summary>Dims a card that is used up.</summary>
    public void DeactivateCard() => DimTo(0.3f);

    public void ActivateCard() => DimTo(1);

    /// <summary>A hand closes on the card's corner.</summary>
    public void DisplayEquip(string hand) => Start(CoDisplayEquip(hand == "left" ? "equip" : "equipRight"));

    private void DimTo(float alpha)
    {
        foreach (var part in DimmedParts) part.FadeTo(alpha, FadeSeconds);
    }

    /// <summary>The rise is the sheet's, so that a flip cannot leave a card off its place.</summary>
    private IEnumerable<Wait> CoFlip(bool front)
    {
        this.TurnTo(-90, HalfFlip, Ease.InQuad).ScaleTo(1.15f, HalfFlip, Ease.InQuad);
        sheet.MoveToY(FlipRise, HalfFlip, Ease.InQuad);
        yield return Seconds(HalfFlip);

        Engine.Audio.Play("cardFlip");
        // The card is now edge-on at -90 degrees, so the change of side is not seen.
        ShowSide(front);
        this.TurnTo(0, HalfFlip).ScaleTo(1, HalfFlip);
        sheet.MoveToY(0, HalfFlip);
        // Only a card turned face up goes on: it is made fully visible and undimmed, its skulls
        // are counted anew, and it comes to lie slightly askew.
        if (!front) yield break;
        sheet.Alpha = 1;
        foreach (var part in DimmedParts) part.Alpha = 1;
        UpdateHeadHuntAmount();
        this.RotateTo(Engine.Looks.Range(-3, 3), HalfFlip);
    }

    /// <summary>
    /// The icon vanishes and jumps 25 above its place, drops as an open hand to 13 below it, then
    /// closes and settles back.
    /// </summary>
    private IEnumerable<Wait> CoDisplayEquip(string mark)
    {
        iconTop.FadeTo(0, 0.1f).Y = IconPlace.Y + 25;
        yield return Seconds(0.12f);
        SetIcon(mark);
        // On potions and coins the hand stays invisible until something else, such as
        // DisplayValues, restores the icon's alpha.
        if (cardType is not (CardCode.Potion or CardCode.Coin)) iconTop.FadeTo(1, 0.4f);
        iconTop.MoveToY(IconPlace.Y - 13, 0.4f, Ease.OutBounce);
        yield return Seconds(0.6f);
        SetIcon(mark + "Closed");
        iconTop.MoveToY(IconPlace.Y, 0.3f, Ease.OutBounce);
    }
}
