namespace Vaultkeep.Game;

public sealed class removeAfterTime : Behaviour
{
    public removeAfterTime(float timeToRemove) => After(timeToRemove, () => Owner.Destroy());
}

public sealed class deathSkullScaler : Behaviour
{
    protected override void OnStart() => Owner.ScaleTo(2, 1, Ease.OutSine);
}

/// <summary>Lifts the darkness over the tavern.</summary>
public sealed class moveTavern : Behaviour
{
    public moveTavern(Node fadeIn) => fadeIn.FadeTo(0, 2);
}

/// <summary>Keeps a row of buttons in view on a short screen.</summary>
public sealed class moveUI : Behaviour
{
    protected override void OnStart()
    {
        if (UIUtility.IsShort) Owner.Position = new(0, -1940);
    }
}

/// <summary>Clears the air of the sparks that drift from the flames.</summary>
public sealed class fackelController : Behaviour
{
    protected override void OnStart() => Engine.Scene.Find<Node>("fackelSpark")?.Active = false;
}
