using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quorvane.Engine.Raylib.Window;

/// <summary>
/// Ends each frame in place of raylib's EndDrawing: presents the picture (when one was drawn),
/// sleeps until the next frame is due (<see cref="FrameSchedule"/>) and then reads the window's
/// events. raylib's own pacing (SetTargetFPS) ends every wait with a busy loop on the clock, a
/// good part of a core at any frame rate; a sleep costs nothing. While the game is away (minimised
/// or in the background) the events are read every <see cref="AwaySlice"/> during the wait, so the
/// window coming back is seen at once and its picture drawn in the next frame rather than after
/// the rest of a slow frame.
/// </summary>
internal sealed class FramePacer
{
    private static readonly TimeSpan AwaySlice = TimeSpan.FromMilliseconds(10);

    private readonly FrameSchedule schedule = new(Stopwatch.Frequency);
    private long frameStart;

    /// <summary>Seconds since the previous frame began (0 for the first), taken at the start of each frame.</summary>
    public double StartFrame()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = frameStart == 0 ? 0 : Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
        frameStart = now;
        return seconds;
    }

    /// <summary>Presents the frame, waits for the next one and reads the window's events.</summary>
    /// <param name="drawn">Whether a picture was drawn since BeginDrawing (only then is one presented).</param>
    /// <param name="framesPerSecond">The frame rate to wait for; 0 does not wait.</param>
    /// <param name="isAway">Whether the game is away now (read after each look at the events while away).</param>
    public void EndFrame(bool drawn, int framesPerSecond, Func<bool> isAway)
    {
        if (drawn)
        {
            Rlgl.DrawRenderBatchActive();
            SwapScreenBuffer();
        }

        var now = Stopwatch.GetTimestamp();
        var due = now + schedule.TicksToWait(now, framesPerSecond);
        if (isAway())
        {
            while (Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), due) > AwaySlice)
            {
                Thread.Sleep(AwaySlice);
                PollInputEvents();
                if (!isAway())
                {
                    schedule.Restart(Stopwatch.GetTimestamp());
                    return;
                }
            }
        }

        var rest = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), due);
        if (rest > TimeSpan.Zero)
        {
            Thread.Sleep(rest);
        }

        PollInputEvents();
    }
}
