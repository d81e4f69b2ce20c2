/*
 * Drives one run of the board from setup to restart. The constructor builds the board and OnStart
 * passes to SetUpRun, which resumes a saved run, begins a new one or refuses the dungeon. Board
 * actions are coroutines handed to Act, which closes input until the action opens it again.
 * StopRun ends whatever is running, and CoRestartGame then clears the table, resets the counters
 * and goes through SetUpRun once more on the same node.
 */
namespace Vaultkeep.Game;

/// <summary>The board of one run: its state and rules are here, its abilities and its looks in folders of their own.</summary>
public sealed partial class gameController : Node
{
    private readonly List<Routine> actions = [];
    private bool awaitsPlayer;
    private Tutorial? tutorial;

    public gameController(Stage stage) : base("GameController")
    {
        ReadMode();
        BuildBoard(stage);
        sharedAudio.TaverneAtmo.FadeOut();
        sharedAudio.Intro.FadeOut();
        sharedAudio.MusicGame.FadeIn();
        pauseBtnObj.Bind(Pause);
        SceneTransitionManager.Instance.LiftCurtain();
    }

    /// <summary>
    /// A running action that is held up in CoAwaitPlayer does not count as busy, since the player's
    /// answer is what it waits for.
    /// </summary>
    public override bool IsBusy => !awaitsPlayer && actions.Exists(action => action.IsRunning);

    private Chance Chance => Engine.Chance;

    private Chance Looks => Engine.Looks;

    /// <summary>Closes input and runs a board action. The action's end opens input again, as a rule through the room check.</summary>
    public void Act(IEnumerable<Wait> action)
    {
        canTap = false;
        // Finished routines are dropped here, but running ones stay listed, because StopRun can
        // stop only what the list still holds.
        actions.RemoveAll(earlier => !earlier.IsRunning);
        actions.Add(Start(action));
    }

    /// <summary>Gives the run up where it stands: nothing more is dealt, resolved or saved.</summary>
    public void StopRun()
    {
        // An action stopped inside CoAwaitPlayer never reaches the line that clears awaitsPlayer,
        // so the flag is cleared by hand below. Left true, it would make IsBusy read false during
        // later actions.
        foreach (var action in actions) action.Stop();
        tutorial?.Destroy();
        tutorial = null;
        (canTap, awaitsPlayer, cardTapedOn, HasEnded) = (false, false, null, true);
        DisablePauseButton();
        ReleaseQuestBoxes();
    }

    public void RestartGame()
    {
        // The restart is itself an action in the list, so StopRun has to come first or it would
        // stop the restart too.
        StopRun();
        Act(CoRestartGame());
    }

    protected override void OnStart() => SetUpRun();

    protected override void OnDestroy() => Engine.Input.DragTolerance = NormalTolerance;

    /// <summary>Holds an action up for something that only the player can do.</summary>
    private IEnumerable<Wait> CoAwaitPlayer(Func<bool> hasAnswered)
    {
        awaitsPlayer = true;
        yield return Until(hasAnswered);
        awaitsPlayer = false;
    }

    private void ReadMode()
    {
        if (!GameModes.All.Contains(Prefs.GameMode.Value)) Prefs.GameMode.Value = GameModes.Normal;
        Mode = Prefs.GameMode.Value;
    }

    private void SetUpRun()
    {
        // A restart does not pass through the constructor, so the mode is read here as well.
        ReadMode();
        (HasEnded, IsDecided, decidedEntry, Pending) = (false, false, null, null);
        UpdateDelveUI();
        CreatePlayerCard();
        statusIcons = playerCard.Add(new StatusIcons());

        // A saved run wins over a new start. LoadSavedRun gives null for a mode that cannot be
        // resumed, for no save and for an unreadable one, and each of these falls through to
        // RunStart.
        if (LoadSavedRun() is { } saved) CreateGameState(saved);
        else if (RunStart.For(Mode, Chance) is { } start) Begin(start);
        else RefuseDungeon();
    }

    private void Begin(RunStart start)
    {
        (deck, health, maxHealth, redrawCost, reviveActive) = (start.Deck, start.Health, start.Health, start.RedrawCost, start.Revives);
        // Names become indexes into cardTypes, sorted before the cut, so the lowest are kept: with
        // a limit of 3, indexes 7, 2, 9 and 0 would leave 0, 2 and 7.
        var ids = start.SpecialCards.Select(name => specialCardTypes.cardTypes.IndexOf(name))
            .Order().Take(Decks.SpecialCardsPerRun).ToList();
        if (Mode == GameModes.Daily) dailySpecialCardsUsed = ids.ConvertAll(id => specialCardTypes.cardTypes[id]);
        else specialCardsList = ids;
        ShowPlayer();
        UpdateDeckDisplay();

        if (Mode == GameModes.Tutorial) Prefs.TutorialDone.Save(true);
        if (Mode == GameModes.Challenge) sharedAudio.MusicTrader.FadeOut();
        if (Mode == GameModes.Custom) DungeonRequests.UploadPlayedForDungeon(Prefs.DungeonID.Value);
        if (Mode == GameModes.Tutorial) tutorial = Add(new Tutorial(this));
        else Act(CoDealCards());
    }

    private void RefuseDungeon()
    {
        StopRun();
        Alert.Show(Tr("game.damaged.title"), Tr("game.damaged"), Tr("button.ok"), emblem: "ui/skull", answered: _ =>
        {
            sharedAudio.LeaveTable();
            SceneTransitionManager.Instance.ChangeScene(SceneNames.Start);
        });
    }

    private IEnumerable<Wait> CoRestartGame()
    {
        ClearEffects();
        yield return Run(CoClearTable());
        if (!playerCard.IsDestroyed) yield return Run(CoRemovePlayerCard());
        yield return Seconds(0.5f);

        keeper.PlayAnimation("drink");
        ResetRun();
        textMainDisplay.Text = Digits(0);
        UpdateDelveUI();
        if (!Prefs.EnergySave.Value) yield return Seconds(4);

        if (activeDealer != 1) keeper.PlayAnimation("gnomi_refill");
        keeper.resetSchaum = true;
        SetUpRun();
    }

    /// <summary>
    /// Begin sets the deck, health, redraw cost and revives but not gold, room number or piles, so
    /// this must run before SetUpRun or a new run would inherit them.
    /// </summary>
    private void ResetRun()
    {
        (health, maxHealth, redrawCost, room) = (StartHealth, StartHealth, StartRedrawCost, 1);
        gold = damageTakenThisTurn = headhuntAmount = bashActive = reviveActive = reflectActive = frenzyActive = 0;
        resetDamageTaken = firstDeal = canSkip = canGoToNextRoom = true;
        abilityCardUsed = modifierMenuShown = displayMonsterAttackFx = inAmbush = false;
        (specialCardsList, killedMonsters, cardsRemoved, cardsSold) = ([], [], [], []);
    }
}
