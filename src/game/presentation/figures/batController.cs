namespace Vaultkeep.Game;

/// <summary>The bat that hangs from the top edge: the pause button of the board and the settings button of the tavern.</summary>
public sealed class batController : Button
{
    private readonly Puppet batAnimation;

    public batController(string name) : base(0, 0, name)
    {
        Collider = new(-110, -240, 220, 240);
        batAnimation = Add(new Puppet("bat"));
        batAnimation.Play(Engine.Scene.Name == SceneNames.Game ? "pause" : "settings");
        Add(new buttonFeedback(this));
    }

    /// <summary>Wakes it up. (To switch the node itself on or off, go through a <see cref="Node"/>.)</summary>
    public new void Active() => batAnimation.Play("active");

    public void Idle() => batAnimation.Play("idle");
}
