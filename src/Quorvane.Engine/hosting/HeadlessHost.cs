using System.Numerics;
using System.Runtime.InteropServices;
using Quorvane.Engine.Audio;
using Quorvane.Engine.Input;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Scenes;
using Quorvane.Engine.UI;

namespace Quorvane.Engine.Hosting;

/// <summary>
/// Runs the engine without a window: frames with an exact delta (1/60 s unless told otherwise),
/// a scripted pointer and keys, a fake local clock that moves on with the frames, and game-time
/// limits for waiting on a condition. The base of every gameplay test and of the simulator.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double DefaultDelta = 1.0 / 60.0;

    private readonly List<Key> keysDown = [];
    private string pendingText = "";
    private float pendingScroll;
    private double realTime;

    public HeadlessHost(EngineOptions? options = null)
    {
        options ??= new EngineOptions { Seed = 1, PropagateErrors = true };
        LocalClock = options.LocalClock as FakeLocalClock ?? new FakeLocalClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        Context = new EngineContext(options with { LocalClock = LocalClock });
        Loop = new FrameLoop(Context);
    }

    public EngineContext Context { get; }

    public FrameLoop Loop { get; }

    /// <summary>What this host gives a game: a mixer nothing plays, no picture, no reminders, share sheet or link opener.</summary>
    public HostServices Services { get; } = new() { Mixer = new AudioMixer() };

    public HeadlessPointer Pointer { get; } = new();

    public HeadlessPad Pad { get; } = new();

    public FakeLocalClock LocalClock { get; }

    public double GameTime => Context.Clock.GameTime;

    public long FrameCount => Context.Clock.FrameCount;

    public void RegisterScene(ISceneBuilder builder) => Context.Scenes.Register(builder);

    /// <summary>Requests a scene; it loads at the start of the next frame.</summary>
    public void LoadScene(string name) => Context.Scenes.RequestLoad(name);

    public void HoldKey(Key key) => keysDown.Add(key);

    public void ReleaseKey(Key key) => keysDown.Remove(key);

    /// <summary>Holds a key for one frame and lets it go on the next.</summary>
    public void PressKey(Key key)
    {
        HoldKey(key);
        RunFrame(DefaultDelta);
        ReleaseKey(key);
        RunFrame(DefaultDelta);
    }

    /// <summary>Holds a pad button for one frame and lets it go on the next (the pad must be connected).</summary>
    public void PressPad(PadButton button)
    {
        Pad.Hold(button);
        RunFrame(DefaultDelta);
        Pad.Release(button);
        RunFrame(DefaultDelta);
    }

    /// <summary>Characters typed before the next frame.</summary>
    public void Type(string text) => pendingText += text;

    /// <summary>Wheel movement for the next frame, positive away from the user.</summary>
    public void Scroll(float delta) => pendingScroll += delta;

    /// <summary>
    /// Adds the UI's input handling and the frame drawer, as the desktop host has them, so that
    /// buttons can be pressed and the draw list inspected.
    /// </summary>
    public FrameDrawer InstallUi()
    {
        InstallUiInput();
        var drawer = new FrameDrawer();
        Loop.Renderer = drawer;
        return drawer;
    }

    /// <summary>Adds only the UI's input handling: buttons can be pressed, and no frame is drawn (what a simulation needs).</summary>
    public void InstallUiInput()
    {
        Ui = new UiEventSystem();
        Loop.AddInputHandler(Ui);
    }

    /// <summary>The UI's input handling once installed: which button has the focus, whether a field is edited.</summary>
    public UiEventSystem? Ui { get; private set; }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> seconds each.</summary>
    public void Step(int frames = 1, double delta = DefaultDelta)
    {
        for (var i = 0; i < frames; i++)
        {
            RunFrame(delta);
        }
    }

    /// <summary>Runs one frame per given delta, in order (uneven frame rates).</summary>
    public void StepDeltas(IEnumerable<double> deltas)
    {
        ArgumentNullException.ThrowIfNull(deltas);
        foreach (var delta in deltas)
        {
            RunFrame(delta);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(double seconds, double delta = DefaultDelta)
    {
        var end = GameTime + seconds - 1e-9;
        while (GameTime < end)
        {
            RunFrame(delta);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds after a frame; false if the game-time limit came first.</summary>
    public bool RunUntil(Func<bool> condition, double maxGameSeconds, double delta = DefaultDelta)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var end = GameTime + maxGameSeconds;
        while (GameTime < end)
        {
            RunFrame(delta);
            if (condition())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Presses at the first point, moves through the rest one frame each, and releases on a last frame.</summary>
    public void DragAlong(IReadOnlyList<Vector2> path, double delta = DefaultDelta)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Count == 0)
        {
            return;
        }

        Pointer.Press(path[0]);
        RunFrame(delta);
        for (var i = 1; i < path.Count; i++)
        {
            Pointer.MoveTo(path[i]);
            RunFrame(delta);
        }

        Pointer.Release();
        RunFrame(delta);
    }

    /// <summary>A press and release at one point, each on its own frame.</summary>
    public void Tap(Vector2 position, double delta = DefaultDelta) => DragAlong([position], delta);

    public void Pause() => Loop.Pause();

    public void Resume() => Loop.Resume();

    public void Dispose() => Context.Dispose();

    private void RunFrame(double delta)
    {
        realTime += delta;
        LocalClock.Advance(TimeSpan.FromSeconds(delta));
        Context.Input.BeginFrame(Pointer.IsDown, Pointer.Position, CollectionsMarshal.AsSpan(keysDown), pendingText, pendingScroll);
        Context.Input.Pad.BeginFrame(Pad.IsConnected, Pad.Stick, Pad.Held);
        pendingText = "";
        pendingScroll = 0f;
        Loop.RunFrame(delta, realTime);
    }
}
