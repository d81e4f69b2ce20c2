namespace Vaultkeep.Game;

/// <summary>Added to a node, it moves that node by itself from the first frame on.</summary>
public abstract class Behaviour : Node
{
    protected Node Owner => Parent!;

    protected Chance Looks => Engine.Looks;
}

/// <summary>A behaviour that repeats one round for as long as its node lives.</summary>
public abstract class LoopingBehaviour : Behaviour
{
    protected override void OnStart() => Start(Forever());

    /// <summary>Must wait at least once.</summary>
    protected abstract IEnumerable<Wait> Round();

    private IEnumerable<Wait> Forever()
    {
        while (true) yield return Run(Round());
    }
}
