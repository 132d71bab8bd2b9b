namespace Quorvane.Engine.Raylib.Window;

/// <summary>
/// When the next frame is due at a given frame rate, on a clock of ticks: each frame is due one
/// period after the previous frame's due time, so sleeps that end a little early or late do not
/// make the rate drift; a frame that comes later than its due time starts the count again from
/// now, so a stall is not followed by a sprint of frames to catch up.
/// </summary>
internal sealed class FrameSchedule(long ticksPerSecond)
{
    private long? due;

    /// <summary>The ticks to wait from <paramref name="now"/> until the next frame is due; 0 when it is due already or nothing paces the frames (<paramref name="framesPerSecond"/> 0).</summary>
    public long TicksToWait(long now, int framesPerSecond)
    {
        if (framesPerSecond <= 0 || due is not { } previous)
        {
            due = now;
            return 0;
        }

        var next = previous + (ticksPerSecond / framesPerSecond);
        if (next <= now)
        {
            due = now;
            return 0;
        }

        due = next;
        return next - now;
    }

    /// <summary>The next frame is due now: the window came back, and its current picture should not wait for a frame of the slower rate.</summary>
    public void Restart(long now) => due = now;
}
