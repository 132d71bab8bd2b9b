using System.Numerics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Storage;

namespace Quorvane.Screenshots;

/// <summary>
/// The moments that show how play feels, in the first two levels of a fresh game (started with the
/// home screen's play button), each saved on the first frame it happens; between frames the tour moves the shooter as a finger would:
/// <list type="number">
/// <item>hit-flash: a ball flashing white and squashed, its new number popped, the bullet stream with its trail;</item>
/// <item>coins-flying: caught coins on their way to the collected-coins counter;</item>
/// <item>missile-in-flight, laser-in-flight: each boost-up fired from the bar's button handler, a
/// third of a second later, every button in its disabled look meanwhile;</item>
/// <item>large-explosion: the largest falling ball, broken under the missile's fire: its fragments and its ring;</item>
/// <item>bomb-in-flight: the laser has cleared the first level; in the second, the bomb with its blast ring;</item>
/// <item>losing-line: with the shooter kept in the left corner, a ball close to the losing line, the line's warning glow lit
/// (in the next level, when the second one is won first).</item>
/// </list>
/// </summary>
internal sealed class GameFeelTour(TourSteps steps)
{
    private static PlayingViewController Playing => ViewManager.Instance.IngameViewController.PlayingViewController;

    public void Run()
    {
        // The effects are the subject here: the first-time hints, seen already, stay out of the pictures.
        PreferenceStore.SetInt(SaveKeys.PPK_DRAG_HINT_SEEN, 1);
        PreferenceStore.SetInt(SaveKeys.PPK_BOOST_UP_HINT_SEEN, 1);
        steps.RunUntil("the home screen", () => ViewManager.InstanceOrNull?.ActiveViewType == ViewType.HOME_VIEW, 5);
        ViewManager.Instance.HomeViewController.PlayBtn();
        steps.RunUntil("the first level plays", () => TourSteps.StateIs(IngameState.Playing), 5);
        steps.RunUntil("a hit flash on a ball wholly on screen", FlashLowAfterSteering, 30);
        steps.Save("hit-flash.png");

        steps.RunUntil("a coin flying to the counter", CoinFlyingAfterSteering, 60);
        steps.RunFor(0.3);
        steps.Save("coins-flying.png");

        var largest = LargestBall();
        MoveShooterTo(largest.Transform.Position.X);
        Fire("missile-in-flight.png", Playing.MissileBtn);
        steps.RunUntil("the largest ball exploding", () => !largest.GameObject.ActiveInHierarchy, 5);
        steps.Save("large-explosion.png");

        Fire("laser-in-flight.png", Playing.LaserBtn);
        PlayTheNextLevel();

        Fire("bomb-in-flight.png", Playing.BombBtn);
        steps.RunUntil("a ball near the losing line, or the level won", () => DangerAfterSteeringAway() || TourSteps.StateIs(IngameState.CompleteLevel), 120);
        if (TourSteps.StateIs(IngameState.CompleteLevel))
        {
            PlayTheNextLevel();
            steps.RunUntil("a ball near the losing line", DangerAfterSteeringAway, 120);
        }

        steps.Save("losing-line.png");
    }

    /// <summary>Once a boost-up has cleared the level, its coins are claimed and the next level is played, through the buttons' own handlers.</summary>
    private void PlayTheNextLevel()
    {
        var endGame = ViewManager.Instance.IngameViewController.EndGameViewController;
        steps.RunUntil("the collected coins", () => endGame.CollectedCoinsViewController.GameObject.ActiveInHierarchy, 30);
        steps.RunFor(2);
        endGame.CollectedCoinsViewController.ClaimBtn();
        steps.RunFor(1.5);
        var firstLevel = IngameManager.Instance;
        endGame.ReplayBtn();
        steps.RunUntil("the next level plays", () => IngameManager.InstanceOrNull != firstLevel && TourSteps.StateIs(IngameState.Playing), 5);
        steps.RunFor(3);
    }

    /// <summary>
    /// Bullets meet a ball as soon as it comes in above the screen, so the shooter is first kept
    /// away from the lowest ball, as a finger would between two frames, and moved under it once the
    /// ball is well inside the screen: its next hit flashes where it can be seen whole.
    /// </summary>
    private static bool FlashLowAfterSteering()
    {
        var balls = EngineObject.FindObjectsOfType<BallController>().Where(ball => !ball.IsStillOverlap).ToList();
        if (balls.Any(ball => ball.IsFlashing && Top(ball) < 23f))
        {
            return true;
        }

        if (balls.Count > 0)
        {
            var lowest = balls.MinBy(ball => ball.Bottom)!;
            var x = lowest.Transform.Position.X;
            MoveShooterTo(Top(lowest) < 18f ? x : (x > 0f ? -12f : 12f));
        }

        return false;
    }

    /// <summary>Keeps the shooter in the left corner, so that balls further right sink towards the losing line.</summary>
    private static bool DangerAfterSteeringAway()
    {
        MoveShooterTo(-12f);
        return Playing.Danger > 0.6f;
    }

    /// <summary>Moves the shooter under the lowest falling coin, if any, until a caught one flies.</summary>
    private static bool CoinFlyingAfterSteering()
    {
        if (Playing.CoinsInFlight > 0)
        {
            return true;
        }

        var coin = EngineObject.FindObjectsOfType<ItemController>().Where(item => item.ItemType == ItemType.COIN).MinBy(item => item.Transform.Position.Y);
        if (coin is not null)
        {
            MoveShooterTo(coin.Transform.Position.X);
        }

        return false;
    }

    private static void MoveShooterTo(float x)
    {
        var player = PlayerController.Instance;
        player.Transform.Position = new Vector2(Math.Clamp(x, -12f, 12f), player.Transform.Position.Y);
    }

    private static float Top(BallController ball) => (2f * ball.Transform.Position.Y) - ball.Bottom;

    private static BallController LargestBall() =>
        EngineObject.FindObjectsOfType<BallController>().Where(ball => !ball.IsStillOverlap).MaxBy(ball => ball.Transform.Position.Y - ball.Bottom)
        ?? throw new MomentNotReachedException("No ball was falling to aim the missile at.");

    private void Fire(string fileName, Action press)
    {
        steps.RunUntil("no boost-up in flight", () => !IngameManager.Instance.IsBoostUpInFlight, 10);
        press();
        steps.RunFor(0.33);
        steps.Save(fileName);
    }
}
