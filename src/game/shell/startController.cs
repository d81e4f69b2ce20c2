/*
 * Builds the tavern's opening screen, whose button changes to the scene SceneNames.Start; the
 * constructor lifts the curtain itself only when the StartAnimation preference is off.
 */
namespace Vaultkeep.Game;

public sealed class startController : Node
{
    public startController(Stage stage) : base("StartController")
    {
        stage.Scaler.Add(new Sprite("tavern/wall"));
        stage.Scaler.Add(new Sprite("tavern/logo"), 0, -300);
        stage.UI.Add(new TextButton(Tr("startscene.button.play"), main: true) { Tag = UIUtility.ButtonTag }, 0, -900).Bind(StartTutorial);
        if (!Prefs.StartAnimation.Value) SceneTransitionManager.Instance.LiftCurtain();
    }

    private void StartTutorial() => SceneTransitionManager.Instance.ChangeScene(SceneNames.Start);
}
