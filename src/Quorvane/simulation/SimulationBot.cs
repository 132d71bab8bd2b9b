using System.Numerics;
using Quorvane.Ads.Simulated;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// A simple player for the simulator. It works the game only through the pointer, as a person
/// would: it drags the shooter under the lowest ball it has seen (or under a falling item when no
/// ball is close), lifts its finger to press a boost-up button when a ball comes dangerously low,
/// and puts the finger down again near the middle of the screen when it runs out of room to drag.
/// Its <see cref="BotHands"/> say how quick and how precise it is; its aim errors are drawn from
/// <paramref name="seed"/>, so a run replays the same. When it watches ads, it takes every revive
/// offer and closes each ad once its close button shows, so rewarded videos are watched to the end.
/// </summary>
internal sealed class SimulationBot(HeadlessHost host, bool watchesAds = false, BotHands? hands = null, int seed = 0)
{
    private readonly BotHands hands = hands ?? BotHands.Expert;
    private readonly Random aim = new(seed);

    /// <summary>The lowest ball on screen, frame by frame, for a player who sees it a reaction time late.</summary>
    private readonly Queue<(double At, SeenBall? Ball)> sightings = new();

    private BallController? aimedBall;
    private float aimOffset;

    /// <summary>Seconds between two boost-ups, so one danger does not empty the stock.</summary>
    private const double BoostUpCooldown = 2.5;

    /// <summary>Balls above this height leave time to fetch an item.</summary>
    private const float SafeHeight = 6f;

    private static readonly string[] BoostUpButtons = ["Missile button", "Bomb button", "Laser button"];

    private double lastBoostUpAt = double.NegativeInfinity;
    private Button? pendingButton;

    /// <summary>Continue was pressed on the revive offer on screen: its video is coming, so it is not pressed again.</summary>
    private bool tookReviveOffer;

    /// <summary>The video on its way or on screen was asked for by the double-coins button.</summary>
    private bool doublingVideo;
    private int? stockBeforePress;

    public int BoostUpsFired { get; private set; }

    /// <summary>Double-coins videos watched to the end.</summary>
    public int CoinsDoubled { get; private set; }

    /// <summary>The collected coins of a completed level have been claimed: its end is played out.</summary>
    public bool HasClaimed { get; private set; }

    /// <summary>Decides this frame's pointer before the host runs the frame.</summary>
    public void BeforeFrame()
    {
        if (pendingButton is not null)
        {
            PressPendingButton();
            return;
        }

        if (watchesAds && TryAnswerAds())
        {
            return;
        }

        var manager = IngameManager.InstanceOrNull;
        if (!manager.IsAlive() || manager.IngameState != IngameState.Playing)
        {
            host.Pointer.Release();
            return;
        }

        CountFiredBoostUp();

        var player = PlayerController.Instance;
        var lowestBall = hands.ReactionSeconds > 0 ? LowestBallSeenLate() : LowestBall() is { } ball ? SeenBall.Of(ball) : null;
        if (lowestBall is { } danger && danger.Y < hands.BoostUpHeight && TryPressBoostUp())
        {
            return;
        }

        Drag(player.Transform.Position.X, TargetX(lowestBall, player));
    }

    /// <summary>Closes an ad whose close button shows, waits out one still playing, or takes a revive offer; true when it did any.</summary>
    private bool TryAnswerAds()
    {
        foreach (var overlay in Overlays())
        {

            if (overlay.IsShowingFullScreen)
            {
                host.Pointer.Release();
                if (overlay.CloseButton.IsActiveAndEnabled)
                {
                    pendingButton = overlay.CloseButton;
                    CoinsDoubled += doublingVideo ? 1 : 0;
                    doublingVideo = false;
                }

                return true;
            }
        }

        var manager = IngameManager.InstanceOrNull;
        if (manager.IsAlive() && manager.IngameState == IngameState.CompleteLevel)
        {
            return TryCollectCoins();
        }

        var offered = manager.IsAlive() && manager.IngameState == IngameState.Revive;
        tookReviveOffer &= offered;
        if (offered && !tookReviveOffer && ContinueButton() is { IsActiveAndEnabled: true } continueButton)
        {
            host.Pointer.Release();
            pendingButton = continueButton;
            tookReviveOffer = true;
            return true;
        }

        return offered;
    }

    /// <summary>On the collected-coins view, once its buttons have faded in: doubles the coins with a video if offered, then claims them.</summary>
    private bool TryCollectCoins()
    {
        // The finger that was dragging the shooter is lifted, so that the next press is a new one.
        host.Pointer.Release();
        var view = ViewManager.Instance.IngameViewController.EndGameViewController.CollectedCoinsViewController;
        if (ServicesManager.Instance.CoinManager.CollectedCoins == 0)
        {
            // Without coins the result panel shows at once: there is nothing to claim.
            HasClaimed = true;
            return true;
        }

        if (HasClaimed || doublingVideo || !view.GameObject.ActiveInHierarchy || view.bottomButtonsCanvasGroup.Alpha < 1f)
        {
            return true;
        }

        var doubleButton = view.doubleCoinsBtnTrans.GetComponent<Button>();
        if (doubleButton is { IsActiveAndEnabled: true })
        {
            pendingButton = doubleButton;
            doublingVideo = true;
            return true;
        }

        pendingButton = FindButton(view.GameObject, "Claim button");
        HasClaimed = pendingButton is not null;
        return true;
    }

    private static IEnumerable<AdOverlay> Overlays()
    {
        if (!ServicesManager.InstanceOrNull.IsAlive())
        {
            yield break;
        }

        var hub = ServicesManager.Instance.GameObject;
        if (hub.GetComponent<SimulatedPlacementAdNetwork>() is { } placement)
        {
            yield return placement.Overlay;
        }

        if (hub.GetComponent<SimulatedAdUnitAdNetwork>() is { } adUnit)
        {
            yield return adUnit.Overlay;
        }
    }

    private static Button? ContinueButton() =>
        ViewManager.Instance.IngameViewController.ReviveViewController.continueImageTrans.GetComponent<Button>();

    private static BallController? LowestBall()
    {
        BallController? lowest = null;
        foreach (var ball in EngineObject.FindObjectsOfType<BallController>())
        {
            if (lowest is null || ball.Transform.Position.Y < lowest.Transform.Position.Y)
            {
                lowest = ball;
            }
        }

        return lowest;
    }

    /// <summary>
    /// The lowest ball on screen as the player saw it one reaction time ago: a new ball counts only
    /// once it has been on screen that long, and a ball that has just burst is still aimed at.
    /// </summary>
    private SeenBall? LowestBallSeenLate()
    {
        var now = host.GameTime;
        var top = CrowdWatch.TopOfView();
        BallController? lowest = null;
        foreach (var ball in EngineObject.FindObjectsOfType<BallController>())
        {
            if (CrowdWatch.IsOnScreen(ball, top) && (lowest is null || ball.Transform.Position.Y < lowest.Transform.Position.Y))
            {
                lowest = ball;
            }
        }

        sightings.Enqueue((now, lowest is null ? null : SeenBall.Of(lowest)));
        while (sightings.Count > 1 && sightings.ElementAt(1).At <= now - hands.ReactionSeconds)
        {
            sightings.Dequeue();
        }

        var (at, seen) = sightings.Peek();
        return at <= now - hands.ReactionSeconds ? seen : null;
    }

    private float TargetX(SeenBall? lowestBall, PlayerController player)
    {
        if (lowestBall is null || lowestBall.Value.Y > SafeHeight)
        {
            var item = NearestItem(player);
            if (item is not null)
            {
                return item.Transform.Position.X;
            }
        }

        return lowestBall is { } seen ? seen.X + AimOffset(seen.Ball) : player.Transform.Position.X;
    }

    /// <summary>A new error, up to the hands' aim error either way, each time the player turns to another ball.</summary>
    private float AimOffset(BallController ball)
    {
        if (hands.AimError <= 0f)
        {
            return 0f;
        }

        if (ball != aimedBall)
        {
            aimedBall = ball;
            aimOffset = (float)((aim.NextDouble() * 2) - 1) * hands.AimError;
        }

        return aimOffset;
    }

    private static ItemController? NearestItem(PlayerController player)
    {
        ItemController? nearest = null;
        var best = float.MaxValue;
        foreach (var item in EngineObject.FindObjectsOfType<ItemController>())
        {
            var distance = Vector2.Distance(item.Transform.Position, player.Transform.Position);
            if (distance < best)
            {
                best = distance;
                nearest = item;
            }
        }

        return nearest;
    }

    /// <summary>Moves the held pointer by the shooter's wanted step; lifts and re-centres the finger near the edges.</summary>
    private void Drag(float playerX, float targetX)
    {
        var screen = host.Context.Screen;
        // The world is drawn in a band of the picture, so a world unit is the camera's own pixels, not the picture's height over the view's.
        var pixelsPerUnit = Engine.Rendering.Camera.Main!.PixelsPerUnit;
        var restingPoint = new Vector2(screen.Width * 0.5f, screen.Height * 0.45f);
        if (!host.Pointer.IsDown)
        {
            host.Pointer.Press(restingPoint);
            return;
        }

        var step = Math.Clamp(targetX - playerX, -hands.MaxStepPerFrame, hands.MaxStepPerFrame);
        var next = host.Pointer.Position + new Vector2(step * pixelsPerUnit, 0f);
        if (next.X < screen.Width * 0.1f || next.X > screen.Width * 0.9f)
        {
            host.Pointer.Release();
            return;
        }

        host.Pointer.MoveTo(next);
    }

    /// <summary>Lifts the finger and aims it at the first boost-up button with stock, if the cooldown allows.</summary>
    private bool TryPressBoostUp()
    {
        if (host.GameTime - lastBoostUpAt < BoostUpCooldown)
        {
            return false;
        }

        var items = ItemsManager.Instance;
        int[] stock = [items.Missiles, items.Bombs, items.Lasers];
        for (var i = 0; i < BoostUpButtons.Length; i++)
        {
            if (stock[i] > 0 && FindButton(BoostUpButtons[i]) is { } button)
            {
                host.Pointer.Release();
                pendingButton = button;
                stockBeforePress = TotalStock();
                lastBoostUpAt = host.GameTime;
                return true;
            }
        }

        return false;
    }

    private static int TotalStock() => ItemsManager.Instance.Missiles + ItemsManager.Instance.Bombs + ItemsManager.Instance.Lasers;

    /// <summary>A press on the button held for one frame, then released (a click).</summary>
    private void PressPendingButton()
    {
        if (!host.Pointer.IsDown)
        {
            host.Pointer.Press(pendingButton!.GetComponent<RectTransform>()!.GetPixelRect().Center);
            return;
        }

        host.Pointer.Release();
        pendingButton = null;
    }

    /// <summary>After a click, a boost-up was fired if the stock went down.</summary>
    private void CountFiredBoostUp()
    {
        if (stockBeforePress is { } before)
        {
            stockBeforePress = null;
            if (TotalStock() < before)
            {
                BoostUpsFired++;
            }
        }
    }

    private static Button? FindButton(string name) =>
        FindButton(ViewManager.Instance.IngameViewController.PlayingViewController.GameObject, name);

    private static Button? FindButton(GameObject view, string name)
    {
        foreach (var button in view.GetComponentsInChildren<Button>())
        {
            if (button.GameObject.Name == name)
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>A ball where the player saw it.</summary>
    private readonly record struct SeenBall(BallController Ball, float X, float Y)
    {
        public static SeenBall Of(BallController ball) => new(ball, ball.Transform.Position.X, ball.Transform.Position.Y);
    }
}
