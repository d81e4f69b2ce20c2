/*
 * Tests the settings menu and the pages it opens: switches, saved runs, user name, sign-in,
 * language and statistics. Open waits for the main menu to come to rest and then taps its way in,
 * so it can only be called while that menu is showing. The tests act through button names and
 * check the effect on the engine, the stored values or the visible texts. Some restart the driver
 * to show that a choice was kept.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class SettingsMenuTests : IDisposable
{
    private readonly GameDriver game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void EverySwitchTakesEffectAtOnceAndSurvivesARestart()
    {
        // The sound and the frame rate change at once, but the music fades, so the wait lets the
        // volumes arrive at 0.
        Open().Tap("ToggleSound").Tap("ToggleMusic").Tap("ToggleEnergy").Wait(2.1f);
        AssertSwitched();
        game.Engine.Store.Flush();
        game.Restart(kill: true);
        Open();
        AssertSwitched();

        game.Tap("ToggleSound").Tap("ToggleMusic").Tap("ToggleEnergy").Wait(2.1f);
        Assert.Equal((1, 60, 0, 1), Effects());

        // Used before and after the restart, so that the same four effects and captions prove both
        // that the switches work and that they were stored.
        void AssertSwitched()
        {
            Assert.Equal((0, 30, 0, 0), Effects());
            Assert.Equivalent((string[])["Sound off", "Music off", "Energy saving on"], game.Texts);
        }

        (float, int, float, float) Effects() => (
            game.Engine.Audio.GetVolume(Audio.SoundCategory), game.Engine.TargetFrameRate,
            sharedAudio.Intro.Volume, sharedAudio.TaverneAtmo.Volume);
    }

    [Fact]
    public void AbandoningTheSavedRunsCostsADepthDownToTheFirst()
    {
        foreach (var mode in GameModes.Resumable) game.Set(Prefs.GameStateSaved(mode), true);
        game.Set(Prefs.DelveScore, 2);

        Assert.Equal(1, Open().Tap("DeleteSave").Get(Prefs.DelveScore));
        // The saved runs are already gone, so tapping again costs nothing more and the score stays
        // at 1.
        Assert.Equal(1, game.Tap("DeleteSave").Get(Prefs.DelveScore));
        Assert.All(GameModes.Resumable, mode => Assert.False(game.Get(Prefs.GameStateSaved(mode))));
    }

    /// <summary>
    /// Only plain letters and digits are kept, so the space, the é and the exclamation mark drop
    /// out of the first name. The long one keeps all its 24 letters. Where nothing is left, the old
    /// name stays.
    /// </summary>
    [Theory]
    [InlineData("Ann Lée 2!", "AnnLe2")]
    [InlineData("Ann Lee, the Second of Her Name", "AnnLeetheSecondofHerName")]
    [InlineData("", "Bob")]
    [InlineData("?! é", "Bob")]
    public void ANameIsCleanedAndNeverErased(string typed, string stored)
    {
        // The button to change the name is offered only once a name is stored.
        Assert.DoesNotContain("ChangeUsername", Open().Buttons);
        game.Back().Settle().Set(Prefs.Username, "Bob");

        Assert.DoesNotContain("ToggleSound", Open().Tap("ChangeUsername").Settle().Buttons);
        game.Type(typed).Tap("SaveUserName").Settle();

        Assert.Equal(stored, game.Get(Prefs.Username));
        Assert.Contains("ToggleSound", game.Buttons);
    }

    [Fact]
    public void AnAlertThatArrivesAsTheMenuClosesDoesNotLockTheSettingsAway()
    {
        Open().Back();
        // There is no Settle after Back, so the alert opens while the settings are still closing.
        // Both block the main menu, and confirming the alert must free it again.
        Alert.Show("News", "From the cloud", "OK");

        Assert.Contains("OpenSettings", game.Settle().Tap("AlertConfirm").Settle().Buttons);
    }

    [Fact]
    public void TheSignInButtonFollowsTheServices()
    {
        Assert.Contains("Sign out", Open().Texts);
        Assert.Contains("Sign in", game.Tap("Login").Settle().Texts);
        Assert.Contains("Sign out", game.Tap("Login").Settle().Texts);
    }

    [Fact]
    public void ChoosingALanguageReloadsTheMenuAndKeepsOnlyItsFont()
    {
        Open().Tap("Language").Settle().Back().Settle();
        Assert.Equivalent((string[])["Deutsch", "Русский", "한국어", "简体中文"], game.Texts);
        // The list writes each language in its own script and needs other fonts for that. They are
        // let go when it closes.
        Assert.Empty(game.Tap("Close").Settle().Engine.Fonts.Held);

        Assert.Contains("日本語", Open().Tap("Language").Settle().Texts);
        game.Tap("Japanese").Settle();

        Assert.Equal((SceneNames.Start, false), (game.Scene, game.Get(Prefs.StartAnimation)));
        // The reload keeps the one font that the chosen language needs.
        Assert.Equal(["Japanese"], game.Engine.Fonts.Held);
        Assert.Equal("Japanese", game.Restart().Engine.Localisation.Language);
    }

    [Fact]
    public void JapaneseIsSetTighterThaiAtFixedSizesAndArabicNumbersReversed()
    {
        Assert.True(Measure("Japanese", "tooltip").Width < Measure("English", "tooltip").Width);
        // In Thai the size depends on the parent's name: a label under "tooltip" is 0.8 times as
        // high as one elsewhere.
        Assert.Equal(0.8f, Measure("Thai", "tooltip").Height / Measure("Thai", "elsewhere").Height, 0.001f);
        Assert.Equal("12/10", Texts.InReadingOrder("12/10"));

        game.Engine.Localisation.Language = "Arabic";
        // Each line is reversed by itself and the break is dropped: "12/10" becomes "01/21", "34"
        // becomes "43", and the two are joined in that order.
        Assert.Equal("01/2143", Texts.InReadingOrder("12/10\n34"));

        Rect Measure(string language, string parent)
        {
            // The language stays set after the call, so the order of the checks above matters.
            game.Engine.Localisation.Language = language;
            return new Node(parent).Add(new Label("Goblin", Styles.Body)).Bounds;
        }
    }

    /// <summary>
    /// One win in 8 runs is 12.5 percent and the losses are 87.5. Halves go to the even neighbour,
    /// which gives 12 and 88. A mode without runs shows 0/0 instead of dividing by zero.
    /// </summary>
    [Fact]
    public void TheStatisticsCountEveryModeInTheTotalAndRoundHalvesToEven()
    {
        foreach (var isWin in (bool[])[true, false, false]) statisticTracker.UpdateStatistic(GameModes.Normal, isWin);
        for (var i = 0; i < 5; i++) statisticTracker.UpdateStatistic(GameModes.Delve, isWin: false);
        game.Set(Prefs.LongestStreak, 4);

        Open().Tap("Statistic").Settle();

        Assert.Equivalent(
            (string[])
            [
                "All runs: 8 (1/7)", "Won/lost in %: 12/88", "Normal: 3 (1/2)", "Won/lost in %: 33/67",
                "Daily: 0 (0/0)", "Won/lost in %: 0/0", "Longest winning streak: 4",
            ],
            game.Texts);
    }

    [Fact]
    public void TheVariantWithoutServicesOffersMoreGamesAndSharesTheRest()
    {
        using var other = new GameDriver(new() { InMemory = true, Settings = new() { MoreGamesUrl = "https://games.example" } });
        // The variant is built by hand around the SettingsBat of the settled menu and displayed
        // directly, without a tap on OpenSettings.
        new settingsControllerAndroid(other.Settle().Find<SettingsBat>()).Display();

        Assert.DoesNotContain("Login", other.Settle().Buttons);
        Assert.Single(other.Tap("MoreGames").Engine.Device.OpenedLinks);
        other.Tap("StartTutorial");
        Assert.Equal((GameModes.Tutorial, SceneNames.Game), (other.Get(Prefs.GameMode), other.Get(Prefs.LevelToLoad)));
    }

    /// <summary>
    /// The first Settle lets an intro or a closing menu finish, since OpenSettings cannot be tapped
    /// before that.
    /// </summary>
    private GameDriver Open() => game.Settle().Tap("OpenSettings").Settle();
}
