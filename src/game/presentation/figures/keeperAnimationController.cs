namespace Vaultkeep.Game;

/// <summary>The dealer, and the stack of cards that he holds. Saving energy, he is a still picture and only the stack moves.</summary>
public sealed class keeperAnimationController : Puppet
{
    private const string Stack = "KEEPER_DECK";
    public const int Innkeeper = 0, Alchemist = 1, Undead = 2;

    /// <summary>The next draw puts a fresh head on his drink, as the first one at his table does.</summary>
    public bool resetSchaum = true;

    private readonly gameController GC;
    private readonly bool isStill = Prefs.EnergySave.Value;
    private readonly sharedAudio? alchiJoyLoop;

    public keeperAnimationController(gameController board) : base(Prefs.EnergySave.Value ? "keeperDummy" : $"Keeper{board.activeDealer}")
    {
        GC = board;
        if (!isStill && GC.activeDealer == Alchemist) alchiJoyLoop = Add(new sharedAudio("alchiJoyLoop"));
    }

    public void PlayAnimation(string anim)
    {
        if (!isStill) Perform(anim);
        if (anim is "shuffle" or "shuffleStart")
        {
            if (isStill) Play(Stack, "1");
            else if (GC.activeDealer != Alchemist) Start(CoResetStack());
        }
        else if (anim is not ("evilstare" or "drink" or "joy"))
        {
            UpdateCardStack();
        }
    }

    public void UpdateCardStack() => StopAt(Stack, Digits(Math.Min(GC.deck.Count, 54)));

    public void RaiseUndead()
    {
        if (!isStill && GC.activeDealer == Undead) Play("KEEPER_STARE", "raise");
    }

    private void Perform(string anim)
    {
        switch (anim)
        {
            case "shuffle" or "shuffleStart":
                Play("KEEPER_SHUFFLE");
                break;
            case "draw" when GC.activeDealer == Alchemist:
                Idle();
                Play("hand_deal");
                break;
            case "draw":
                Play("KEEPER_DRAW");
                if (resetSchaum) Play("schaum");
                resetSchaum = false;
                break;
            case "idle":
                Idle();
                break;
            case "drink":
                Play("KEEPER_DRINK");
                alchiJoyLoop?.FadeOut();
                break;
            case "joy":
                Play("KEEPER_JOY");
                if (Prefs.Sound.Value) alchiJoyLoop?.FadeIn();
                break;
            case "evilstare":
                Play("KEEPER_STARE");
                if (GC.activeDealer == Innkeeper) Start(CoShake());
                break;
        }
    }

    /// <summary>Starting the loop afresh would make him twitch.</summary>
    private void Idle()
    {
        if (CurrentClip != "KEEPER_IDLE") Play("KEEPER_IDLE");
    }

    private IEnumerable<Wait> CoResetStack()
    {
        StopAt(Stack, "0");
        yield return Seconds(0.2f);
        Play(Stack, "1");
    }

    private IEnumerable<Wait> CoShake()
    {
        yield return Seconds(0.3f);
        Engine.Audio.Play("hitTable");
        GC.ShakeScreen(10, 0.4f);
    }
}

/// <summary>A dealer outside a run, with only a few cards before him.</summary>
public sealed class keeperController : Puppet
{
    public keeperController(int dealer) : base($"Keeper{dealer}") => StopAt("KEEPER_DECK", "1");
}
