namespace Vaultkeep.Game;

/// <summary>The first scene: applies the stored settings, updates the store's layout and goes on to the main menu.</summary>
public sealed class splashController : Node
{
    public splashController(Stage stage)
    {
        Engine.Log.Enabled = Engine.Settings.Developer;
        DeviceSettings.ApplyFrameRate();
        DeviceSettings.ApplyLanguage();
        FirstLoad.CheckFirstLoad();
        stage.Add(new Shade { Color = Palette.Night });
        stage.Add(new Sprite("tavern/logo"));
        ScenePictures.Prefetch(SceneNames.Start);
    }

    protected override void OnStart()
    {
        LocManager.Instance.CheckFontLoad();
        LoadManager.Instance.LoadScene(SceneNames.Start);
    }
}
