namespace Vaultkeep.Game;

/// <summary>The main menu's settings button: a bat under the ceiling that pulls the settings down with it.</summary>
public sealed class SettingsBat : batController
{
    private const float RestX = -512, RestY = 9;

    private readonly Node ceiling;

    public SettingsBat(Node ceiling) : base("btnSettings")
    {
        (this.ceiling, Tag) = (ceiling, UIUtility.ButtonTag);
        ceiling.Add(this, RestX, RestY);
    }

    public void HangFrom(Node menu, float y)
    {
        menu.Add(this, RestX, y).Touchable = false;
        Active();
    }

    public void ReturnToCeiling()
    {
        ceiling.Add(this, RestX, RestY);
        Idle();
    }
}
