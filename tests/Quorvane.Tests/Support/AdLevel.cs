using Quorvane.Engine.Hosting;

namespace Quorvane.Tests.Support;

/// <summary>
/// Plays the test scene's level to where rewarded videos are offered. The scene's bullets must be
/// disarmed (<see cref="IngameTestScene.DisarmBullets"/>) before its first frame, so that only
/// these helpers decide whether balls die.
/// </summary>
internal static class AdLevel
{
    /// <summary>Lets a ball sink while a listed network has a video ready, so the level offers the revive.</summary>
    public static void ReachReviveOffer(HeadlessHost host, IngameTestScene scene) =>
        Assert.True(host.RunUntil(() => scene.Flow.IngameState == IngameState.Revive, 30), "the level never offered the revive");

    /// <summary>Destroys every ball as it falls until the level is complete, then gives it <paramref name="collected"/> coins.</summary>
    public static void ReachCompletion(HeadlessHost host, IngameTestScene scene, int collected)
    {
        Assert.True(
            host.RunUntil(
                () =>
                {
                    LevelObjects.HitFallingBalls();
                    return scene.Flow.IngameState == IngameState.CompleteLevel;
                },
                30),
            "the level never completed");
        scene.Coins.SetCollectedCoins(collected);
    }
}
