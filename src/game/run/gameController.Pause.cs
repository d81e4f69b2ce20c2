namespace Vaultkeep.Game;

// The pause menu and the bat that opens it. What runs on the board goes on behind the menu.
public sealed partial class gameController : IBackHandler
{
    private Node? pauseMenu;

    public bool IsPaused => pauseMenu is { IsDestroyed: false };

    public void OnBack() => Pause();

    public void Pause()
    {
        if (cardTapedOn != null || HasEnded || IsPaused) return;
        Sound("button");
    }

    private void DisablePauseButton() => pauseBtnObj.Touchable = false;

    private void EnablePauseButton() => pauseBtnObj.Touchable = !IsPaused;

    private void ShowPauseButton()
    {
        if (!IsPaused) DropPauseButton();
    }

    private void HidePauseButton()
    {
        DisablePauseButton();
        pauseBtnObj.MoveToY(310, 0.5f, Ease.InBack);
    }
}
