/*
 * Plays the opening camera move over a tavern that has already been built, then calls finished.
 * The constructor pushes stage and layers out of place, lays dark veils and shadows over them and
 * starts CoStartCameraSlide. That routine, or CoSkipIntro after a tap, ends in CoArrive, which
 * brings everything to rest and destroys the veils. The change of music runs on its own timer,
 * which a skip forestalls.
 */
namespace Vaultkeep.Game;

/// <summary>The first visit after a launch: a slow walk into the tavern, past its shadowy patrons. A tap cuts it short.</summary>
public sealed class TavernIntro : Node
{
    private const float MusicSeconds = 65;
    private const Ease Slide = Ease.InOutSine;

    private readonly Stage stage;
    private readonly Tavern tavern;
    private readonly Action finished;
    private readonly Node shadowScaler;
    private readonly Sprite foxShadow, lizzardShadow, balkenFake, rope, smoke1, smoke2, smoke3, smoke4;
    private readonly Shade cameraOverlay, fadeIn;
    /// <summary>
    /// True until the arrival begins, by itself or through a tap; it keeps a second arrival from
    /// starting.
    /// </summary>
    private bool canSkipIntro = true;

    public TavernIntro(Stage stage, Tavern tavern, Action finished)
    {
        (this.stage, this.tavern, this.finished) = (stage, tavern, finished);

        // Seen from the door: the room is further away and off centre, and its layers are out of line.
        stage.Scaler.Scale = 0.86f;
        // CoArrive undoes these shifts, taking the scaler to the anchor's height and the camera
        // and layers to x = 0. An offset added here needs its counterpart there.
        stage.Scaler.Y += 60;
        stage.Camera.X = -70;
        (tavern.wall.X, tavern.barellAndBanner.X, tavern.chairs.X) = (-70, -130, 150);

        // Heights count from the middle of the view: a height of 2400 gives 1200 and -1200, so the
        // fox starts at -1380.
        var (top, bottom) = (UIUtility.ViewHeight / 2, -UIUtility.ViewHeight / 2);
        cameraOverlay = stage.Add(new Shade("cameraOverlay") { Color = Palette.Night, Alpha = 0.4f, Order = 10 });
        shadowScaler = stage.Add(new Node("ShadowScaler") { Order = 11 });
        smoke1 = AddShadow("smoke", -600, 200, 1.5f, "smoke1");
        smoke2 = AddShadow("smoke", -700, -450, 1.3f, "smoke2");
        foxShadow = AddShadow("foxShadow", -640, bottom - 180, 1);
        smoke3 = AddShadow("smoke", 450, -150, 1.6f, "smoke3");
        lizzardShadow = AddShadow("lizzardShadow", 280, bottom - 330, 0.95f);
        rope = AddShadow("rope", 60, top + 120, 1);
        balkenFake = AddShadow("balkenFake", -560, 0, 1.1f);
        smoke4 = AddShadow("smoke", -300, bottom + 250, 2, "smoke4");
        smoke1.Alpha = smoke2.Alpha = smoke3.Alpha = smoke4.Alpha = 0.45f;
        fadeIn = stage.Add(new Shade("fadeIn") { Color = Palette.Night, Order = 12 });

        if (Prefs.Music.Value) sharedAudio.Intro.Play();
        // Set even when the music is off, since StopIntroMusic also fades in the tavern's sound,
        // which startController leaves to the intro.
        After(MusicSeconds, StopIntroMusic);
        StartBusy(CoStartCameraSlide());
    }

    public void Skip()
    {
        if (!canSkipIntro) return;
        canSkipIntro = false;
        // The slide has to end before the skip starts, or it would go on to a CoArrive of its own
        // and call finished again.
        StopRoutines();
        StopIntroMusic();
        StartBusy(CoSkipIntro());
    }

    /// <summary>No other screen has a use for the intro's music.</summary>
    protected override void OnDestroy() => sharedAudio.Intro.FadeOut();

    private static void StopIntroMusic()
    {
        sharedAudio.Intro.FadeOut();
        sharedAudio.TaverneAtmo.FadeIn();
    }

    private Sprite AddShadow(string picture, float x, float y, float scale, string? name = null) =>
        shadowScaler.Add(new Sprite("tavern/" + picture, name) { Scale = scale }, x, y);

    /// <summary>
    /// Left alone, the intro takes about 10.85 seconds: waits of 0.05, 5 and 2, then the 3.8 of
    /// CoArrive. Tweens run on during the waits, so the scaler's zoom of 9 seconds ends some two
    /// seconds into the arrival.
    /// </summary>
    private IEnumerable<Wait> CoStartCameraSlide()
    {
        fadeIn.FadeTo(0, 1);
        yield return Seconds(0.05f);

        stage.Scaler.ScaleTo(1, 9, Slide);
        MoveLizzard();
        MoveFox();
        smoke4.MoveBy(new(1200, 0), 4, Slide);
        balkenFake.MoveBy(new(-1200, 0), 6, Slide).ScaleTo(2.5f, 6, Slide);
        rope.MoveBy(new(1200, 400), 7, Slide);
        smoke1.MoveBy(new(800, 0), 8, Slide);
        smoke2.MoveBy(new(1036, 0), 9, Slide);
        smoke3.MoveBy(new(-670, 0), 9, Slide);
        yield return Seconds(5);

        foreach (var haze in (Node[])[smoke1, smoke2, smoke3, smoke4, cameraOverlay]) haze.FadeTo(0, 2, Ease.OutQuad);
        yield return Seconds(2);

        // From here a tap would run a second arrival over veils that the first is about to
        // destroy.
        canSkipIntro = false;
        shadowScaler.FadeTo(0, 1);
        yield return Run(CoArrive(near: 3.5f, far: 3.8f));
    }

    private void MoveLizzard() =>
        lizzardShadow.ScaleTo(2.5f, 8, Slide).MoveBy(new(1200, 50), 8, Slide).FadeTo(0, 3, Ease.OutQuad, delay: 3);

    /// <summary>
    /// The fox creeps right from -640 to -330, then turns and makes for -1330 while it doubles in
    /// size. The delay of 5 equals the length of the first move, so the two do not overlap.
    /// </summary>
    private void MoveFox() => foxShadow
        .MoveBy(new(310, 0), 5, Slide)
        .ScaleTo(2, 5, Slide, delay: 5).MoveBy(new(-1000, -100), 5, Slide, delay: 5)
        .FadeTo(0, 3, delay: 6.5f);

    private IEnumerable<Wait> CoSkipIntro()
    {
        // Tweens belong to the nodes and not to the stopped routine, so each shadow is halted here
        // and then fades in place through its parent.
        foreach (var shadow in shadowScaler.Children) shadow.StopTweens();
        foreach (var veil in (Node[])[shadowScaler, cameraOverlay, fadeIn]) veil.FadeTo(0, 1);
        stage.Scaler.ScaleTo(1, 2, Slide);
        yield return Run(CoArrive(near: 2, far: 2));
    }

    /// <summary>Brings camera and layers to the menu's own layout; wall and chairs take the longer of the two times.</summary>
    private IEnumerable<Wait> CoArrive(float near, float far)
    {
        stage.Scaler.MoveToY(stage.Anchor.Y, near, Slide);
        stage.Camera.MoveToX(0, near, Slide);
        tavern.barellAndBanner.MoveToX(0, near, Slide);
        tavern.chairs.MoveToX(0, far, Slide);
        tavern.wall.MoveToX(0, far, Slide);
        yield return Seconds(1);

        // Both callers have their fades done by the end of the one-second wait above, so the veils
        // vanish unseen; a longer fade would be cut off.
        foreach (var veil in (Node[])[shadowScaler, cameraOverlay, fadeIn]) veil.Destroy();
        After(1.6f, Engine.ReleaseUnusedAssets);
        // One second of far has already passed, so finished comes as the slowest layers arrive:
        // 3.8 is 1 + 2.8.
        yield return Seconds(far - 1);
        finished();
    }
}
