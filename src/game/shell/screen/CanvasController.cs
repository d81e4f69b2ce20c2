namespace Vaultkeep.Game;

/// <summary>Its children are the buttons that pop in once the main menu is ready.</summary>
public sealed class CanvasController() : Node("canvas")
{
    public void DisplayButtons(bool isActive)
    {
        foreach (var button in Children)
        {
            if (isActive) button.ScaleTo(1, 0.3f, Ease.OutBack);
            else button.Scale = 0;
        }
    }

    public T AddButton<T>(T button, float x, float y) where T : Node
    {
        button.Scale = 0;
        return Add(button, x, y);
    }
}
