namespace Quorvane.Engine.Hosting;

/// <summary>The host's clocks: set once at the start of each frame, read by everything else.</summary>
public sealed class FrameClock
{
    /// <summary>
    /// How far below a target a clock may stand and still count as having reached it: sums of
    /// deltas that only round below the target must not push a wait one frame later.
    /// </summary>
    private const double Tolerance = 1e-7;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>This frame's game seconds.</summary>
    public double DeltaTime { get; private set; }

    /// <summary>The game clock: the sum of all deltas.</summary>
    public double GameTime { get; private set; }

    /// <summary>Seconds of real time since the host started; runs on while the game is paused.</summary>
    public double RealTime { get; private set; }

    public double RealDeltaTime { get; private set; }

    /// <summary>Whether <paramref name="clock"/> has reached <paramref name="target"/>, within the rounding of summed deltas.</summary>
    public static bool HasReached(double clock, double target) => clock + Tolerance >= target;

    internal void BeginFrame(double deltaTime, double realTime)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(deltaTime);
        FrameCount++;
        DeltaTime = deltaTime;
        GameTime += deltaTime;
        RealDeltaTime = Math.Max(0, realTime - RealTime);
        RealTime = Math.Max(RealTime, realTime);
    }
}
