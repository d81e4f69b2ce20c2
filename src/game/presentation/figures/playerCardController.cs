/*
 * Builds the player's card from an avatar and two plates, and animates it. The numbers start empty
 * and are written from outside through the public labels. The avatar has three looks, chosen by
 * LookAt from the health; ShowHealth sets one directly, while CheckPlayerHp plays the transition
 * between two.
 */
namespace Vaultkeep.Game;

/// <summary>The player's own card: the chosen avatar, who looks as well as the health is, between the health and the gold.</summary>
public sealed class playerCardController : Node
{
    public readonly Label numberTop, numberGold;

    /// <summary>The purse's coin, where flying gold ends.</summary>
    public readonly Sprite iconTop;
    public readonly Puppet playerClip;
    /// <summary>
    /// Fixed when the card is made, and set before the constructor needs it for the avatar's name.
    /// </summary>
    public readonly bool isAndroid = UnlockList.WearsSecondSkin;

    public playerCardController() : base("playerCard")
    {
        Order = 4;
        Add(new CardStock());
        playerClip = Add(new Puppet($"avatar{UnlockList.ChosenAvatar}{(isAndroid ? "Android" : "")}"));

        var health = Add(new Sprite("cards/healthPlate"), 0, 180);
        health.Add(new Sprite("fx/heart") { Scale = 0.66f }, -70, 0);
        numberTop = health.Add(new Label("", new(50, Palette.Red), 140, 62, "numberTop"), 24, 0);

        var purse = Add(new Sprite("cards/goldPlate"), 0, -170);
        iconTop = purse.Add(new Sprite("fx/coin", "iconTop") { Scale = 0.66f }, -48, 0);
        numberGold = purse.Add(new Label("", new(52, Palette.Night), 96, 62, "numberGold"), 24, 0);
    }

    public void FlyIn(Vector2 place, Ease ease)
    {
        Scale = 1.2f;
        Engine.Audio.Play("cardPellowPlay");
        this.MoveTo(place, 0.6f, ease).ScaleTo(1, 0.5f).RotateTo(Engine.Looks.Range(3, -3), 0.9f);
    }

    /// <summary>
    /// Going from 8 to 7 plays "normalToDamage", healing from 3 to 5 "deadToDamage"; from 7 to 5
    /// the look stays and no clip starts.
    /// </summary>
    public void CheckPlayerHp(int start, int end)
    {
        var (from, to) = (LookAt(start), LookAt(end));
        if (from != to) playerClip.Play($"{from}To{char.ToUpperInvariant(to[0])}{to[1..]}");
    }

    /// <summary>Takes the look for that health with no transition.</summary>
    public void ShowHealth(int health) => playerClip.Play(LookAt(health));

    public void Hit()
    {
        Scale = 0.8f;
        this.ScaleTo(1, 1, Ease.OutElastic);
    }

    public void MoveToLayer(int layer) => Order = layer;

    public void FadeOut()
    {
        this.MoveBy(new(0, 40), 1, Ease.OutSine).RotateTo(Engine.Looks.Range(15, -15), 5, Ease.OutSine).FadeTo(0, 0.3f);
        // The card is gone once it has faded, which cuts the longer move and turn short.
        After(0.3f, Destroy);
    }

    /// <summary>
    /// The "dead" look already begins at 3 health, not at 0.
    /// </summary>
    private static string LookAt(int health) => health switch { > 7 => "normal", > 3 => "damage", _ => "dead" };
}
