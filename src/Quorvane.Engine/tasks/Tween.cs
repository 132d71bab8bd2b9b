using Quorvane.Engine.Hosting;

namespace Quorvane.Engine.Tasks;

/// <summary>The one routine that animates a value over time, run as a frame task or nested with <see cref="Wait.ForRoutine"/>.</summary>
public static class Tween
{
    /// <summary>
    /// Each step adds the frame's delta to the elapsed time, then gives <paramref name="apply"/>
    /// the progress (elapsed / <paramref name="seconds"/>, at most 1, through <paramref name="ease"/>
    /// when given) and waits a frame; the first step runs at once. The step that reaches the time
    /// gives exactly 1, and the routine ends on the frame after it, so a parent that nests it goes on
    /// there. A time of 0 or less applies nothing. Elapsed time is summed in single precision, step
    /// by step, so a tween lasts a whole number of frames decided by the frame deltas alone.
    /// <paramref name="realTime"/> counts the real clock, which runs on while the game is paused.
    /// </summary>
    public static IEnumerator<Wait> Over(float seconds, Action<float> apply, Func<float, float>? ease = null, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(apply);
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            elapsed += realTime ? GameTime.RealDeltaTime : GameTime.DeltaTime;
            var progress = Math.Min(elapsed / seconds, 1f);
            apply(ease is null ? progress : ease(progress));
            yield return Wait.NextFrame;
        }
    }
}
