/*
 * Tests what lies between and above the screens: the curtain and loading scene of a change, the
 * wait overlay, the fading of music loops and the fit of the view to the screen. A change stores
 * its target in LevelToLoad, closes the curtain, passes through the loading scene and ends in the
 * target, which lifts the curtain. The tests stop at chosen times with Wait to look at the steps
 * in between, so their numbers depend on how long the curtain and the fades take.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class SceneChangeTests : IDisposable
{
    private readonly GameDriver game = new(new() { InMemory = true });

    public void Dispose() => game.Dispose();

    [Fact]
    public void OneChangeRunsAtATimeThroughCurtainAndLoadingScene()
    {
        game.Engine.RegisterScene("Cellar", scene =>
        {
            scene.Add(new Stage());
            // The new scene lifts the curtain itself; until then it stays over the screen.
            SceneTransitionManager.Instance.LiftCurtain();
        });
        game.Settle();

        SceneTransitionManager.Instance.ChangeScene("Cellar");
        // This second request comes while the first is running and must be dropped, as LevelToLoad
        // still names the Cellar below.
        SceneTransitionManager.Instance.ChangeScene(SceneNames.Start);
        // Back is pressed during the change as well and must not quit the game.
        game.Back().Wait(0.9f);
        Assert.Equal((SceneNames.Start, "Cellar", false), (game.Scene, game.Get(Prefs.LevelToLoad), game.Engine.HasQuit));
        Assert.Empty(game.Buttons);

        Assert.Equal(SceneNames.Load, game.Wait(1.6f).Scene);
        Assert.Single(game.Texts);
        Assert.Equal("Cellar", game.Wait(0.4f).Scene);
        // The target is already there while the curtain is still rising. It is removed only when
        // the game has settled.
        Assert.Contains("curtain", game.Objects);
        Assert.DoesNotContain("curtain", game.Settle().Objects);
    }

    /// <summary>
    /// The loading scene is a registered scene too, but as a target it would only lead to itself,
    /// so it is treated like an unknown name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Nowhere")]
    [InlineData(SceneNames.Load)]
    public void ALevelThatIsNoScreenLeadsToTheMainMenu(string level) =>
        Assert.Equal(SceneNames.Start, game.Set(Prefs.LevelToLoad, level).LoadScene(SceneNames.Load).Settle().Scene);

    [Fact]
    public void TheWaitOverlayBlocksTheScreenUntilItIsHiddenOrTheSceneGoes()
    {
        game.Settle();
        LoadManager.Instance.CoDisplayLoadOverlayWithoutLoad(350);
        Assert.Empty(game.Wait(1).Buttons);
        LoadManager.Instance.CoHideLoadOverlay(350, isWaitOverlay: true);
        Assert.NotEmpty(game.Settle().Buttons);

        // This overlay is never hidden by a call. It goes with the scene it covers, when the new
        // one has loaded.
        LoadManager.Instance.CoDisplayLoadOverlay(SceneNames.Start, 350);
        Assert.NotEmpty(game.Settle().Buttons);
    }

    [Fact]
    public void TheLastFadeOfALoopWinsAndNothingFadesInWithoutMusic()
    {
        var loop = sharedAudio.MusicGame;
        loop.Play();
        loop.FadeOut();
        game.Wait(1);
        // The fade out is still stored up in the loop when this begins. If it were not replaced,
        // it would pull the volume down again and the 1 below would not be reached.
        loop.FadeIn();
        game.Wait(2.1f).Set(Prefs.Music, false);
        Assert.Equal(1, loop.Volume);

        loop.FadeTo(0.2f);
        // With the music switched off this does nothing and does not cancel the fade to 0.2
        // either, so that one runs to its end.
        loop.FadeIn();
        game.Wait(2.1f);
        Assert.Equal(0.2f, loop.Volume);
    }

    /// <summary>
    /// On tall screens the view is 1280 units wide and as high as the shape asks: 2160 / 1080 *
    /// 1280 = 2560. The layout stops at 2272, and the offset is the rest, here 288. Lower screens
    /// use the 1920 layout without an offset.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 2272, 2272, 0)]
    [InlineData(1080, 2160, 2560, 2272, 288)]
    [InlineData(1000, 1900, 2432, 2272, 160)]
    [InlineData(1000, 1540, 2272, 1920, 0)]
    [InlineData(1000, 1500, 2048, 1920, 0)]
    public void TheViewFollowsTheScreensShapeAndTheCurtainCoversIt(int width, int height, float view, int layout, float offset)
    {
        using var other = new GameDriver(new() { InMemory = true, Settings = new() { ScreenWidth = width, ScreenHeight = height } });
        Assert.Equal((view, layout, offset), (other.Engine.View.Height, UIUtility.GetScreenHeight(), UIUtility.offset));

        SceneTransitionManager.Instance.ChangeScene(SceneNames.Start);
        // The curtain is measured at 0.98 seconds, when it is closed but the scene has not changed
        // yet.
        var curtain = other.Wait(0.98f).Find<Sprite>("curtain");
        var (covered, shown) = (curtain.Bounds.Transformed(curtain.WorldMatrix), other.Engine.View);
        // The y axis points up, so covering the view means a top at least as high and a bottom at
        // least as low.
        Assert.True(covered.Top >= shown.Top && covered.Bottom <= shown.Bottom);
        Assert.True(covered.Left <= shown.Left && covered.Right >= shown.Right);
    }
}
