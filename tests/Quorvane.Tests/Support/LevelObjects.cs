using Quorvane.Engine.Objects;

namespace Quorvane.Tests.Support;

/// <summary>What is on the play field right now, and short cuts for destroying it.</summary>
internal static class LevelObjects
{
    public static List<BallController> Balls() => EngineObject.FindObjectsOfType<BallController>();

    /// <summary>Balls that have found room and are falling.</summary>
    public static List<BallController> FallingBalls() => [.. Balls().Where(ball => !ball.IsStillOverlap)];

    public static List<ItemController> Items() => EngineObject.FindObjectsOfType<ItemController>();

    public static List<BoostUpController> BoostUps() => EngineObject.FindObjectsOfType<BoostUpController>();

    public static List<BulletController> Bullets() => EngineObject.FindObjectsOfType<BulletController>();

    /// <summary>Hits every falling ball once, as a bullet would; balls showing 1 are destroyed.</summary>
    public static int HitFallingBalls()
    {
        var falling = FallingBalls();
        foreach (var ball in falling)
        {
            ball.HandleOnHitByBullet();
        }

        return falling.Count;
    }
}
