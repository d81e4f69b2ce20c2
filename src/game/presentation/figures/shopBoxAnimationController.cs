namespace Vaultkeep.Game;

/// <summary>The chest that eats what the player sells.</summary>
public sealed class shopBoxAnimationController() : Puppet("shopBox")
{
    private Routine? chewing;

    /// <summary>"eat" or "idle"; he stops chewing by himself.</summary>
    public void PlayAnimation(string anim)
    {
        chewing?.Stop();
        Play(anim);
        if (anim == "eat") chewing = After(Engine.Looks.Range(0.5f, 2), () => Play("idle"));
    }
}
