/*
 * Adds a fifth row with sign-in and cloud save to the shared settings, and keeps the sign-in
 * caption in step with GameServiceManager through its OnLogin event.
 */
namespace Vaultkeep.Game;

/// <summary>The full settings, with the game services' sign-in and the cloud save.</summary>
public sealed class settingsController : SettingsMenu
{
    private readonly Sign btnLogin;

    public settingsController(SettingsBat bat) : base(bat, ScreenDrop)
    {
        (btnLogin = AddSign("btnLogin", "key", "", -1, 4)).Bind(Login);
        AddSign("btnCloudSave", "cloud", Tr("settings.cloud.save"), 1, 4).Bind(CloudSave);
        // Sets the first caption, since the handler added next only hears of later changes.
        ShowLogin();
        GameServiceManager.OnLogin += ShowLogin;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // OnLogin is static, so a handler left on it would keep the destroyed menu in memory and
        // go on being called.
        GameServiceManager.OnLogin -= ShowLogin;
    }

    private static void Login() => GameServiceManager.Instance.ToggleLogin(isManualLogin: true);

    private static void CloudSave() => CloudSaveManager.Instance.SaveCloudState();

    private void ShowLogin() =>
        btnLogin.Label.Text = Tr(GameServiceManager.Instance.IsSignedIn ? "settings.cloud.logout" : "settings.cloud.login");
}
