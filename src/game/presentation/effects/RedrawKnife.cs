/*
 * Drops a knife on a card, calls back at the impact, shows a skull and lifts the knife out again.
 * One routine runs it all by fixed waits, which have to match the lengths of the moves they
 * accompany. The knife ends by removing itself, about four seconds after FallOn.
 */
namespace Vaultkeep.Game;

/// <summary>The knife that pins whoever pays for a skipped room.</summary>
public sealed class RedrawKnife : Node
{
    private readonly Sprite tipTable, tipKnife, shine, skull;

    public RedrawKnife() : base("redrawKnife")
    {
        tipTable = Add(new Sprite("fx/tipTable") { Active = false });
        tipKnife = Add(new Sprite("fx/tipKnife"));
        Add(new Sprite("fx/redrawKnife", "blade"));
        shine = Add(new Sprite("fx/shine") { Alpha = 0, Scale = 0 });
        skull = Add(new Sprite("fx/skull") { Active = false });
    }

    public void FallOn(Node card, Action onImpact) => Start(CoFall(card, onImpact));

    private IEnumerable<Wait> CoFall(Node card, Action onImpact)
    {
        // Off centre, it leaves the number that it is about to change in sight.
        Position = new(card.X - 72, 1400 + UIUtility.offset);
        // The fall lasts 0.8 seconds, the sum of the two waits below: the sound starts 0.2 seconds
        // early and onImpact comes at the landing.
        this.MoveToY(card.Y + 253, 0.8f, Ease.InExpo);
        yield return Seconds(0.6f);
        Engine.Audio.Play("redrawKnife2");
        yield return Seconds(0.2f);

        onImpact();
        (tipKnife.Active, tipTable.Active, card.Scale) = (false, true, 0.9f);
        card.ScaleTo(1, 1, Ease.OutElastic);
        yield return Seconds(0.7f);

        skull.Active = true;
        shine.FadeTo(1, 0.3f).ScaleTo(1, 1).RotateTo(40, 5);
        yield return Seconds(1);
        skull.Active = false;
        shine.FadeTo(0, 0.5f);
        yield return Seconds(0.5f);

        (tipKnife.Active, tipTable.Active) = (true, false);
        // Removal waits 1.1 seconds, so that the lift of 1 second and the fade can finish.
        this.MoveBy(new(0, 40), 1).FadeTo(0, 0.3f, delay: 0.1f).Add(new removeAfterTime(1.1f));
    }
}
