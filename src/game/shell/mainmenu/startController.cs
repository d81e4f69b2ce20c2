/*
 * Builds the tavern and its layout, binds the buttons to modes and screens, and locks the modes
 * that cards or wins do not yet allow. With StartAnimation set, TavernIntro plays and calls
 * OnTavernShown at its end; otherwise OnStart does so directly. OnTavernShown brings up the canvas
 * buttons and checks the connection before the daily results. Gold, key and locks are set only in
 * the constructor, so new progress shows once the scene is built again.
 */
namespace Vaultkeep.Game;

/// <summary>The main menu: opens the modes that the player's progress allows, and launches them.</summary>
public sealed class startController : Node, IInputListener
{
    private const int StartingCards = 5, CardsForConstructed = 3, WinsForDaily = 10;

    private readonly Stage stage;
    private readonly StartLayout layout;
    private readonly InternetUtility internetUtility;
    private readonly dailyDungeonController dailyDungeon;
    private readonly DailyResults dailyResults;
    private readonly TavernIntro? intro;

    public startController(Stage stage) : base("StartController")
    {
        this.stage = stage;
        internetUtility = Add(new InternetUtility());
        dailyDungeon = Add(new dailyDungeonController());
        dailyResults = Add(new DailyResults());
        sharedAudio.StartAll();
        var tavern = new Tavern(stage);
        layout = new StartLayout(stage, tavern);
        BindButtons();
        layout.goldInfoText.Text = Icons.Coin + Digits(Prefs.TotalGold.Value);
        layout.unlockKeyIcon.Active = checkCardUnlockAvailable.CheckIfCardUnlockAvailable();

        // Comes last because the intro displaces layers that must exist by now. When it is not
        // wanted, intro stays null and OnStart takes its part.
        if (Prefs.StartAnimation.Value) intro = Add(new TavernIntro(stage, tavern, finished: OnTavernShown));
    }

    /// <summary>
    /// Counts the "1" entries beyond the five starting cards: eight entries give 3, just enough for
    /// the constructed mode. Fewer than five give a number below zero.
    /// </summary>
    public static int GetAmountOfSpecialCardsUnlocked() =>
        Prefs.SpecialCardUnlocked.Value.Split(',').Count(entry => entry == "1") - StartingCards;

    /// <summary>
    /// Without an intro a tap does nothing here, and Skip itself ignores taps once the arrival has
    /// begun.
    /// </summary>
    public void OnTap(Touch touch) => intro?.Skip();

    public void OnLongPress(Touch touch)
    {
        if (!IsCovered) ManualCloudSaveMenuController.Open();
    }

    public void OnKey(Key key)
    {
        if (key == Key.F12 && Engine.Settings.Developer && !IsCovered) DisplayDebug();
    }

    /// <summary>
    /// EmblemOf has no case for "builder", so this popup gets the trader's emblem, with the text of
    /// unlockMenu.builder.
    /// </summary>
    public void OpenDungeonBuilderLocked() => OpenLockedMenu("builder");

    public void DisplayMessage(string message) => stage.Scaler.Add(new messageMenuController(message)).Setup();

    public void DisplayDebug() => stage.Add(new DebugMenuController()).Display();

    public void ToggleCanvas(bool isActive) => layout.canvas.DisplayButtons(isActive);

    protected override void OnStart()
    {
        // The intro fades in the tavern's sound and calls OnTavernShown itself. Going on here
        // would bring up the canvas buttons during the walk and check the connection twice.
        if (intro != null) return;
        sharedAudio.TaverneAtmo.FadeIn();
        sharedAudio.MusicTrader.FadeOut();
        SceneTransitionManager.Instance.LiftCurtain();
        OnTavernShown();
    }

    /// <summary>True while a menu, an overlay or the curtain has the screen.</summary>
    public static bool IsCovered =>
        SceneTransitionManager.Instance.IsChanging || Stage.Current.Find<Menu>() != null || Stage.Current.Find<Overlay>() != null;

    private static void StartMode(string mode, string scene = SceneNames.Game)
    {
        // Stored before the scene changes, since the scene alone does not tell the mode: normal,
        // delve and tutorial all load SceneNames.Game.
        Prefs.GameMode.Save(mode);
        SceneTransitionManager.Instance.ChangeScene(scene);
    }

    private void BindButtons()
    {
        layout.btnSettings.Bind(OpenSettings);
        layout.btnPlay.Bind(StartTutorial);
        layout.btnNormal.Bind(StartNormal);
        layout.btnShop.Bind(OpenShop);
        layout.btnTrophy.Bind(OpenTrophy);
        layout.btnQuests.Bind(OpenQuests);
        layout.btnDungeonBuilder.Bind(OpenDungeonBuilder);

        var cards = GetAmountOfSpecialCardsUnlocked();
        // Delve asks for each card type beyond the starting five: with 20 types, 15 cards.
        var cardsForDelve = specialCardTypes.cardTypes.Count - StartingCards;
        layout.btnConstructed.Bind(StartConstructed);
        layout.btnDelve.Bind(StartDelve);
        layout.btnDaily.Bind(OpenDaily);
        // LockBelow returns null for a sign that stays open, so the second Bind is skipped and the
        // mode's own handler remains. With 2 of 3 cards the sign shows "2/3" and is bound to the
        // locked popup instead, which is why these lines must follow the plain bindings.
        layout.btnConstructed.LockBelow(cards, CardsForConstructed)?.Bind(StartConstructedLocked);
        layout.btnDelve.LockBelow(cards, cardsForDelve)?.Bind(StartDelveLocked);
        layout.btnDaily.LockBelow(Prefs.TotalWins.Value, WinsForDaily)?.Bind(OpenDailyLocked);

        layout.ShowOnlyPlay(!Prefs.TutorialDone.Value);
    }

    private void OnTavernShown()
    {
        ToggleCanvas(true);
        StartBusy(CheckConnectionToMasterServer());
    }

    private IEnumerable<Wait> CheckConnectionToMasterServer()
    {
        // The routine waits for the check to end, because hasInternetConnection is read right
        // after it. Without a connection the daily results are not looked up.
        yield return Run(internetUtility.CheckInternetViaPing());
        if (internetUtility.hasInternetConnection) dailyResults.CheckResults();
    }

    private void StartNormal() => StartMode(GameModes.Normal);

    private void StartDelve() => StartMode(GameModes.Delve);

    private void StartTutorial() => StartMode(GameModes.Tutorial);

    /// <summary>
    /// With a saved constructed game the player goes straight to the game scene; without one the
    /// Constructed scene comes first.
    /// </summary>
    private void StartConstructed() =>
        StartMode(GameModes.Constructed, Prefs.GameStateSaved(GameModes.Constructed).Value ? SceneNames.Game : SceneNames.Constructed);

    private void OpenShop() => SceneTransitionManager.Instance.ChangeScene(SceneNames.Shop);

    private void OpenTrophy() => SceneTransitionManager.Instance.ChangeScene(SceneNames.Trophy);

    private void OpenQuests() => SceneTransitionManager.Instance.ChangeScene(SceneNames.Quest);

    private void OpenDungeonBuilder()
    {
        Prefs.StartTrader.Value = true;
        sharedAudio.TaverneAtmo.FadeOut();
        sharedAudio.MusicGame.FadeOut();
        SceneTransitionManager.Instance.ChangeScene(SceneNames.BuilderSelection);
    }

    private void OpenDaily()
    {
        dailyDungeon.CheckForDailyDungeon();
        UIUtility.ToggleButtons(false);
    }

    private void OpenSettings()
    {
        // Another press while the settings are open must not build a second menu.
        if (Engine.Find<SettingsMenu>() == null) new settingsController(layout.btnSettings).Display();
    }

    private void StartConstructedLocked() => OpenLockedMenu("constructed");

    private void StartDelveLocked() => OpenLockedMenu("delve");

    private void OpenDailyLocked() => OpenLockedMenu("daily");

    /// <summary>
    /// The type chooses both emblem and text. Setup follows Add: it switches the menu's buttons off
    /// and drops the popup in from above, and Close switches them on again.
    /// </summary>
    private void OpenLockedMenu(string type) => stage.Scaler.Add(new lockedMenuController(type)).Setup();
}
