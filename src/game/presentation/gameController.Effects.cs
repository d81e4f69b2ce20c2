/*
 * Creates the short-lived effects of the board: floating texts, slashes, bursts, the knife and
 * flying coins and hearts. Take gets a node from the pool, and Show places it in the effects node
 * above the cards; a timer, a callback or the effect itself then ends it. Coins and hearts pass
 * through Scatter before they fly. ClearEffects sweeps away what is still running.
 */
namespace Vaultkeep.Game;

// Each effect runs on a node of its own and goes back to the pool by itself, so nobody has to wait for one.
public sealed partial class gameController
{
    /// <summary>More coins or hearts at once would only hide the board.</summary>
    private const int MostTokens = 100;

    public void ClearEffects()
    {
        RemoveToolTip();
        RemoveAllCardHighlights(all: true);
        // Pooled nodes go back first, because DestroyChildren would destroy them too. The list is
        // copied since returning a node changes the children being walked.
        effects.Children.Where(pool.Owns).ToList().ForEach(pool.Return);
        effects.DestroyChildren();
    }

    public void CreateFloaterAtCard(Node card, string text) => CreateFloaterAtCard(card, text, card == playerCard ? -60 : 0);

    public void CreateFloaterAtCard(Node card, string text, bool isDiscard) =>
        CreateFloaterAtCard(card, text, card == playerCard ? -60 : 120);

    public void CreateFloaterAtCard(Node card, string text, int offset)
    {
        var floater = Take("floater", card, 12, () => new removeFloater(pool));
        floater.Y += offset;
        floater.CreateFloater(text);
        // Comes after CreateFloater, which sets the width that the limit depends on.
        floater.X = KeepInView(floater.X, floater.Width);
    }

    public void CreateAttackParticleAt(Node target)
    {
        var slash = Take("specialFX", target, 10, () => new Puppet("attackFx"));
        slash.Play(target == playerButton || displayMonsterAttackFx ? "attackMonster" : "attack");
        ReturnAfter(1, slash);
        // The flag is used up by the first attack on anything but the player's place; an attack on
        // the player leaves it set.
        if (target != playerButton) displayMonsterAttackFx = false;
    }

    public void CreateBlockParticleAt(Node target)
    {
        var flash = Take("blockFx", target, 10, () => new Sprite("fx/blockFx"));
        flash.Scale = 0.6f;
        ReturnAfter(0.6f, flash.ScaleTo(1.1f, 0.3f, Ease.OutBack).FadeTo(0, 0.3f, delay: 0.3f));
        Burst("blockParticle", Bursts.Sparks, target);
    }

    public void CreateCoinParticleAt(Node target) => Burst("coinParticleRetina", Bursts.Coins, target);

    public void CreatePotionParticleAt(Node target) => Burst("potionParticleRetina", Bursts.Drops, target);

    /// <summary>
    /// An emitter from the pool keeps the style it was made with, so a template name must stay with
    /// one style.
    /// </summary>
    public void Burst(string template, ParticleStyle style, Node target)
    {
        var emitter = Take(template, target, 11, () => new ParticleEmitter(style));
        emitter.Play();
        ReturnAfter(2, emitter);
    }

    /// <summary>
    /// Runs on the scaler, so the pause button and the Delve sign shake along with the table.
    /// </summary>
    public void Shake(float magnitude, float duration) => scalerObj.Start(UIUtility.CoShake(magnitude, duration, scalerObj));

    public void ShakeScreen(float magnitude, float duration) => Shake(magnitude, duration);

    public void CreateRedrawKnife(Node card) => Show(new RedrawKnife(), card, 5).FallOn(card, () => Shake(8, 0.4f));

    /// <summary>Every gain of gold comes through here. It is credited at once; the coins' flight is only for show.</summary>
    public void CreateMovingCoinFloater(int amount, string obj, Node? target = null)
    {
        if (amount <= 0) return;
        gold += amount;
        UpdateMainDisplay();
        // "shop" and unknown names start at the discard place, and so does "card" without a
        // target.
        var source = obj switch
        {
            "leftHand" => playerLeftHandButton,
            "rightHand" => playerRightHandButton,
            "equip" => playerEquipHandButton,
            "playerCard" => playerCard,
            "card" => target ?? discard,
            _ => discard,
        };
        // A gain of 250 is credited in full above, but only 100 coins fly.
        for (var i = 0; i < Math.Min(amount, MostTokens); i++)
        {
            var coin = Take(coinParticleController.Template, source, 11, () => new coinParticleController());
            Scatter(coin, source).StartMove(playerCard.iconTop, horizontal: obj == "shop", () => pool.Return(coin));
        }
    }

    /// <summary>
    /// Only for show: the health is not changed here, and an amount of zero or less launches
    /// nothing.
    /// </summary>
    public void CreateMovingHeartFloater(int amount)
    {
        for (var i = 0; i < Math.Min(amount, MostTokens); i++)
        {
            var heart = Show(new heartParticleController(), playerCard, 11);
            Scatter(heart, playerCard).StartMove(textDeck, horizontal: true, heart.Destroy);
        }
    }

    /// <summary>
    /// Shifts the token from where Show put it, so it has to be shown first.
    /// </summary>
    private FlyingToken Scatter(FlyingToken token, Node around)
    {
        var spread = around == discard ? new Vector2(50) : new Vector2(77, 100);
        token.Position += spread * new Vector2(Looks.Range(-1f, 1f), Looks.Range(-1f, 1f));
        return token;
    }

    private void ReturnAfter(float seconds, Node effect) => effect.After(seconds, () => pool.Return(effect));

    private T Take<T>(string template, Node at, int aboveCards, Func<T> make) where T : Node =>
        Show(pool.Take(template, effects, make), at, aboveCards);

    private T Show<T>(T effect, Node at, int aboveCards) where T : Node
    {
        // The position is set after adding, since it is turned into the frame of the parent.
        effects.Add(effect).WorldPosition = at.WorldPosition;
        // With the highest card at order 39 the base is 49, so a slash gets 59, a burst 60 and a
        // floater 61.
        effect.Order = GetNextHighestSortLayer() + aboveCards;
        return effect;
    }

    private static float KeepInView(float x, float width)
    {
        // Something wider than the board gets a limit of 0 and is centred, where a negative limit
        // would make Clamp throw.
        var limit = Math.Max(0, Columns[^1] + cardData.Width / 2 - width / 2);
        return Math.Clamp(x, -limit, limit);
    }
}
