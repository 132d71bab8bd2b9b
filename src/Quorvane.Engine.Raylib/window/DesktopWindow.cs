using System.Numerics;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Quorvane.Engine.Raylib.Diagnostics;
using Quorvane.Engine.Raylib.Input;
using Quorvane.Engine.Rendering.Imaging;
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

    public void Open()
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
        SetIcons(options.Icons);
        RecorderKeyFilter.Install(logger);
        if (remembered is { } placement)
        {
            PlaceOnScreen(placement);
        }

        SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Track();
        if (options.Fullscreen)
        {
            ToggleFullscreen();
        }
    }

    /// <summary>Hands the icons to the window (on X11 its _NET_WM_ICON property), which copies them.</summary>
    private static unsafe void SetIcons(IReadOnlyList<PixelImage> icons)
    {
        if (icons.Count == 0)
        {
            return;
        }

        var handles = icons.Select(icon => GCHandle.Alloc(icon.Pixels, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = new Image[icons.Count];
            for (var i = 0; i < images.Length; i++)
            {
                images[i] = new Image { Data = (void*)handles[i].AddrOfPinnedObject(), Width = icons[i].Width, Height = icons[i].Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }

            fixed (Image* first = images)
            {
                SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var handle in handles)
            {
                handle.Free();
            }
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
