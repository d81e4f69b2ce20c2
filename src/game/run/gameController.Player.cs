namespace Vaultkeep.Game;

// The player's health and charges, and the numbers that the board shows.
public sealed partial class gameController
{
    private StatusIcons statusIcons = null!;

    public void UpdateMainDisplay()
    {
        textPlayerHp.Text = $"{Digits(health)}/{Digits(maxHealth)}";
        textPlayerGold.Text = Digits(gold);
        Quests.Health.Report(health);
    }

    public void UpdateDeckDisplay()
    {
        var alpha = canSkip || Mode == GameModes.Tutorial ? 1 : 0.3f;
        knifeIcon.FadeTo(alpha, 0.3f);
        textDeck.FadeTo(alpha, 0.3f);
        ShowSkipPrice(redrawCost);
        textMainDisplay.Text = Digits(deck.Count);
    }

    /// <summary>Makes a new player card show the state that the run starts or resumes with.</summary>
    private void ShowPlayer()
    {
        playerCard.ShowHealth(health);
        UpdateMainDisplay();
        (string Name, int Count)[] charges =
            [("reflect", reflectActive), ("revive", reviveActive), ("bash", bashActive), ("frenzy", frenzyActive)];
        foreach (var charge in charges.Where(charge => charge.Count > 0)) statusIcons.AddStatusIcon(charge.Name);
    }

    private void GainCharge(ref int charges, string ability)
    {
        if (++charges == 1) statusIcons.AddStatusIcon(ability);
    }

    private void SpendCharge(ref int charges, string ability)
    {
        if (--charges == 0) statusIcons.RemoveStatusIcon(ability);
    }

    private void SetHealth(int value)
    {
        playerCard.CheckPlayerHp(health, value);
        health = Math.Max(0, value);
        UpdateMainDisplay();
    }

    /// <summary>Nothing heals a player whom a hit or a skip leaves at 0 without a revive charge: the run is lost in this frame.</summary>
    private void TakeHealth(int amount)
    {
        SetHealth(health - amount);
        if (health == 0 && reviveActive == 0) DecideRun(isWin: false, gold);
    }

    /// <summary>Never beyond the cap; a health that a pact has put above the cap falls back to it.</summary>
    private void Heal(int amount)
    {
        CreateFloaterAtCard(playerCard, Plus(amount));
        SetHealth(Math.Min(maxHealth, health + amount));
    }

    /// <summary>A monster's hit.</summary>
    private void Hurt(int damage)
    {
        damageTakenThisTurn = damage + (resetDamageTaken ? 0 : damageTakenThisTurn);
        resetDamageTaken = false;
        TakeHealth(damage);
        CreateFloaterAtCard(playerCard, Minus(damage));
        CreateAttackParticleAt(playerButton);
        Sound("swordHit", playerCard.isAndroid ? "androidHit" : "playerHit");
        Jolt();
        playerCard.Scale = 0.9f;
        playerCard.ScaleTo(1, 1, Ease.OutElastic);
    }

    private void Reflect()
    {
        SpendCharge(ref reflectActive, "reflect");
        CreateFloaterAtCard(playerCard, Tr("cardtype.reflect"));
        Sound("reflect");
    }

    /// <summary>The damage meant for the player hits a random card of the room.</summary>
    private IEnumerable<Wait> CoReflectedHit(int damage)
    {
        if (RoomCards is []) yield break;
        var target = Chance.Pick(RoomCards);
        yield return Smite(target, damage, "swordHit") ? Run(CoRemove(target, after: 0.5f)) : Seconds(0.1f);
    }

    /// <summary>Goes on with <paramref name="next"/> if the player lives or a charge revives them; otherwise the run is lost.</summary>
    private IEnumerable<Wait> CoIfAlive(IEnumerable<Wait> next, bool reviveSlowly = false)
    {
        if (health <= 0 && reviveActive > 0)
        {
            if (reviveSlowly)
            {
                Sound("revive");
                yield return Seconds(0.8f);
            }
            CreateFloaterAtCard(playerCard, Tr("game.revived"));
            SetHealth(1);
            SpendCharge(ref reviveActive, "revive");
            yield return Seconds(0.3f);
        }
        yield return Run(health > 0 ? next : CoPlayerDeath());
    }
}
