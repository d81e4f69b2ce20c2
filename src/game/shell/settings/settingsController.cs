namespace Vaultkeep.Game;

/// <summary>The full settings, with the game services' sign-in and the cloud save.</summary>
public sealed class settingsController(SettingsBat bat) : SettingsMenu(bat, ScreenDrop);
