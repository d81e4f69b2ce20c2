/*
 * Builds the board of switches and links that the two settings menus extend with a fifth row. The
 * constructor hangs the caller's bat from the board, then adds the signs and binds each to its
 * handler. A switch handler calls Flip, which stores the new value and redraws the switches, and
 * only then applies it. Language and Statistic send the board up through Rise and open the next
 * menu from its callback.
 */
namespace Vaultkeep.Game;

/// <summary>What both variants of the settings share. Every setting is stored, and takes effect, at once.</summary>
public abstract class SettingsMenu : TallMenu
{
    private const float ColumnX = 262, FirstRowY = -430, RowHeight = 285;

    private readonly SettingsBat bat;
    private readonly Sign btnSound, btnMusic, btnEnergy;

    protected SettingsMenu(SettingsBat bat, float drop) : base("settingsMenu", Tr("settings.toptext"), drop)
    {
        this.bat = bat;
        // Bottom is computed from the drop that the base constructor has stored: the bat hangs at
        // -1845 + 9 = -1836 with no drop, at -2036 with a drop of 200.
        bat.HangFrom(this, Bottom + 9);

        (btnSound = AddSign("btnSound", "bell", "", -1, 0)).Bind(ToggleSound);
        (btnMusic = AddSign("btnMusic", "lute", "", 1, 0)).Bind(ToggleMusic);
        AddSign("btnLanguage", "globe", Tr("language.toptext"), -1, 1).Bind(Language);
        AddSign("btnStatistic", "scroll", Tr("settings.statistic"), 1, 1).Bind(Statistic);

        // Without a stored name there is no username sign, so the energy sign takes the middle of
        // the row.
        var hasName = Prefs.Username.Value != "";
        (btnEnergy = AddSign("btnEnergy", "candle", "", hasName ? -1 : 0, 2)).Bind(ToggleEnergy);
        if (hasName) AddSign("btnUsername", "quill", Tr("settings.username"), 1, 2).Bind(ChangeUsername);

        AddSign("btnTutorial", "cards", Tr("settings.tutorial"), -1, 3).Bind(StartTutorial);
        AddSign("btnDeleteSave", "trash", Tr("settings.deletesave"), 1, 3).Bind(DeleteSave);
        ShowSwitches();
    }

    /// <summary>Columns are -1 and 1, or 0 for a sign alone in its row.</summary>
    protected Sign AddSign(string name, string icon, string caption, int column, int row)
    {
        var sign = new Sign(name, "ui/" + icon, caption, width: 510, emblemSize: 140);
        sign.Label.Style = sign.Label.Style with { Size = 50 };
        // Row 2 sits at -430 - 2 * 285 = -1000, and column -1 at x = -262.
        return contentAnchor.Add(sign, column * ColumnX, FirstRowY - row * RowHeight);
    }

    protected override void Rise(Action? then)
    {
        // The bat is only borrowed from the screen: once the 0.4 seconds of the climb are over it
        // goes back to its ceiling, or it would stay a child of the departed board.
        After(LeaveSeconds, bat.ReturnToCeiling);
        base.Rise(then);
    }

    private static void StartTutorial()
    {
        Prefs.GameMode.Save(GameModes.Tutorial);
        SceneTransitionManager.Instance.ChangeScene(SceneNames.Game);
    }

    private static void DeleteSave()
    {
        FirstLoad.AbandonSavedRuns();
        PlayerRecords.LoseDepth();
    }

    private void ShowSwitches()
    {
        btnSound.ShowSwitch(Prefs.Sound.Value, "settings.sound");
        btnMusic.ShowSwitch(Prefs.Music.Value, "settings.music");
        btnEnergy.ShowSwitch(Prefs.EnergySave.Value, "settings.energy.");
    }

    private void Flip(FlagPref setting)
    {
        setting.Save(!setting.Value);
        ShowSwitches();
    }

    private void ToggleSound()
    {
        Flip(Prefs.Sound);
        DeviceSettings.ApplySound();
    }

    private void ToggleEnergy()
    {
        Flip(Prefs.EnergySave);
        DeviceSettings.ApplyFrameRate();
    }

    private void ToggleMusic()
    {
        Flip(Prefs.Music);
        // Reads the value that Flip has just stored; FadeIn checks the same setting, so calling it
        // before the flip would do nothing.
        if (Prefs.Music.Value)
        {
            sharedAudio.TaverneAtmo.FadeIn();
            return;
        }
        foreach (var loop in (sharedAudio[])[sharedAudio.Intro, sharedAudio.TaverneAtmo, sharedAudio.MusicGame]) loop.FadeOut();
    }

    private void Language() => Rise(() => new LanguageMenuController().Display());

    private void Statistic() => Rise(() => new statisticController().Display());

    /// <summary>
    /// The name menu is ordered 10 above this one, which stays open behind it.
    /// </summary>
    private void ChangeUsername() =>
        NameMenu.Open(Tr("daily.username"), Prefs.Username.Value, SaveUserName, cancelled: () => { }, order: WorldOrder + 10);

    private void SaveUserName(string name)
    {
        Prefs.Username.Save(name);
        Engine.Log.Info(name);
    }
}

/// <summary>The settings without game services, which can show the maker's other games instead.</summary>
public sealed class settingsControllerAndroid : SettingsMenu
{
    public settingsControllerAndroid(SettingsBat bat) : base(bat, drop: 0)
    {
        // An empty address leaves the sign out; otherwise it stands alone in the middle of the
        // fifth row.
        if (Engine.Settings.MoreGamesUrl != "") AddSign("btnMoreGames", "heart", Tr("crosspromo.title"), 0, 4).Bind(MoreGames);
    }

    protected override bool DropsSilently => true;

    private void MoreGames() => Engine.Device.OpenUrl(Engine.Settings.MoreGamesUrl);
}
