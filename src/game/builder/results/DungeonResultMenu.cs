namespace Vaultkeep.Game;

/// <summary>The end of a run in a dungeon that a player has built, from which the same dungeon can be tried again.</summary>
public abstract class DungeonResultMenu(string name, gameController board) : RunResultMenu(name)
{
    protected gameController GC => board;

    protected List<int> specialCardsUsed { get; } = [.. board.specialCardsList];

    protected IEnumerable<string> SpecialCardNames => specialCardsUsed.Select(id => specialCardTypes.cardTypes[id]);

    public abstract void StartResult();

    protected void Retry()
    {
        if (IsWin && GC.activeDealer == keeperAnimationController.Undead)
        {
            GC.keeper.RaiseUndead();
            Engine.Audio.Play("undeadRaise");
        }
        Leave(RaisedY, 0.5f, Ease.OutQuad, 0.55f, GC.RestartGame);
    }

    protected void LeaveFor(string scene)
    {
        if (!BeginClosing()) return;
        sharedAudio.MusicGame.FadeOut();
        SceneTransitionManager.Instance.ChangeScene(scene);
    }
}
