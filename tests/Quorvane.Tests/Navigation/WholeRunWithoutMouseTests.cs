/*
 * Plays the game on a headless host from the home scene into a level, to its collected coins and
 * back home, once with keys and once with a scripted pad. Each test goes from state to state by
 * waits with a limit, records values on the way and checks most of them only after the run. The
 * host and the game's static singletons hold the state, so each press acts on whatever the presses
 * before it left open. PlayToTheCollectedCoins carries the stretch common to both runs, and
 * FramesUntil waits by frames where the game clock may stand still.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Navigation;

/// <summary>
/// The real scenes from home into a level, to its end and back home, by the keyboard alone and by
/// a scripted pad alone: the pointer is never pressed or moved, so every press is the focus
/// model's, the level's keys' or the pad's.
/// </summary>
public sealed class WholeRunWithoutMouseTests : IDisposable
{
    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

    private HeadlessHost Host => game.Host;

    private static IngameViewController Ingame => MenuGame.Views.IngameViewController;

    /// <summary>
    /// Looked up through the static views at each read, so no view from an earlier scene is kept.
    /// </summary>
    private static CollectedCoinsViewController CollectedCoins => Ingame.EndGameViewController.CollectedCoinsViewController;

    [Fact]
    public void KeyboardOnly_PlaysALevelToItsEndClaimsAndComesHome()
    {
        game.Start(HomeScene.Name);
        Host.StepSeconds(1);

        Host.PressKey(Key.Enter);
        game.RunUntilLoaded(IngameScene.Name);
        // The distance below is only meaningful in a running level, so no key is held before the
        // state is Playing.
        Assert.True(Host.RunUntil(() => IngameManager.Instance.IngameState == IngameState.Playing, 2));

        var start = PlayerController.Instance.Transform.Position.X;
        Host.HoldKey(Key.Right);
        Host.StepSeconds(0.2);
        Host.ReleaseKey(Key.Right);
        var moved = PlayerController.Instance.Transform.Position.X - start;

        // Back under the middle, where the falling coins are caught.
        Host.HoldKey(Key.A);
        // The same 0.2 seconds as the way out, so the two moves cancel.
        Host.StepSeconds(0.2);
        Host.ReleaseKey(Key.A);

        Host.PressKey(Key.Digit1);
        var missiles = ItemsManager.Instance.Missiles;

        Host.PressKey(Key.Escape);
        // Read between the two presses, because the Enter that follows starts the clock again.
        var pausedByEscape = Application.IsGameClockStopped;
        Host.PressKey(Key.Enter);
        Assert.True(FramesUntil(() => !Application.IsGameClockStopped, 240), "Enter on Resume never let the level go on");

        PlayToTheCollectedCoins(() => Host.PressKey(Key.Escape));
        // The total and the collected coins are both read before the claim, as the claim is what
        // changes the total: 40 before and 47 after would give a claimed value of 7.
        var total = PreferenceStore.GetInt(SaveKeys.PPK_TOTAL_COINS, 0);
        var collected = MenuGame.Coins.CollectedCoins;
        Host.PressKey(Key.Enter);
        Host.StepSeconds(2);
        var claimed = PreferenceStore.GetInt(SaveKeys.PPK_TOTAL_COINS, 0) - total;
        var coinsViewClosed = !CollectedCoins.GameObject.ActiveSelf;
        // Read before Escape, which leaves the level scene and its end view.
        var focusOnEndView = Host.Ui!.FocusedButton?.GameObject.Name;

        Host.PressKey(Key.Escape);
        game.RunUntilLoaded(HomeScene.Name);

        // 0.2 seconds at 30 units a second is 6 units, so 5.4 to 6.6 passes.
        Assert.InRange(moved, 0.2 * 30f * 0.9f, 0.2 * 30f * 1.1f);
        Assert.Equal(1, missiles);
        Assert.True(pausedByEscape);
        Assert.Equal(collected, claimed);
        Assert.True(coinsViewClosed, "Enter did not press Claim");
        Assert.Equal("Replay button", focusOnEndView);
        // The whole list is compared, so an unwanted extra load, such as a replay, fails too.
        Assert.Equal([HomeScene.Name, IngameScene.Name, HomeScene.Name], game.LoadedScenes);
        Assert.False(Host.Pointer.IsDown);
        Assert.Equal(Vector2.Zero, Host.Pointer.Position);
    }

    [Fact]
    public void PadOnly_PlaysALevelPausesByStartFiresABoostUpSurvivesBeingPulledOutAndComesHome()
    {
        Host.Pad.Connect();
        game.Start(HomeScene.Name);
        Host.StepSeconds(1);

        Host.PressPad(PadButton.A);
        game.RunUntilLoaded(IngameScene.Name);
        Assert.True(Host.RunUntil(() => IngameManager.Instance.IngameState == IngameState.Playing, 2));

        var start = PlayerController.Instance.Transform.Position;
        // Divided by the root of two, the diagonal has length 1, about 0.707 on each axis: a full
        // tilt and no more.
        Host.Pad.MoveStick(new Vector2(1f, 1f) / MathF.Sqrt(2f));
        Host.StepSeconds(0.2);
        Host.Pad.MoveStick(Vector2.Zero);
        var moved = PlayerController.Instance.Transform.Position - start;

        // Back where it started, where the falling coins are caught.
        Host.Pad.MoveStick(new Vector2(-1f, -1f) / MathF.Sqrt(2f));
        // The opposite tilt for the same time, so the offset from the start should return to about
        // zero.
        Host.StepSeconds(0.2);
        Host.Pad.MoveStick(Vector2.Zero);
        var back = PlayerController.Instance.Transform.Position - start;

        Host.PressPad(PadButton.X);
        var missilesAfterX = ItemsManager.Instance.Missiles;

        Host.PressPad(PadButton.Start);
        var pausedByStart = Application.IsGameClockStopped;
        var clock = Host.GameTime;
        Host.Step(60);
        // An exact comparison is right here: a stopped clock adds nothing over the 60 frames.
        var stoodStill = Host.GameTime == clock;
        Host.PressPad(PadButton.Start);
        Assert.True(FramesUntil(() => !Application.IsGameClockStopped, 240), "Start never resumed the level");

        Host.Pad.Disconnect();
        // The game needs a frame to notice the pulled pad before the pause is read.
        Host.Step();
        var pausedByPulling = Application.IsGameClockStopped;
        Host.Pad.Connect();
        Host.Step();
        Host.PressPad(PadButton.B);
        Assert.True(FramesUntil(() => !Application.IsGameClockStopped, 240), "B never resumed the level after the pad came back");

        // B declines a revive offer here, and after the claim the same button leads home.
        PlayToTheCollectedCoins(() => Host.PressPad(PadButton.B));
        Host.PressPad(PadButton.A);
        Host.StepSeconds(2);
        var coinsViewClosed = !CollectedCoins.GameObject.ActiveSelf;
        Host.PressPad(PadButton.B);
        game.RunUntilLoaded(HomeScene.Name);

        // 6 units give or take 0.3, taken on the length, so a diagonal tilt must be no faster than
        // a straight one.
        Assert.Equal(30f * 0.2f, moved.Length(), 0.3f);
        Assert.Equal(0f, back.Length(), 0.3f);
        // The length says nothing of direction, so the signs are checked apart.
        Assert.True(moved.X > 0f && moved.Y > 0f, $"the stick moved the shooter by {moved}");
        Assert.Equal(1, missilesAfterX);
        Assert.True(pausedByStart && stoodStill);
        Assert.True(pausedByPulling);
        Assert.True(coinsViewClosed, "A did not press Claim");
        Assert.Equal([HomeScene.Name, IngameScene.Name, HomeScene.Name], game.LoadedScenes);
        Assert.False(Host.Pointer.IsDown);
        Assert.Equal(Vector2.Zero, Host.Pointer.Position);
    }

    /// <summary>Frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>: while the game is paused its clock stands still, so a limit in game time would never come.</summary>
    private bool FramesUntil(Func<bool> condition, int maxFrames)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            // The step comes before the check, so at least one frame passes even when the
            // condition already holds, and a limit of zero gives false without asking.
            Host.Step();
            if (condition())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Nobody aims, so a ball gets past; a revive offer (when a video is ready) is declined with <paramref name="back"/>; then the coins' buttons fade in.</summary>
    private void PlayToTheCollectedCoins(Action back)
    {
        Assert.True(Host.RunUntil(() => IngameManager.Instance.IngameState is IngameState.Revive or IngameState.GameOver, 180), "the level never ended");
        // Only an open offer gets the back press. On the end view the same press goes home, which
        // would skip the claim.
        if (IngameManager.Instance.IngameState == IngameState.Revive)
        {
            Host.StepSeconds(0.5);
            back();
        }

        // Without a caught coin, the claim check of the keyboard run would compare 0 with 0 and
        // prove nothing.
        Assert.True(MenuGame.Coins.CollectedCoins > 0, "no coin was caught, so the end shows no coins to claim");
        // Active alone is not enough: the button group must have faded in to full alpha before the
        // caller presses Claim.
        Assert.True(Host.RunUntil(() => CollectedCoins.GameObject.ActiveInHierarchy && CollectedCoins.bottomButtonsCanvasGroup.Alpha >= 1f, 10), "the collected coins never offered their buttons");
    }
}
