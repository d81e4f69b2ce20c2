namespace Vaultkeep.Game;

/// <summary>The bat that hangs from the top edge: the pause button of the board and the settings button of the tavern.</summary>
public class batController : GameButton
{
    private readonly Puppet batAnimation;

    public batController(string name) : base(0, 0, name)
    {
        Collider = new(-115, -240, 230, 240);
        batAnimation = Face.Add(new Puppet("bat"));
        batAnimation.Play(Engine.Scene.Name == SceneNames.Game ? "pause" : "settings");
    }

    /// <summary>Wakes it up. (To switch the node itself on or off, go through a <see cref="Node"/>.)</summary>
    public new void Active() => batAnimation.Play("active");

    public void Idle() => batAnimation.Play("idle");
}
