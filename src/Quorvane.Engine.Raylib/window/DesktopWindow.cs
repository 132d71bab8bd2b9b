using System.Numerics;
using Microsoft.Extensions.Logging;
using Quorvane.Engine.Raylib.Diagnostics;
using Quorvane.Engine.Raylib.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quorvane.Engine.Raylib.Window;

/// <summary>
/// The game's one window: opened resizable, high-DPI aware and (when pacing) synchronised with
/// the display, at the remembered placement when there is a usable one; switched between a
/// normal window and a borderless fullscreen one (the monitor's mode never changes); its last
/// normal placement written back when it closes.
/// </summary>
internal sealed class DesktopWindow(RaylibHostOptions options, ILogger logger)
{
    private readonly WindowPlacementFile? placementFile = options.WindowStateFile is null ? null : new WindowPlacementFile(options.WindowStateFile, logger);
    private WindowPlacement? normalPlacement;

    public bool IsOpen { get; private set; }

    public static bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Minimised, or (when asked) not the window in front.</summary>
    public bool IsAway => IsWindowMinimized() || (options.PauseWhenUnfocused && !IsWindowFocused());

    /// <summary>How many framebuffer pixels one window coordinate spans (above 1 on high-DPI screens).</summary>
    public static Vector2 WindowToFramebuffer
    {
        get
        {
            var width = GetScreenWidth();
            var height = GetScreenHeight();
            return width <= 0 || height <= 0 ? Vector2.One : new Vector2((float)GetRenderWidth() / width, (float)GetRenderHeight() / height);
        }
    }

    public void Open(bool fullscreen)
    {
        if (DisplayProbe.TakeProblem() is { } problem)
        {
            throw new WindowUnavailableException($"No window could be opened: {problem}.");
        }

        var remembered = placementFile?.Load();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow;
        SetConfigFlags(options.PaceFrames ? flags | ConfigFlags.VSyncHint : flags);
        using (RaylibTraceLog.Opening())
        {
            InitWindow(remembered?.Width ?? options.Width, remembered?.Height ?? options.Height, options.Title);
        }

        DisplayProbe.Release();
        if (!IsWindowReady())
        {
            throw new WindowUnavailableException("No window could be opened: raylib could not create it (see its messages above).");
        }

        IsOpen = true;
        RecorderKeyFilter.Install(logger);
        if (remembered is { } placement)
        {
            PlaceOnScreen(placement);
        }

        SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Track();
        if (fullscreen)
        {
            ToggleFullscreen();
        }
    }

    public void ToggleFullscreen()
    {
        Track();
        ToggleBorderlessWindowed();
        var state = IsFullscreen ? "on" : "off";
        logger.FullscreenChanged(state);
    }

    /// <summary>Notes the window's placement while it is a normal window on screen; called every frame.</summary>
    public void Track()
    {
        if (IsFullscreen || IsWindowMinimized())
        {
            return;
        }

        var position = GetWindowPosition();
        normalPlacement = new WindowPlacement((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight());
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        Track();
        if (normalPlacement is { } placement)
        {
            placementFile?.Save(placement);
        }

        CloseWindow();
        IsOpen = false;
    }

    private void PlaceOnScreen(WindowPlacement placement)
    {
        for (var monitor = 0; monitor < GetMonitorCount(); monitor++)
        {
            var origin = GetMonitorPosition(monitor);
            var inside = placement.X >= origin.X && placement.X < origin.X + GetMonitorWidth(monitor)
                && placement.Y >= origin.Y && placement.Y < origin.Y + GetMonitorHeight(monitor);
            if (inside)
            {
                SetWindowPosition(placement.X, placement.Y);
                return;
            }
        }

        var reason = $"position {placement.X}, {placement.Y} is on no connected screen; the size is kept";
        logger.WindowPlacementIgnored(placementFile!.FilePath, reason);
    }
}
