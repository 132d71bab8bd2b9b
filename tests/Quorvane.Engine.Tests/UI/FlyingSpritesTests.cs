/*
 * Checks sprites that fly across a canvas layer to a target element, and the scale pulse that an
 * element can play. The constructor builds a canvas with a target box and a stretched layer that
 * carries the flights, and counts landings through the Landed event. Tests launch from pixel
 * positions, advance the headless host and then look at the landing count, the number in flight
 * and the pool size.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Imaging;
using Quorvane.Engine.UI;

namespace Quorvane.Engine.Tests.UI;

public sealed class FlyingSpritesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FlyingSprites flights;
    private readonly RectTransform target;
    private int landings;

    public FlyingSpritesTests()
    {
        host.InstallUi();
        var canvas = Canvas.Create("hud");
        target = UiBuilder.Box(canvas.RectTransform!, "counter", new Vector2(100f, 1200f), new Vector2(60f));
        var layer = RectTransform.Create("flights", canvas.RectTransform);
        layer.Stretch();
        flights = layer.GameObject.AddComponent<FlyingSprites>();
        flights.Sprite = new Sprite("coin", new PixelImage(8, 8), 8);
        flights.Target = target;
        flights.FlightSeconds = 0.5f;
        flights.Landed += () => landings++;
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(0.07)]
    public void Launch_FliesToTheTargetOnGameTime_LandsOnItAndGoesBackToThePool(double delta)
    {
        host.Step();
        var launchedAt = host.GameTime;
        flights.Launch(new Vector2(270f, 200f));
        // Taken while the flight is under way and kept, so that the same object can be checked for
        // being inactive after it lands.
        var flyer = FlyerRect();
        var lastPixel = Vector2.Zero;
        // The two-second limit ends the loop if a flight never lands; the assertions then fail
        // instead of the test hanging.
        while (flights.InFlight > 0 && host.GameTime < 2)
        {
            // Read before the frame is stepped, so after the loop it holds the last position
            // before the landing frame.
            lastPixel = flyer.GetPixelRect().Center;
            host.Step(1, delta);
        }

        var flightTime = host.GameTime - launchedAt;
        var distance = Vector2.Distance(lastPixel, target.GetPixelRect().Center);

        Assert.Equal(1, landings);
        // A flight can end only on a frame, so it may run up to one delta late: with 0.07 s
        // frames, seven make 0.49 and the eighth lands at 0.56.
        Assert.InRange(flightTime, 0.5 - 1e-9, 0.5 + delta + 1e-9);
        Assert.InRange(distance, 0f, 60f * Canvas.ScaleFactor);
        Assert.False(flyer.GameObject.ActiveSelf);
        Assert.Equal(1, flights.PoolSize);
    }

    [Fact]
    public void Launch_ManyAtOnce_GrowsThePoolToTheMostInFlight_AndReusesItAfterwards()
    {
        host.Step();
        for (var i = 0; i < 3; i++)
        {
            flights.Launch(new Vector2(100f * i, 100f));
        }

        // Longer than the 0.5 s flight, so the first three are back in the pool before the next
        // three start. That is why six launches leave a pool of three.
        host.StepSeconds(0.6);
        for (var i = 0; i < 3; i++)
        {
            flights.Launch(new Vector2(100f * i, 100f));
        }

        var inFlight = flights.InFlight;
        host.StepSeconds(0.6);

        Assert.Equal(3, inFlight);
        Assert.Equal(6, landings);
        Assert.Equal(3, flights.PoolSize);
        Assert.Equal(0, flights.InFlight);
    }

    [Fact]
    public void Disabling_PutsEveryFlyerAwayUnlanded()
    {
        host.Step();
        flights.Launch(new Vector2(270f, 200f));

        flights.GameObject.SetActive(false);
        flights.GameObject.SetActive(true);
        // Twice the flight time, so a flyer that had survived the switch-off would have landed and
        // been counted.
        host.StepSeconds(1);

        Assert.Equal(0, flights.InFlight);
        Assert.Equal(0, landings);
    }

    [Fact]
    public void UiPulse_SwellsAndEasesBackToExactlyItsRestScale()
    {
        var pulse = target.GameObject.AddComponent<UiPulse>();

        pulse.Pulse();
        // Read without stepping a frame: the swelling has to be there as soon as Pulse returns.
        var swollen = target.LocalScale;
        host.StepSeconds(pulse.Seconds + 0.05);

        Assert.True(swollen.X > 1f);
        // Compared without a tolerance, since a leftover error would add up over repeated pulses.
        Assert.Equal(Vector2.One, target.LocalScale);
    }

    private RectTransform FlyerRect() => flights.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
}
