/*
 * Steps a headless game through a level's states and checks which of the playing, revive and
 * end-game sub-views is active, how soon it appears, and what its labels and bottom bar show.
 * xUnit creates a new instance for each case, so each one gets its own host, scene and event list.
 * A test usually writes saved values first, calls StartPlaying, changes the state through
 * scene.Flow and then steps the host, since game time moves with those steps. Record notes the
 * game time of each state change, so a delay can be measured from the change itself.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Storage;
using Quorvane.Engine.UI;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Views;

/// <summary>The in-game view following the level's state, and its playing view, on the test level with the game's UI.</summary>
public sealed class IngameViewTests : IDisposable
{
    /// <summary>
    /// One default step, in seconds; a view can only be seen at a frame boundary, so delays are
    /// allowed to run this much over.
    /// </summary>
    private const double Frame = HeadlessHost.DefaultDelta;
    /// <summary>
    /// Absorbs floating-point rounding when two game times are subtracted.
    /// </summary>
    private const double Tolerance = 1e-6;

    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();
    private readonly List<(IngameState State, double Time)> events = [];

    public IngameViewTests()
    {
        host.InstallUi();
        scene.Build();
        scene.DisarmBullets();
        // The event belongs to the type and outlives this instance, so Dispose has to remove the
        // same handler or later tests would still call it.
        IngameManager.IngameStateChanged += Record;
    }

    private IngameViewController View => scene.Views.IngameViewController;

    private PlayingViewController Playing => View.PlayingViewController;

    public void Dispose()
    {
        IngameManager.IngameStateChanged -= Record;
        host.Dispose();
    }

    [Fact]
    public void StateChanged_ToPlaying_ShowsThePlayingViewInTheSameFrame()
    {
        IngameTestScene.StartPlaying(host);

        Assert.True(Playing.GameObject.ActiveInHierarchy);
        Assert.False(View.ReviveViewController.GameObject.ActiveInHierarchy);
        Assert.False(View.EndGameViewController.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true, IngameState.Revive, 0.3)]
    [InlineData(false, IngameState.GameOver, 0.5)]
    public void StateChanged_AfterALostLife_ShowsItsSubViewAfterItsDelayAndHidesTheOthers(bool videoReady, IngameState state, double delay)
    {
        // Whether a rewarded video is ready decides between Revive and GameOver, so it must be set
        // before the life is lost.
        if (videoReady)
        {
            scene.MakeRewardedVideoReady();
        }

        IngameTestScene.StartPlaying(host);
        scene.Flow.HandleGameOver(0.15f);
        // The null check skips frames in which no sub-view is active, so the wait ends at the
        // first frame showing something other than the playing view.
        var shown = host.RunUntil(() => ShownSubView() is not PlayingViewController and not null, 2);

        var changed = events.Single(entry => entry.State == state).Time;
        Assert.True(shown);
        // For Revive this accepts 0.3 s up to 0.3 s plus one frame, counted from the recorded
        // state change and not from the HandleGameOver call.
        Assert.InRange(host.GameTime - changed, delay - Tolerance, delay + Frame);
        Assert.IsType(state == IngameState.Revive ? typeof(ReviveViewController) : typeof(EndGameViewController), ShownSubView());
    }

    [Fact]
    public void StateChanged_ToCompleteLevel_ShowsTheEndGameViewHalfASecondLaterWithTheCompletedText()
    {
        PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, 4);
        IngameTestScene.StartPlaying(host);

        scene.Flow.CompleteLevel();
        // Stops one frame short of the delay, so that the next single step is the one that must
        // swap the views.
        host.StepSeconds(0.5 - Frame);
        var before = ShownSubView();
        host.Step();

        var endGame = View.EndGameViewController;
        Assert.IsType<PlayingViewController>(before);
        Assert.Same(endGame, ShownSubView());
        Assert.True(endGame.levelCompletedText.GameObject.ActiveSelf);
        Assert.False(endGame.levelFailedText.GameObject.ActiveSelf);
        Assert.Equal("Level: 5", endGame.currentLevelTxt.Text);
    }

    [Fact]
    public void PlayingView_WhenShown_SlidesTheBarFromBelowTheScreenTo150AndShowsTheLevelNumbers()
    {
        PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, 7);
        var bar = Playing.bottomBarTrans;

        IngameTestScene.StartPlaying(host);
        var firstStep = bar.AnchoredPosition.Y;
        host.StepSeconds(0.75);

        Assert.InRange(firstStep, -250f, -249f);
        Assert.Equal(150f, bar.AnchoredPosition.Y);
        Assert.Equal(("7", "8"), (Playing.currentLevelTxt.Text, Playing.nextLevelTxt.Text));
    }

    [Fact]
    public void PlayingView_AmountLabels_FollowTheInventoryEveryFrameWhileTheBarSlides()
    {
        IngameTestScene.StartPlaying(host);
        host.Step();

        scene.Items.UpdateMissile(3);
        scene.Items.UpdateBomb(-2);
        scene.Items.Updateaser(10);
        host.Step();

        // A bar still below 149 proves the labels were read during the slide; the expected 5, 0
        // and 12 are the changes 3, -2 and 10 on a stock of 2 each.
        Assert.InRange(Playing.bottomBarTrans.AnchoredPosition.Y, -250f, 149f);
        Assert.Equal(("5", "0", "12"), (Playing.missileAmountTxt.Text, Playing.bombAmountTxt.Text, Playing.laserAmountTxt.Text));
    }

    [Fact]
    public void PlayingView_AfterAContinue_SlidesTheBarInAgainFromBelow()
    {
        scene.MakeRewardedVideoReady();
        IngameTestScene.StartPlaying(host);
        // Lets the first slide finish, so the -250 read later shows that the bar was put back and
        // had not merely stayed there.
        host.StepSeconds(1);
        scene.Flow.HandleGameOver(0.15f);
        host.RunUntil(() => ShownSubView() is ReviveViewController, 2);
        var hiddenWhileReviving = Playing.bottomBarTrans.AnchoredPosition.Y;

        scene.Flow.SetContinueGame();
        IngameTestScene.StartPlaying(host);
        var firstStep = Playing.bottomBarTrans.AnchoredPosition.Y;
        host.StepSeconds(0.75);

        Assert.Equal(-250f, hiddenWhileReviving);
        Assert.InRange(firstStep, -250f, -249f);
        Assert.Equal(150f, Playing.bottomBarTrans.AnchoredPosition.Y);
        Assert.Same(Playing, ShownSubView());
    }

    [Theory]
    [InlineData("Missile button", 0, 0)]
    [InlineData("Missile button", 1, 1)]
    [InlineData("Bomb button", 0, 0)]
    [InlineData("Laser button", 2, 1)]
    public void BoostUpButton_Pressed_ClicksAndFiresOnlyWithStock(string buttonName, int stock, int expectedFired)
    {
        // The three stocks get the same number, so a case needs only the button's name; with stock
        // 2, one press fires one and leaves 1.
        PreferenceStore.SetInt(SaveKeys.PPK_MISSILE, stock);
        PreferenceStore.SetInt(SaveKeys.PPK_BOMB, stock);
        PreferenceStore.SetInt(SaveKeys.PPK_LASER, stock);
        IngameTestScene.StartPlaying(host);
        host.StepSeconds(1);
        IngameTestScene.ListenTo(scene.Sound.button);

        host.Tap(Rect(buttonName).GetPixelRect().Center);

        // The click is expected even with stock 0, when nothing is fired.
        Assert.Equal(1, scene.TimesHeard());
        Assert.Equal(expectedFired, LevelObjects.BoostUps().Count);
        Assert.Equal(stock - expectedFired, buttonName switch
        {
            "Missile button" => scene.Items.Missiles,
            "Bomb button" => scene.Items.Bombs,
            _ => scene.Items.Lasers,
        });
    }

    [Fact]
    public void Replay_WhileTheViewStaysShown_HandlesEveryStateChangeOfTheNewLevelOnce()
    {
        host.RegisterScene(scene);
        IngameTestScene.StartPlaying(host);
        scene.Flow.CompleteLevel();
        host.StepSeconds(1.5);

        var firstLevel = scene.Flow;
        host.Tap(View.EndGameViewController.replayBtnTrans.GetPixelRect().Center);
        var reloaded = host.RunUntil(() => IngameManager.InstanceOrNull != firstLevel, 1);
        scene.DisarmBullets();
        scene.MakeRewardedVideoReady();
        // With no countdown left, the revive view gives way to the end-game view without a tap.
        scene.Flow.reviveCountDownTime = 0;
        IngameTestScene.ListenTo(scene.Sound.levelFailed);
        IngameTestScene.StartPlaying(host);
        var shownWhenPlaying = ShownSubView();
        host.StepSeconds(1);
        scene.Flow.HandleGameOver(0.15f);
        host.StepSeconds(3);

        Assert.True(reloaded);
        Assert.Same(Playing, shownWhenPlaying);
        Assert.Same(View.EndGameViewController, ShownSubView());
        // A handler still attached from the first level would show up here as a second sound.
        Assert.Equal(1, scene.TimesHeard());
        Assert.True(View.EndGameViewController.levelFailedText.GameObject.ActiveSelf);
    }

    private static RectTransform Rect(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>().Single(rect => rect.GameObject.Name == name);

    /// <summary>
    /// Returns null when no sub-view is active and throws when two are, so each call also checks
    /// that they exclude one another.
    /// </summary>
    private Behaviour? ShownSubView()
    {
        Behaviour[] all = [Playing, View.ReviveViewController, View.EndGameViewController];
        return all.SingleOrDefault(view => view.GameObject.ActiveInHierarchy);
    }

    private void Record(IngameState state) => events.Add((state, host.GameTime));
}
