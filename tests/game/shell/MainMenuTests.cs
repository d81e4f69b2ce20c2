/*
 * Tests the main menu: its intro, the modes that open with progress, where its buttons lead, the
 * back key and the developer's tools. Visit stores a given progress and loads the start scene
 * again, so that the menu is built from it; a test that does not call it meets the game as on its
 * first start. Buttons and Texts list what can be tapped and read at the moment, and the tests
 * compare them after Settle. Navigation is checked through the stored LevelToLoad or through the
 * scene that is reached.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class MainMenuTests : IDisposable
{
    private readonly GameDriver game = new(new() { InMemory = true });

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A tap at 0.5 or 6.5 seconds ends the intro within 2.1 seconds. At 7.5 the last move is
    /// already under way, so the tap changes nothing and the test waits 3.5 seconds for it to
    /// finish.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2.1f, true)]
    [InlineData(6.5f, 2.1f, true)]
    [InlineData(7.5f, 3.5f, false)]
    public void ATapCutsTheIntroShortUntilItsLastMove(float tapAfter, float endsAfter, bool skips)
    {
        game.Wait(tapAfter).Tap("0,-400").Wait(endsAfter);

        var (camera, scaler) = (Stage.Current.Camera, Stage.Current.Scaler);
        // Camera, scaler and wall must come to the same rest whether the intro was cut short or
        // not.
        Assert.Equal((0, 1, Stage.Current.Anchor.Y, 0), (camera.X, scaler.Scale, scaler.Y, game.Find<Node>("wall").X));
        Assert.DoesNotContain("ShadowScaler", game.Objects);
        // Nothing is stored yet, so the tutorial is offered and no mode is.
        Assert.Equal(["OpenSettings", "StartTutorial", "Toggle"], game.Settle().Buttons.Order());
        // A skipped intro has already handed over to the tavern's sound. Otherwise its music plays
        // on and hands over by itself, which the check after 60 seconds covers.
        Assert.Equal(skips ? (0, 1) : (1, 0), (sharedAudio.Intro.Volume, sharedAudio.TaverneAtmo.Volume));

        game.Wait(60);
        Assert.Equal((0, 1), (sharedAudio.Intro.Volume, sharedAudio.TaverneAtmo.Volume));
    }

    /// <summary>
    /// The first 5 of the 40 cards do not count as progress, so 7 cards read 2/3 for Constructed
    /// and 2/35 for Delve. Daily counts wins up to 10. Once a goal is reached, the mode's name
    /// replaces the count.
    /// </summary>
    [Theory]
    [InlineData(7, 9, "StartConstructedLocked StartDelveLocked OpenDailyLocked", "2/3 2/35 9/10")]
    [InlineData(8, 10, "StartConstructed StartDelveLocked OpenDaily", "Constructed 3/35 Daily")]
    [InlineData(39, 0, "StartConstructed StartDelveLocked OpenDailyLocked", "34/35 0/10")]
    [InlineData(40, 99, "StartConstructed StartDelve OpenDaily", "Delve")]
    public void ModesOpenWithProgress(int cards, int wins, string buttons, string captions)
    {
        Visit(cards, wins);
        // Equivalent allows further entries in the actual list, so only the buttons and captions
        // of these modes need to be named.
        Assert.Equivalent(buttons.Split(' '), game.Buttons);
        Assert.Equivalent(captions.Split(' '), game.Texts);
        Assert.DoesNotContain("StartTutorial", game.Buttons);
    }

    /// <summary>
    /// An empty mode means that the button starts no run and leaves GameMode unset. Constructed
    /// first leads to the card selection, unless a saved run can go straight on in the game.
    /// </summary>
    [Theory]
    [InlineData("StartNormal", false, "normal", SceneNames.Game)]
    [InlineData("StartDelve", false, "delve", SceneNames.Game)]
    [InlineData("StartConstructed", false, "constructed", SceneNames.Constructed)]
    [InlineData("StartConstructed", true, "constructed", SceneNames.Game)]
    [InlineData("OpenShop", false, "", SceneNames.Shop)]
    [InlineData("OpenTrophy", false, "", SceneNames.Trophy)]
    [InlineData("OpenQuests", false, "", SceneNames.Quest)]
    [InlineData("OpenDungeonBuilder", false, "", SceneNames.BuilderSelection)]
    public void EachButtonLeadsToItsScreen(string button, bool hasSavedRun, string mode, string scene)
    {
        Visit(cards: 40).Set("gameStateSavedconstructed", hasSavedRun).Tap(button);
        // The target is stored as soon as the button is tapped, so the test need not wait for the
        // scene to change.
        Assert.Equal((mode, scene), (game.Get(Prefs.GameMode), game.Get(Prefs.LevelToLoad)));
        Assert.Equal(scene == SceneNames.BuilderSelection, game.Get(Prefs.StartTrader));
    }

    [Fact]
    public void TheBackKeyClosesEachMenuAndThenQuits()
    {
        var buttons = Visit().Buttons.Order().ToList();
        foreach (var path in (string[])["StartDelveLocked", "OpenSettings", "OpenSettings Statistic", "Toggle"])
        {
            foreach (var button in path.Split(' ')) game.Tap(button).Settle();
            Assert.Contains("Close", game.Buttons);
            // No button of the main menu may be tapped through an open menu.
            Assert.Empty(game.Buttons.Intersect(buttons));
            Assert.NotEmpty(game.Texts);
            // Back comes twice without a pause between. The main menu must be whole again after
            // that, whether one menu was open or two.
            Assert.Equal(buttons, game.Back().Back().Settle().Buttons.Order());
        }
        Assert.Empty(game.Blemishes);
        Assert.True(game.Back().Engine.HasQuit);
    }

    [Theory]
    [InlineData(SceneNames.Shop, SceneNames.Start)]
    [InlineData(SceneNames.Quest, SceneNames.Start)]
    [InlineData(SceneNames.Trophy, SceneNames.Start)]
    [InlineData(SceneNames.Constructed, SceneNames.Start)]
    [InlineData(SceneNames.BuilderSelection, SceneNames.Start)]
    [InlineData(SceneNames.Builder, SceneNames.BuilderSelection)]
    public void TheBackKeyGoesBackOneScreenAndTheMenuSkipsItsIntro(string scene, string previous)
    {
        game.Set(Prefs.TutorialDone, true).Set(Prefs.StartAnimation, true).LoadScene(scene).Settle().Back();
        // The way back also goes through the loading scene, which is what shows after 1.1 seconds.
        Assert.Equal(SceneNames.Load, game.Wait(1.1f).Scene);
        Assert.Equal(previous, game.Settle().Scene);
        // StartAnimation was set to true above. It is cleared only on the way to the main menu,
        // which then leaves out its intro.
        Assert.Equal(previous != SceneNames.Start, game.Get(Prefs.StartAnimation));
        Assert.DoesNotContain("TavernIntro", game.Objects);
    }

    [Fact]
    public void OnlyADeveloperCanChangeOrEraseTheProgress()
    {
        Assert.DoesNotContain("AddGold", game.Settle().PressKey(Key.F12).Buttons);

        using var developer = new GameDriver(new() { InMemory = true, Settings = new() { Developer = true } });
        developer.Set(Prefs.TutorialDone, true).Set(Prefs.CrossPromoShownVersion, 4).Settle().PressKey(Key.F12).PressKey(Key.F12);
        foreach (var button in (string[])["AddGold", "AddGold", "AllModes", "AllCards", "Quests", "Confirm"]) developer.Tap(button);
        Assert.Equivalent((string[])["StartDelve", "OpenDaily"], developer.Settle().Buttons);
        // Two taps on AddGold give 9999 each.
        Assert.Contains("19998", developer.Texts);
        Assert.All(Quests.All, quest => Assert.True(quest.Done.Value));

        developer.PressKey(Key.F12).Tap("Reset").Tap("Confirm").Settle();
        // The reset erases TutorialDone as well, so the menu is back to what a first start shows.
        Assert.Equal(["OpenSettings", "StartTutorial", "Toggle"], developer.Buttons.Order());
        Assert.Equal((0, 0), (developer.Get(Prefs.TotalGold), developer.Get(Prefs.CrossPromoShownVersion)));
    }

    /// <summary>
    /// The values are stored before the scene loads, because the menu is built from them. The first
    /// so many of the 40 cards are unlocked, and StartAnimation is off so that no intro has to be
    /// waited for.
    /// </summary>
    private GameDriver Visit(int cards = 5, int wins = 0) => game
        .Set(Prefs.TutorialDone, true).Set(Prefs.StartAnimation, false).Set(Prefs.TotalWins, wins)
        .Set(Prefs.SpecialCardUnlocked, string.Join(',', Enumerable.Range(0, 40).Select(id => id < cards ? 1 : 0)))
        .LoadScene(SceneNames.Start).Settle();
}
