namespace Vaultkeep.Game;

// The pause menu and the bat that opens it. What runs on the board goes on behind the menu.
public sealed partial class gameController : IBackHandler
{
    private pauseController? pauseMenu;

    public bool IsPaused => pauseMenu is { IsDestroyed: false };

    public void OnBack() => Pause();

    public void Pause()
    {
        if (cardTapedOn == null && !HasEnded && !IsPaused) OpenPause();
    }

    /// <summary>Takes the bat back from the menu that has slid out. It leaves the view if the run has been given up.</summary>
    public void ReturnPauseButton()
    {
        pauseMenu = null;
        pauseBtnObj.StopTweens();
        scalerObj.Add(pauseBtnObj, PausePlace.X, PausePlace.Y).Idle();
        if (HasEnded) HidePauseButton();
        else EnablePauseButton();
    }

    private void OpenPause()
    {
        Sound("button");
        pauseMenu = scalerObj.Add(new pauseController(this));
        DisablePauseButton();
        pauseBtnObj.StopTweens();
        pauseMenu.Add(pauseBtnObj, PausePlace.X, PausePlace.Y - pauseController.RaisedY).Active();
        pauseMenu.Display();
    }

    private void DisablePauseButton() => pauseBtnObj.Touchable = false;

    private void EnablePauseButton() => pauseBtnObj.Touchable = !IsPaused;

    private void ShowPauseButton()
    {
        EnablePauseButton();
        if (IsPaused || pauseBtnObj.Position == PausePlace) return;
        pauseBtnObj.MoveTo(PausePlace, 1, Ease.OutBounce).StartBusy([Seconds(1)]);
    }

    private void HidePauseButton()
    {
        DisablePauseButton();
        pauseBtnObj.MoveToY(310, 0.5f, Ease.InBack);
    }
}
