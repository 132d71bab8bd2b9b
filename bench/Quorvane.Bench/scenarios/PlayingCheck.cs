/*
 * Liveness is tested first, so the state is read only from a live manager.
 */
using Quorvane.Engine.Objects;

namespace Quorvane.Bench;

internal static class PlayingCheck
{
    public static bool IsAliveAndPlaying(this IngameManager? manager) =>
        manager.IsAlive() && manager.IngameState == IngameState.Playing;
}
