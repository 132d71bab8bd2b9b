using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Raylib.Drawing;
using Quorvane.Engine.Raylib.Window;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane.Desktop.Tests.Backend;

/// <summary>How the window's frames are spaced (a clock of 1000 ticks a second) and which frames are drawn while the game is in the background.</summary>
public sealed class FramePacingTests
{
    /// <summary>Each row: the times (ticks) frames end at, the frame rate, and the waits the schedule gives after each.</summary>
    public static TheoryData<long[], int, long[]> Schedules => new()
    {
        // The first frame has nothing to keep step with; the next are due 100 ticks after the one before.
        { [0, 30, 120, 205], 10, [0, 70, 80, 95] },

        // A frame that ends past its due time is not followed by quick ones to catch up: the count starts again from it.
        { [0, 250, 260], 10, [0, 0, 90] },

        // Unpaced (benchmarks): never waits.
        { [0, 1, 2], 0, [0, 0, 0] },

        // Sleeps that end late or early do not move later frames: each is due one period after the last due time.
        { [0, 400, 1010, 1990], 1, [0, 600, 990, 1010] },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void TicksToWait_SpacesFramesByTheirDueTimes(long[] frameEnds, int framesPerSecond, long[] expected)
    {
        var schedule = new FrameSchedule(1000);

        var waits = frameEnds.Select(end => schedule.TicksToWait(end, framesPerSecond)).ToArray();

        Assert.Equal(expected, waits);
    }

    [Fact]
    public void TicksToWait_AfterARestart_CountsFromTheRestartAtTheNewRate()
    {
        var schedule = new FrameSchedule(1000);
        schedule.TicksToWait(0, 10);

        // The window came back 30 ticks into a slow frame: the next frame at 60 a second is due from then, not from the slow frame's time.
        schedule.Restart(30);

        Assert.Equal(16, schedule.TicksToWait(30, 60));
    }

    [Fact]
    public void NeedsDrawing_DrawsTheFirstFrameAChangedListOrPictureAndARefreshButNotTheSameListAgain()
    {
        var away = new AwayFrames();
        var picture = Letterbox.Fit(540, 960);
        DrawCommand[] still = [Text("Paused", 40f), Text("12", 30f)];
        DrawCommand[] changed = [Text("Paused", 40f), Text("11", 30f)];

        Assert.True(away.NeedsDrawing(still, picture, 0.0));
        Assert.False(away.NeedsDrawing(still, picture, 0.1));
        Assert.True(away.NeedsDrawing(changed, picture, 0.2));
        Assert.False(away.NeedsDrawing(changed, picture, 0.3));
        Assert.True(away.NeedsDrawing(changed, Letterbox.Fit(600, 960), 0.4));
        Assert.False(away.NeedsDrawing(changed, Letterbox.Fit(600, 960), 0.4 + AwayFrames.RefreshSeconds - 0.01));
        Assert.True(away.NeedsDrawing(changed, Letterbox.Fit(600, 960), 0.4 + AwayFrames.RefreshSeconds));
    }

    [Fact]
    public void NeedsDrawing_AfterForget_DrawsEvenAnUnchangedList()
    {
        var away = new AwayFrames();
        var picture = Letterbox.Fit(540, 960);
        DrawCommand[] list = [Text("Paused", 40f)];
        away.NeedsDrawing(list, picture, 0.0);

        away.Forget();

        Assert.True(away.NeedsDrawing(list, picture, 0.1));
    }

    [Fact]
    public void NeedsDrawing_WhenTheListOutgrowsWhatWasKept_StillComparesTheWholeList()
    {
        var away = new AwayFrames();
        var picture = Letterbox.Fit(540, 960);
        var many = Enumerable.Range(0, 600).Select(i => Text(i.ToString(System.Globalization.CultureInfo.InvariantCulture), 20f)).ToArray();
        Assert.True(away.NeedsDrawing(many, picture, 0.0));
        Assert.False(away.NeedsDrawing(many, picture, 0.1));

        many[599] = Text("last one changed", 20f);

        Assert.True(away.NeedsDrawing(many, picture, 0.2));
    }

    private static DrawCommand Text(string text, float size) =>
        new() { Kind = DrawCommandKind.Text, Text = text, FontSize = size, Color = Color.White, Position = Vector2.Zero };
}
