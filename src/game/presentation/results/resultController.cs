/*
 * Presents a run that is already in the records, so nothing here scores it. StartResult writes the
 * Ledger, schedules a sign for a new record and starts CoDisplay, which times the fall, the
 * opening and the two buttons. Retry slides the book off and restarts on the same table, while
 * Quit, which also serves the back key, changes to the start scene. Both go through BeginClosing,
 * and do nothing if it refuses.
 */
namespace Vaultkeep.Game;

/// <summary>The result book: it falls on the table at the end of a run, opens, and offers another run or the way back.</summary>
public sealed class resultController : Menu
{
    private const float RaisedY = 1030, RestY = -1283;

    private static readonly Vector2 pagePlace = new(30, -190);

    private readonly gameController GC;
    private readonly Ledger ledger;
    private readonly ResultEntry entry;
    private WaitShade? overlay;

    public resultController(gameController board, ResultEntry entry) : base("resultMenu")
    {
        (GC, this.entry, Y) = (board, entry, RaisedY + UIUtility.offset);
        ledger = Add(new Ledger { Position = pagePlace });
        ledger.btnRetry.Bind(Retry);
        ledger.btnQuit.Bind(Quit);
    }

    public void StartResult()
    {
        DisplayScore();
        StartBusy(CoDisplay());
    }

    /// <summary>
    /// The shade is made at the first call and reused; hiding it before that does nothing.
    /// </summary>
    public void EnableLoadOverlay() => (overlay ??= Add(new WaitShade())).Show();

    public void DisableLoadOverlay() => overlay?.Hide();

    public override void OnBack() => Quit();

    private void DisplayScore()
    {
        GC.UpdateDelveUI();
        // The bank already holds this run's gold and bonus, because ResultEntry.Record credits a
        // win before it returns the entry.
        ledger.Write(entry.Text, entry.Run, entry.EarlierRuns, Prefs.TotalGold.Value);
        ledger.unlockKeyIcon.Active = checkCardUnlockAvailable.CheckIfCardUnlockAvailable();

        // An entry made by ResultEntry.Record brings at most one of the two signs, since a record
        // streak needs a loss and a top score needs a win.
        if (entry.RecordStreak is { } streak) Start(CoDisplayGamecenterPopUp(0, streak, isStreak: true));
        if (entry.IsTopScore) Start(CoDisplayGamecenterPopUp(entry.Run.Gold, 0, isStreak: false));
    }

    private static IEnumerable<Wait> CoDisplayGamecenterPopUp(int gold, int streak, bool isStreak)
    {
        // Timed against CoDisplay: the sign drops after the bookmark is up, at 2.9 seconds, and
        // before the retry button grows, at 3.4.
        yield return Seconds(3);
        Stage.Current.Scaler.Add(new gamecenterPopupController { score = gold, streak = streak, isStreak = isStreak }).Display();
    }

    private IEnumerable<Wait> CoDisplay()
    {
        var bookShadow = new Sprite("book/shadow", "bookShadow") { Order = 15, Alpha = 0, Scale = 0.3f };
        // Added to the parent, so the shadow stays on the table while the book falls. The book
        // must therefore have a parent before StartResult is called.
        Parent!.Add(bookShadow, 5, RestY + pagePlace.Y);
        yield return Seconds(0.2f);
        Engine.Audio.Play("gameBook");
        this.MoveToY(RestY, 0.7f, Ease.InQuart);
        bookShadow.FadeTo(1, 1.5f).ScaleTo(1, 0.6f, Ease.InQuart);
        yield return Seconds(0.7f);

        bookShadow.Destroy();
        GC.ShakeScreen(15, 0.5f);
        Start(CoCreateSmoke(Engine.Looks.Range(4, 6)));
        yield return Seconds(0.6f);

        ledger.SwingCover(0.4f);
        yield return Seconds(0.4f);

        GC.ShakeScreen(8, 0.2f);
        Start(CoCreateSmoke(Engine.Looks.Range(1, 4)));
        ledger.RaiseBookmark(1);
        CheckAppRated();
        yield return Seconds(1);

        GC.ShakeScreen(1, 0.1f);
        ledger.btnQuit.PunchScale(-0.2f, 1, ease: Ease.InQuad);
        yield return Seconds(0.5f);

        (ledger.btnRetry.Active, ledger.btnRetry.Scale) = (true, 0);
        ledger.btnRetry.ScaleTo(1, 0.5f, Ease.OutBounce);
        yield return Seconds(0.5f);
    }

    private IEnumerable<Wait> CoCreateSmoke(int amount)
    {
        for (var i = 0; i < amount; i++)
        {
            // The second puff rises around x = 300 and the others around -300, each up to 200 to
            // either side.
            SmokePuff.Make(this, (i == 1 ? 300 : -300) + Engine.Looks.Range(-200, 200), -780, WorldOrder + 10);
            yield return Seconds(0.1f);
        }
    }

    private void CheckAppRated()
    {
        // Counts up before the test, so a stored 14 becomes 15 and asks in this same call. A
        // player who has rated is still counted.
        Prefs.RateCounter.Save(Prefs.RateCounter.Value + 1);
        if (!Prefs.HasRated.Value && Prefs.RateCounter.Value is 15 or 30 or 60) Engine.Device.RequestRating();
    }

    private void Retry()
    {
        if (BeginClosing()) StartBusy(CoRetry());
    }

    private IEnumerable<Wait> CoRetry()
    {
        if (entry.Run.IsWin && GC.activeDealer == keeperAnimationController.Undead)
        {
            GC.keeper.RaiseUndead();
            Engine.Audio.Play("undeadRaise");
        }
        this.MoveToX(72, 0.5f);
        yield return Seconds(0.5f);
        this.MoveToX(-1500, 0.5f);
        // Slightly longer than the move, so the book has slid off before it is destroyed.
        yield return Seconds(0.55f);
        Destroy();
        GC.RestartGame();
    }

    private void Quit()
    {
        if (!BeginClosing()) return;
        sharedAudio.LeaveTable();
        SceneTransitionManager.Instance.ChangeScene(SceneNames.Start);
    }
}
