namespace Vaultkeep.Game;

/// <summary>The main menu's settings button: a bat under the ceiling that pulls the settings down with it.</summary>
public sealed class SettingsBat : GameButton
{
    private const float RestX = -512, RestY = 9;

    private readonly Node ceiling;
    private readonly Puppet bat;

    public SettingsBat(Node ceiling) : base(230, 240, "btnSettings")
    {
        (this.ceiling, Tag, Collider) = (ceiling, UIUtility.ButtonTag, new Rect(-115, -240, 230, 240));
        bat = Face.Add(new Puppet("bat"));
        ceiling.Add(this, RestX, RestY);
    }

    public void HangFrom(Node menu, float y)
    {
        menu.Add(this, RestX, y);
        bat.Play("active");
    }

    public void ReturnToCeiling()
    {
        ceiling.Add(this, RestX, RestY);
        bat.Play("idle");
    }
}
