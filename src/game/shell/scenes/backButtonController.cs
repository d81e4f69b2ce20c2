namespace Vaultkeep.Game;

/// <summary>A menu or a screen that answers the back key.</summary>
public interface IBackHandler
{
    void OnBack();
}

/// <summary>Gives the back key to the frontmost open menu, else to the screen's controller, else goes back one screen.</summary>
public sealed class backButtonController : Node, IInputListener
{
    public void OnKey(Key key)
    {
        if (key != Key.Escape || SceneTransitionManager.Instance.IsChanging) return;
        var handlers = Engine.FindAll<IBackHandler>().OrderBy(handler => handler is Menu).ThenBy(handler => ((Node)handler).WorldOrder);
        if (handlers.LastOrDefault() is { } front)
        {
            front.OnBack();
            return;
        }
        switch (LoadManager.Instance.GetCurrentScene())
        {
            case SceneNames.Start:
                Engine.Quit();
                break;
            case SceneNames.Builder:
                SceneTransitionManager.Instance.ChangeScene(SceneNames.BuilderSelection);
                break;
            case SceneNames.Trophy or SceneNames.Constructed or SceneNames.Shop or SceneNames.Quest or SceneNames.BuilderSelection:
                SceneTransitionManager.Instance.ChangeScene(SceneNames.Start);
                break;
        }
    }
}
