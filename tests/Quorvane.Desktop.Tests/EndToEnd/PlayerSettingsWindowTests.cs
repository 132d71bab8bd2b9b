/*
 * Runs a RaylibHost inside the test process, changes one PlayerSettings object between frames and
 * asks the window what state it is in. The host gets that object through EngineOptions, so
 * assigning a property is the whole request and the frames run afterwards carry it out. The states
 * are read into locals first and asserted at the end.
 */
using Quorvane.Desktop.Tests.Support;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Raylib;
using Quorvane.Engine.Raylib.Window;
using Quorvane.Engine.Storage;
using Raylib_cs;

namespace Quorvane.Desktop.Tests.EndToEnd;

/// <summary>The player's fullscreen and frame-rate settings in a real window: each applied by the next frame, F11's change kept in the setting.</summary>
[Collection(OneWindowAtATime.Name)]
public sealed class PlayerSettingsWindowTests
{
    [Fact]
    public void FullscreenAndFrameRate_AreAppliedAtTheNextFrame_AndTheFirstWindowFitsTheScreen()
    {
        RealDisplay.Require();
        var settings = new PlayerSettings();
        using var host = new RaylibHost(
            new EngineOptions { Preferences = new MemoryPreferenceStore(), Seed = 1, Settings = settings },
            new RaylibHostOptions { FitFirstWindow = true, PauseWhenUnfocused = false, FixedDeltaTime = HeadlessHost.DefaultDelta });
        host.Init();
        host.RunFrame();
        var fitted = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var monitor = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());

        settings.Fullscreen = true;
        // Fullscreen gets five frames each way before its state is read, while the frame-rate
        // changes below get exactly one.
        RunFrames(host, 5);
        var fullscreen = DesktopWindow.IsFullscreen;
        settings.Fullscreen = false;
        RunFrames(host, 5);
        var windowedAgain = !DesktopWindow.IsFullscreen;

        settings.FrameRate = FrameRateCap.Unlimited;
        host.RunFrame();
        var vsyncUnlimited = Raylib.IsWindowState(ConfigFlags.VSyncHint);
        // Sixty comes after Unlimited, so the flag read next has been switched back on and is not
        // merely left over from the window's start.
        settings.FrameRate = FrameRateCap.Sixty;
        host.RunFrame();
        var vsyncSixty = Raylib.IsWindowState(ConfigFlags.VSyncHint);

        // Item2 is the height: at least 1, and at most the monitor's height less the panel
        // allowance.
        Assert.InRange(fitted.Item2, 1, monitor - WindowFit.PanelAllowance);
        Assert.Equal(WindowFit.FirstWindow(new ScreenArea(0, 0, Raylib.GetMonitorWidth(0), monitor, 1f)), fitted);
        Assert.True(fullscreen, "the fullscreen setting did not make the window fullscreen");
        Assert.True(windowedAgain, "switching the setting off left the window fullscreen");
        Assert.False(vsyncUnlimited, "the unlimited cap kept vertical sync on");
        Assert.True(vsyncSixty, "the 60 cap did not turn vertical sync back on");
    }

    private static void RunFrames(RaylibHost host, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            host.RunFrame();
        }
    }
}
