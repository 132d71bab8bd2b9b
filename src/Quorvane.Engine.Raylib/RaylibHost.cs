using Microsoft.Extensions.Logging;
using Quorvane.Engine.Audio;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Raylib.Audio;
using Quorvane.Engine.Raylib.Diagnostics;
using Quorvane.Engine.Raylib.Drawing;
using Quorvane.Engine.Raylib.Fonts;
using Quorvane.Engine.Raylib.Input;
using Quorvane.Engine.Raylib.Window;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Imaging;
using Quorvane.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quorvane.Engine.Raylib;

/// <summary>
/// Runs the engine's frame loop in a desktop window: <see cref="Init"/> opens the window (the
/// remembered size and position, resizable, high-DPI, the 9:16 picture letterboxed inside it),
/// loads the font and opens the sound card, which plays <see cref="Mixer"/>; each
/// <see cref="RunFrame"/> reads the input, runs one engine frame and presents what it drew;
/// <see cref="Unload"/> raises the application's quit, remembers the window and closes it. The frame rate follows the player's
/// cap (<see cref="PlayerSettings.FrameRate"/>: the screen's refresh rate, 60, or unlimited without vertical sync), and so does fullscreen. While the window is minimised or in the background the game is paused
/// (<see cref="FrameLoop.Pause"/>, game time stands still, input is withheld) and frames run at
/// <see cref="PausedFrameRate"/> so real-time work such as due reminders still happens; they are
/// not drawn while minimised, and in the background only when the picture changed
/// (<see cref="AwayFrames"/>). Between frames the host sleeps (<see cref="FramePacer"/>). F11 and
/// Alt+Enter switch a borderless fullscreen window on and off; Escape never closes the window and
/// reaches the game as <c>Key.Escape</c>. Nothing above this class calls raylib.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    public const int DefaultFrameRate = 60;
    public const int PausedFrameRate = 10;

    /// <summary>The longest frame the game clock is told of; a longer stall (a dragged window) does not leap the game ahead.</summary>
    public const double MaxDeltaTime = 0.25;

    /// <summary>How many frames after a scene load its leftovers are handed back: half a second at 60 frames a second, once the scene has drawn its art.</summary>
    private const long MemoryReleaseDelay = 30;

    /// <summary>How often, in frames, the managed heap is looked at for garbage piled up since the last release.</summary>
    private const long GarbageCheckInterval = 60;

    /// <summary>
    /// The managed heap's growth since the last release that has it handed back without waiting for
    /// a scene load: the end of a level (its screen read back for sharing, the end view's first
    /// uploads) leaves a few megabytes that no scene load follows while the player reads the end view.
    /// </summary>
    private const long GarbageBeforeRelease = 2 << 20;

    private readonly RaylibHostOptions options;
    private readonly ILogger logger;
    private readonly DesktopWindow window;
    private readonly RaylibInput input = new();
    private readonly FrameDrawer drawer = new();
    private readonly UiEventSystem ui = new();
    private readonly AudioOutput audio;
    private readonly FramePacer pacer = new();
    private readonly AwayFrames awayFrames = new();
    private readonly Func<bool> isAway;
    private CHeapTrimmer? heapTrimmer;
    private GlyphFont? font;
    private DrawListRenderer? renderer;
    private Letterbox letterbox = Letterbox.Fit(1, 1);
    private volatile bool closeRequested;
    private bool vsync;
    private bool fullscreenApplied;
    private bool paused;
    private bool capturing;
    private bool drawn;
    private double startTime;
    private long presentedFrames;
    private int sceneLoadsSeen;
    private long memoryReleaseFrame = -1;
    private long heapAfterRelease;

    /// <summary>Creates the engine context (current from now on) and its frame loop; the window opens in <see cref="Init"/>.</summary>
    public RaylibHost(EngineOptions engineOptions, RaylibHostOptions? hostOptions = null)
    {
        ArgumentNullException.ThrowIfNull(engineOptions);
        options = hostOptions ?? new RaylibHostOptions();
        Context = new EngineContext(engineOptions with { ScreenSize = new ScreenSize(options.Width, options.Height) });
        logger = Context.LoggerFactory.CreateLogger("Quorvane.Window");
        window = new DesktopWindow(options, logger);
        audio = new AudioOutput(logger);
        Mixer = options.Mixer ?? new AudioMixer();
        Loop = new FrameLoop(Context) { Renderer = new Frame(this) };
        Loop.AddInputHandler(ui);
        Capture = new RaylibScreenCapture(() => letterbox);
        Clipboard = new RaylibClipboard(() => window.IsOpen);
        isAway = () => window.IsAway;
        Services = new HostServices { Mixer = Mixer, ScreenCapture = Capture };
    }

    /// <summary>
    /// Starts looking for the display the window will open on (a connection to the X server on
    /// Linux, a few milliseconds) on a thread of its own, so that <see cref="Init"/> opens the
    /// window sooner; called as early as a program can, before its other start-up work. Optional:
    /// without it, <see cref="Init"/> looks itself.
    /// </summary>
    public static void PrepareWindow() => DisplayProbe.Start();

    public EngineContext Context { get; }

    public FrameLoop Loop { get; }

    /// <summary>What the sound card plays; the game creates its audio sources here.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The UI's input handler, already added to the loop (the game asks it whether a field is being edited).</summary>
    public UiEventSystem Ui => ui;

    /// <summary>Reads the drawn picture back; valid from the end of drawing until the frame is presented (end-of-frame tasks).</summary>
    public IScreenCapture Capture { get; }

    /// <summary>The desktop's clipboard, written through the window while it is open.</summary>
    public IClipboard Clipboard { get; }

    /// <summary>What this host gives a game: its mixer and its reader of the drawn frame; the desktop adds its reminders, share sheet and link opener.</summary>
    public HostServices Services { get; }

    /// <summary>True once the window was asked to close (its close button, <see cref="RequestClose"/>, or the game's <see cref="Application.Quit"/>).</summary>
    public bool ShouldClose => closeRequested || Context.IsQuitRequested || (window.IsOpen && WindowShouldClose());

    /// <summary>Asks the loop to end after the current frame; safe to call from any thread (a signal handler).</summary>
    public void RequestClose() => closeRequested = true;

    /// <summary>Opens the window, then loads the font while the sound card opens on another thread; the context's text measurer becomes the real font's. Large C buffers are returned as soon as they are freed from here on, and the C heap is trimmed now and then (<see cref="CHeap"/>, <see cref="CHeapTrimmer"/>).</summary>
    /// <exception cref="WindowUnavailableException">There is no display to open the window on.</exception>
    public void Init()
    {
        if (window.IsOpen)
        {
            return;
        }

        CHeap.ReturnLargeBuffersWhenFreed();
        heapTrimmer = new CHeapTrimmer();
        RaylibTraceLog.Install(logger);
        var rasterising = FontLoader.StartRasterising();
        fullscreenApplied = Context.Settings.Fullscreen;
        window.Open(fullscreen: options.Fullscreen || fullscreenApplied);
        vsync = options.PaceFrames;

        // Opened once the window is: the libraries the sound card loads would otherwise queue with the window's for the loader.
        audio.Open(Mixer);
        SetExitKey(KeyboardKey.Null);
        font = FontLoader.Load(rasterising, logger);
        renderer = new DrawListRenderer(font);
        Context.TextMeasurer = font;
        FitPicture();
        startTime = GetTime();
        var (width, height) = (GetScreenWidth(), GetScreenHeight());
        logger.WindowOpened(width, height, letterbox.WindowWidth, letterbox.WindowHeight, letterbox.Width, letterbox.Height);
    }

    /// <summary>Runs one frame: window shortcuts, pause state, input, the engine frame (drawing included), presenting.</summary>
    public void RunFrame() => RunOneFrame(capture: false);

    /// <summary>Runs one frame like <see cref="RunFrame"/> and returns its picture, read back before it is presented.</summary>
    public PixelImage RunFrameAndCapture() => RunOneFrame(capture: true)!;

    /// <summary>Raises the application's quit (the saved state is written), remembers the window's placement and closes it.</summary>
    public void Unload()
    {
        if (!window.IsOpen)
        {
            return;
        }

        Loop.Quit();
        audio.Dispose();
        heapTrimmer?.Dispose();
        heapTrimmer = null;
        renderer?.Dispose();
        font?.Dispose();
        renderer = null;
        font = null;
        window.Close();
        logger.Closed();
    }

    public void Dispose()
    {
        Unload();
        Context.Dispose();
    }

    private PixelImage? RunOneFrame(bool capture)
    {
        if (!window.IsOpen)
        {
            throw new InvalidOperationException("The window is not open; call Init first.");
        }

        var frameSeconds = pacer.StartFrame();
        input.Collect();
        HandleWindowShortcuts();
        ApplyFullscreen();
        UpdatePause();
        UpdateVsync();
        FitPicture();
        if (paused)
        {
            input.ReadNothing(Context.Input);
        }
        else
        {
            input.Read(Context.Input, letterbox, DesktopWindow.WindowToFramebuffer);
        }

        var delta = paused ? 0 : options.FixedDeltaTime ?? Math.Min(frameSeconds, MaxDeltaTime);
        capturing = capture;
        drawn = false;
        BeginDrawing();
        Loop.RunFrame(delta, GetTime() - startTime);
        var picture = capture ? Capture.Capture() : null;
        pacer.EndFrame(drawn, FrameRate(), isAway);
        RaylibTraceLog.EndFrame();
        window.Track();
        AfterPresenting();
        return picture;
    }

    /// <summary>
    /// Logs how long start-up took as a player sees it (the start-up benchmark waits for that
    /// line); half a second after each scene load, the first one included, when the scene has
    /// drawn its art, the leftovers are handed back (<see cref="LeftoverMemory"/>), and the managed
    /// garbage is whenever a long stay in one scene has piled up <see cref="GarbageBeforeRelease"/>
    /// more (the collector would otherwise keep it for minutes).
    /// </summary>
    private void AfterPresenting()
    {
        presentedFrames++;
        if (presentedFrames == 1)
        {
            var startUp = (long)SinceStart().TotalMilliseconds;
            logger.FirstFramePresented(startUp);
        }

        if (Context.SceneLoadCount != sceneLoadsSeen)
        {
            sceneLoadsSeen = Context.SceneLoadCount;
            memoryReleaseFrame = presentedFrames + MemoryReleaseDelay;
        }
        else if (presentedFrames == memoryReleaseFrame)
        {
            LeftoverMemory.Release();
            heapAfterRelease = GC.GetTotalMemory(forceFullCollection: false);
        }
        else if (GarbageHasPiledUp())
        {
            LeftoverMemory.ReleaseGarbage();
            heapAfterRelease = GC.GetTotalMemory(forceFullCollection: false);
        }
    }

    private TimeSpan SinceStart()
    {
        if (options.StartedAt is { } started)
        {
            return System.Diagnostics.Stopwatch.GetElapsedTime(started);
        }

        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }

    private bool GarbageHasPiledUp() =>
        presentedFrames % GarbageCheckInterval == 0 && GC.GetTotalMemory(forceFullCollection: false) > heapAfterRelease + GarbageBeforeRelease;

    /// <summary>Letterboxes the picture into the framebuffer; a minimised window, which may have none, keeps the last picture.</summary>
    private void FitPicture()
    {
        var (width, height) = (GetRenderWidth(), GetRenderHeight());
        if (width > 0 && height > 0)
        {
            letterbox = Letterbox.Fit(width, height);
            Context.Screen = letterbox.PictureSize;
        }
    }

    private void HandleWindowShortcuts()
    {
        var altEnter = (input.IsDownOrTapped(KeyboardKey.LeftAlt) || input.IsDownOrTapped(KeyboardKey.RightAlt))
            && (input.WasPressed(KeyboardKey.Enter) || input.WasPressed(KeyboardKey.KpEnter));
        if (altEnter)
        {
            input.HoldBackEnter();
        }

        if (altEnter || input.WasPressed(KeyboardKey.F11))
        {
            Context.Settings.Fullscreen = !DesktopWindow.IsFullscreen;
        }
    }

    /// <summary>
    /// Follows the player's fullscreen setting when it changes (the settings screen, F11); a window
    /// opened fullscreen from the command line stays so until the setting changes.
    /// </summary>
    private void ApplyFullscreen()
    {
        var wanted = Context.Settings.Fullscreen;
        if (wanted == fullscreenApplied)
        {
            return;
        }

        fullscreenApplied = wanted;
        if (wanted != DesktopWindow.IsFullscreen)
        {
            window.ToggleFullscreen();
        }
    }

    private void UpdatePause()
    {
        var away = window.IsAway;
        if (away == paused)
        {
            return;
        }

        paused = away;
        if (paused)
        {
            logger.Paused(IsWindowMinimized() ? "minimised" : "in the background");
            Loop.Pause();
            audio.Pause();
        }
        else
        {
            logger.Resumed();
            awayFrames.Forget();
            audio.Resume();
            Loop.Resume();
        }
    }

    /// <summary>
    /// The player's cap (<see cref="PlayerSettings.FrameRate"/>) decides the pace: the screen's
    /// refresh rate (60 when the screen does not say), 60, or no limit.
    /// </summary>
    private int FrameRate() =>
        !options.PaceFrames ? 0 : paused ? PausedFrameRate : Context.Settings.FrameRate switch
        {
            FrameRateCap.Sixty => DefaultFrameRate,
            FrameRateCap.Unlimited => 0,
            _ => ScreenRefreshRate(),
        };

    private static int ScreenRefreshRate() => GetMonitorRefreshRate(GetCurrentMonitor()) is > 0 and <= 1000 and var rate ? rate : DefaultFrameRate;

    /// <summary>Vertical sync stays on (when pacing) except with the unlimited cap, which would otherwise still be held to the screen.</summary>
    private void UpdateVsync()
    {
        var wanted = options.PaceFrames && Context.Settings.FrameRate != FrameRateCap.Unlimited;
        if (wanted == vsync)
        {
            return;
        }

        vsync = wanted;
        if (vsync)
        {
            SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>
    /// The frame loop's drawing step: the engine fills the draw list, the renderer draws it into
    /// the window. Away, a minimised window draws nothing and one in the background only a
    /// changed picture (a frame read back is always drawn).
    /// </summary>
    private sealed class Frame(RaylibHost host) : IFrameRenderer
    {
        public void Render(EngineContext context)
        {
            var away = host.paused && !host.capturing;
            if (away && IsWindowMinimized())
            {
                return;
            }

            host.drawer.Render(context);
            if (away && !host.awayFrames.NeedsDrawing(host.drawer.DrawList.Commands, host.letterbox, context.Clock.RealTime))
            {
                return;
            }

            host.renderer!.Render(host.drawer.DrawList, host.letterbox);
            host.drawn = true;
        }
    }
}
