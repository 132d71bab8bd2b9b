using System.Numerics;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Quorvane.Engine.Raylib.Diagnostics;
using Quorvane.Engine.Rendering.Imaging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quorvane.Engine.Raylib.Window;

/// <summary>
/// The game's one window: opened resizable, high-DPI aware and (when pacing) synchronised with
/// the display, at the remembered placement when there is a usable one (moved onto a screen when
/// it lies on none), else, when asked, fitted to the screen (<see cref="WindowFit"/>); switched between a
/// normal window and a borderless fullscreen one (the monitor's mode never changes); its last
/// normal placement written back when it closes.
/// </summary>
internal sealed class DesktopWindow(RaylibHostOptions options, ILogger logger)
{
    private readonly WindowPlacementFile? placementFile = options.WindowStateFile is null ? null : new WindowPlacementFile(options.WindowStateFile, logger);
    private const int ResizeWaitMs = 200;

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
        SetIcons(options.Icons);
        if (remembered is { } placement)
        {
            PlaceOnScreen(placement);
        }
        else if (options.FitFirstWindow)
        {
            FitToScreen();
        }

        SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Track();
        if (fullscreen)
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

    /// <summary>At the remembered position, moved onto the nearest screen when it lies on none (<see cref="WindowFit.OntoScreen"/>).</summary>
    private void PlaceOnScreen(WindowPlacement placement)
    {
        var screens = Screens();
        var scale = GetWindowScaleDPI().X;
        var (x, y) = WindowFit.OntoScreen(placement.X, placement.Y, (int)(placement.Width * scale), (int)(placement.Height * scale), screens);
        SetWindowPosition(x, y);
        if ((x, y) != (placement.X, placement.Y))
        {
            logger.WindowMovedOntoScreen(placementFile!.FilePath, placement.X, placement.Y, x, y);
        }
    }

    /// <summary>The largest 9:16 window that fits the screen it opened on, centred there (<see cref="WindowFit.FirstWindow"/>).</summary>
    private void FitToScreen()
    {
        var screens = Screens();
        var monitor = GetCurrentMonitor();
        if (monitor < 0 || monitor >= screens.Count)
        {
            return;
        }

        var screen = screens[monitor];
        var (width, height) = WindowFit.FirstWindow(screen);
        var opened = (GetRenderWidth(), GetRenderHeight());
        SetWindowSize(width, height);
        var (x, y) = WindowFit.Centred(screen, width, height);
        SetWindowPosition(x, y);
        WaitForResize(opened);
        logger.WindowFitted(width, height, screen.Width, screen.Height, screen.Scale);
    }

    /// <summary>
    /// The desktop answers a resize with an event; it is read here, a little while at most, so the
    /// first frame is already drawn at the new size rather than the opening one.
    /// </summary>
    private static void WaitForResize((int Width, int Height) opened)
    {
        var limit = Environment.TickCount64 + ResizeWaitMs;
        while ((GetRenderWidth(), GetRenderHeight()) == opened && Environment.TickCount64 < limit)
        {
            Thread.Sleep(2);
            PollInputEvents();
        }
    }

    /// <summary>The connected screens in the desktop's units, each with the window's scale (raylib tells one scale, the window's).</summary>
    private static List<ScreenArea> Screens()
    {
        var scale = GetWindowScaleDPI().Y;
        var screens = new List<ScreenArea>();
        for (var monitor = 0; monitor < GetMonitorCount(); monitor++)
        {
            var origin = GetMonitorPosition(monitor);
            screens.Add(new ScreenArea((int)origin.X, (int)origin.Y, GetMonitorWidth(monitor), GetMonitorHeight(monitor), scale));
        }

        return screens;
    }
}
