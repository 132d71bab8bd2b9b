/*
 * Checks the playing view against the running game: the constructor builds the scene, disarms the
 * bullets and starts play, then each test causes an event and steps the host until the view has
 * reacted. Rules and display are read side by side, since the coin count changes at the catch
 * while the counter text waits for the flying coin.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Views;

/// <summary>What the playing view shows of the rules: coins landing on their counter, boost-ups that cannot fire, the losing line.</summary>
public sealed class PlayFeedbackTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();

    public PlayFeedbackTests()
    {
        scene.Build();
        scene.DisarmBullets();
        IngameTestScene.StartPlaying(host);
    }

    public void Dispose() => host.Dispose();

    private PlayingViewController View => scene.PlayingView;

    /// <summary>
    /// Puts a pooled coin half a unit above the player's start and sets it up. The catch itself
    /// happens only in the frames the caller steps afterwards.
    /// </summary>
    private void CatchCoin()
    {
        var coin = scene.Pools.GetCoinItemController();
        coin.Transform.Position = IngameTestScene.PlayerStart + new Vector2(0f, 0.5f);
        coin.GameObject.SetActive(true);
        coin.OnSetup();
    }

    [Fact]
    public void CaughtCoin_IsCountedAtOnce_AndShownOnTheCounterWhenItLandsThere_WithAPulse()
    {
        CatchCoin();

        host.Step(2);
        var atCatch = (scene.Coins.CollectedCoins, View.CoinsInFlight, View.collectedCoinsTxt.Text);
        Assert.True(host.RunUntil(() => View.CoinsInFlight == 0, 2), "the coin landed");
        // Read before the next step, in the very frame the flight count reached zero, while the
        // pulse is still running.
        var pulsing = View.coinCounterPulse.IsPulsing;
        host.Step();

        Assert.Equal((1, 1, "0"), atCatch);
        Assert.True(pulsing);
        Assert.Equal("1", View.collectedCoinsTxt.Text);
        Assert.Equal(1, View.flyingCoins.PoolSize);
    }

    /// <summary>The view flies the coins it hears of only while it is shown, and hears each catch once however often it was shown.</summary>
    [Fact]
    public void CaughtCoin_FliesOnlyWhileThePlayingViewIsShown_OncePerCatch()
    {
        View.GameObject.SetActive(false);
        CatchCoin();
        host.Step(2);
        var whileHidden = (scene.Coins.CollectedCoins, View.CoinsInFlight);
        View.GameObject.SetActive(true);
        CatchCoin();
        host.Step(2);

        Assert.Equal((1, 0), whileHidden);
        // Both catches count, but only the second flies. A view that subscribed again on being
        // shown without letting go of the old subscription would report two in flight.
        Assert.Equal((2, 1), (scene.Coins.CollectedCoins, View.CoinsInFlight));
    }

    [Fact]
    public void BoostUpButtons_LookDisabledWhileOneFliesOrTheStockIsEmpty_AndStillTakePresses()
    {
        // Empties the laser's stock, so its button looks disabled throughout while the other two
        // change with the missile's flight.
        PreferenceStore.SetInt(SaveKeys.PPK_LASER, 0);
        host.Step();
        var idle = Looks();

        View.MissileBtn();
        host.Step();
        var flying = Looks();
        Assert.True(host.RunUntil(() => !scene.Flow.IsBoostUpInFlight, 5), "the missile left the screen");
        host.Step();

        Assert.Equal((false, false, true), idle);
        Assert.Equal((true, true, true), flying);
        Assert.Equal((false, false, true), Looks());
        // The disabled look is only a look: the buttons stay interactable even with no stock.
        Assert.All(new[] { View.missileButton, View.bombButton, View.laserButton }, button => Assert.True(button.Interactable));
    }

    [Fact]
    public void LosingLine_StandsWhereTheLevelIsLost_AndGlowsMoreAsTheLowestBallNearsIt()
    {
        var ball = scene.Pools.GetBallController();
        ball.GameObject.SetActive(true);
        ball.OnSetup(scene.Flow.ListBallParameters[0]);
        host.Step(3);
        // Stops the ball so that it stays at each height set below instead of falling on during
        // the step.
        ball.StopFalling();
        var limit = scene.Player.LimitBottom;
        // Distance from the ball's centre to its lowest point, needed because the position is the
        // centre.
        var radius = ball.Transform.Position.Y - ball.Bottom;
        var dangers = new List<float>();

        foreach (var height in new[] { 15f, 6f, 3f, 0.5f })
        {
            // Places the ball's bottom exactly the given height above the limit: at height 3 the
            // centre is at limit + radius + 3. At 15 the danger must be exactly zero, and from 6
            // down to 0.5 it must rise each time.
            ball.Transform.Position = new Vector2(0f, limit + radius + height);
            host.Step();
            dangers.Add(View.Danger);
        }

        var lineY = View.losingLineTrans.GetPixelRect().Center.Y;
        // The limit is a world height, so it is converted to screen pixels before comparing,
        // within half a pixel.
        Assert.Equal(scene.ScreenPoint(new Vector2(0f, limit)).Y, lineY, 0.5f);
        Assert.Equal(0f, dangers[0]);
        Assert.True(dangers[1] < dangers[2] && dangers[2] < dangers[3], string.Join(", ", dangers));
        Assert.True(View.losingGlowImg.Color.A > 0.5f);
    }

    private (bool Missile, bool Bomb, bool Laser) Looks() =>
        (View.missileButton.LooksDisabled, View.bombButton.LooksDisabled, View.laserButton.LooksDisabled);
}
