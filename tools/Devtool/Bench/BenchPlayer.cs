namespace Vaultkeep.Devtool;

/// <summary>What the bench does with a frame.</summary>
internal enum Beat
{
    /// <summary>Not measured, and as long as it is for a player.</summary>
    Passing,
    Busy,
    Idle,

    /// <summary>Seldom drawn, to get through many runs.</summary>
    Hurried,
}

/// <summary>Plays by real drags, one frame to each item, and never stops to think.</summary>
internal sealed class BenchPlayer(Engine engine)
{
    private const int DragFrames = 8, CalmingFrames = 90, IdleFrames = 300, MostMoves = 400;

    private static readonly string[] otherScreens =
        [SceneNames.Start, SceneNames.Shop, SceneNames.Trophy, SceneNames.Quest, SceneNames.Constructed, SceneNames.BuilderSelection];

    /// <summary>Raised when the board waits for the next move.</summary>
    public event Action<gameController>? BeforeMove;

    /// <summary>From the main menu through a whole run with special cards to its result, resting once on the way.</summary>
    public IEnumerable<Beat> BusyRun()
    {
        while (engine.Scene.Name != SceneNames.Start || engine.IsBusy) yield return Beat.Passing;
        foreach (var beat in EnterRun(0, Beat.Passing).Concat(PlayMoves(20, Beat.Busy))) yield return beat;
        for (var i = 0; i < CalmingFrames + IdleFrames; i++) yield return i < CalmingFrames ? Beat.Passing : Beat.Idle;
        foreach (var beat in PlayMoves(MostMoves, Beat.Busy)) yield return beat;
    }

    /// <summary>To the main menu, and on to a board that waits for the first move, until nothing is under way.</summary>
    public IEnumerable<Beat> Rest(bool onBoard)
    {
        while (engine.Scene.Name != SceneNames.Start || engine.IsBusy) yield return Beat.Passing;
        if (!onBoard) yield break;
        foreach (var beat in EnterRun(0, Beat.Passing)) yield return beat;
        var run = engine.Find<gameController>()!;
        while (!run.AcceptsInput || engine.IsBusy) yield return Beat.Passing;
    }

    /// <summary>A visit to another screen, and a whole run.</summary>
    public IEnumerable<Beat> HurriedRun(int number) =>
        GoTo(otherScreens[number % otherScreens.Length], Beat.Hurried).Concat(EnterRun(number, Beat.Hurried)).Concat(PlayMoves(MostMoves, Beat.Hurried));

    private IEnumerable<Beat> EnterRun(int number, Beat beat)
    {
        var chance = new Chance(number);
        var deck = Decks.ShuffleDeck(chance.Draw([.. specialCardTypes.cardTypes.Remove("champion")], Decks.SpecialCardsPerRun), chance);
        (Prefs.TutorialDone.Value, Prefs.GameMode.Value) = (true, GameModes.Normal);
        (Prefs.UnlockedDealers.Value, Prefs.ActiveDealer.Value) = ("1,1,1", number % 3);
        (Prefs.UnlockedAvatars.Value, Prefs.ActiveAvatar.Value) = ("1,1,1,1", number % 4);

        // A saved run is the one way to choose the cards, and a sturdy player sees them all.
        Prefs.GameState(GameModes.Normal).Value = SavedRunText.Write(new() { Deck = deck, Health = 60, MaxHealth = 60, Revive = 3 });
        Prefs.GameStateSaved(GameModes.Normal).Value = true;
        foreach (var frame in GoTo(SceneNames.Game, beat, untilSettled: false)) yield return frame;
    }

    private IEnumerable<Beat> GoTo(string scene, Beat beat, bool untilSettled = true)
    {
        SceneTransitionManager.Instance.ChangeScene(scene);
        while (SceneTransitionManager.Instance.IsChanging || (untilSettled && engine.IsBusy)) yield return beat;
    }

    private IEnumerable<Beat> PlayMoves(int count, Beat beat)
    {
        var run = engine.Find<gameController>()!;
        for (var moves = 0; moves < count && !run.HasEnded; moves++)
        {
            while (!run.AcceptsInput && !run.HasEnded) yield return beat;
            if (run.HasEnded) break;
            BeforeMove?.Invoke(run);
            var move = Strategist.Choose(run);
            var (from, to) = (move.Card.WorldPosition, move.Target.WorldPosition);
            engine.Input.Press(from);
            for (var frame = 0; frame <= DragFrames; frame++)
            {
                engine.Input.Move(Vector2.Lerp(from, to, (float)frame / DragFrames));
                yield return beat;
            }
            engine.Input.Release(to);
            yield return beat;
        }
        while (engine.IsBusy) yield return beat;
    }
}
