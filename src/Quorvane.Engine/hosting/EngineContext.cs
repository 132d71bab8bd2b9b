using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Quorvane.Engine.Input;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Physics;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Platform.Web;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.Scenes;
using Quorvane.Engine.Storage;
using Quorvane.Engine.Tasks;
using Quorvane.Engine.UI;

namespace Quorvane.Engine.Hosting;

/// <summary>
/// Everything one running game owns: its objects, tasks, clocks, input, colliders, scenes and
/// platform services. The static accessors game code uses (<see cref="GameTime"/>,
/// <see cref="GameInput"/>, <see cref="PreferenceStore"/> ...) and the game's own statics
/// (<see cref="PerGame{T}"/>) read the current context. A process runs one shared context at a time,
/// current on every thread: a host makes its context current when it starts and clears it when it
/// is disposed. A context bound to its thread (<see cref="EngineOptions.BoundToThread"/>) is current
/// only on the thread that made it, so several such games can run at once, one on each thread.
/// </summary>
public sealed class EngineContext : IDisposable
{
    private static EngineContext? shared;

    [ThreadStatic]
    private static EngineContext? bound;

    /// <summary>How many <see cref="PerGame{T}"/> statics there are; each context has a slot for each.</summary>
    private static int slotCount;

    private object?[] slots = [];

    public EngineContext(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        IsBoundToThread = options.BoundToThread;
        if (IsBoundToThread ? bound is not null : shared is not null)
        {
            throw new InvalidOperationException(IsBoundToThread
                ? "Another engine host is running on this thread; dispose it first."
                : "Another engine host is running in this process; dispose it first.");
        }

        LoggerFactory = options.LoggerFactory ?? NullLoggerFactory.Instance;
        Logger = LoggerFactory.CreateLogger("Quorvane.Engine");
        Errors = new ErrorPolicy(Logger, options.PropagateErrors);
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        PreferenceWrites = new PreferenceWrites(Preferences);
        Random = options.Random ?? new SeededRandomSource(options.Seed ?? Environment.TickCount);
        LocalClock = options.LocalClock ?? new SystemLocalClock();
        WebRequests = options.WebRequests ?? new OfflineWebRequests();
        Screen = options.ScreenSize;
        Settings = options.Settings ?? new PlayerSettings();
        TextMeasurer = options.TextMeasurer ?? new ApproximateTextMeasurer();
        World = new ObjectWorld();
        Tasks = new FrameTaskScheduler(this);
        Collisions = new CollisionWorld();
        Scenes = new SceneLoader(World, Logger);
        if (IsBoundToThread)
        {
            bound = this;
        }
        else
        {
            shared = this;
        }
    }

    /// <summary>The running context (this thread's own, else the process's); game code reaches it through the static accessors.</summary>
    public static EngineContext Current => bound ?? shared ?? throw new InvalidOperationException("No engine host is running.");

    internal static EngineContext? CurrentOrNull => bound ?? shared;

    /// <summary>Current only on the thread that made it; see <see cref="EngineOptions.BoundToThread"/>.</summary>
    public bool IsBoundToThread { get; }

    public ILoggerFactory LoggerFactory { get; }

    /// <summary>The player's settings; see <see cref="PlayerSettings"/>.</summary>
    public PlayerSettings Settings { get; }

    public ILogger Logger { get; }

    public ErrorPolicy Errors { get; }

    public IPreferenceStore Preferences { get; }

    /// <summary>The store's flushes as game code asks for them, grouped by player action.</summary>
    public PreferenceWrites PreferenceWrites { get; }

    /// <summary>The random draws; a test may replace the source at any time.</summary>
    public IRandomSource Random { get; set; }

    public ILocalClock LocalClock { get; set; }

    /// <summary>HTTP GET requests; a host without network access fails each one.</summary>
    public IWebRequests WebRequests { get; }

    public FrameClock Clock { get; } = new();

    public InputState Input { get; } = new();

    public ScreenSize Screen { get; set; }

    /// <summary>Measures text for layout; the backend replaces the headless approximation once its font is loaded.</summary>
    public ITextMeasurer TextMeasurer { get; set; }

    public int TargetFrameRate { get; set; }

    public bool IsPaused { get; internal set; }

    /// <summary>Set by <see cref="Application.Quit"/>.</summary>
    public bool IsQuitRequested { get; set; }

    /// <summary>While set, every frame runs with no game time passing: the game's own pause, with the UI still answering.</summary>
    public bool IsGameClockStopped { get; set; }

    internal ObjectWorld World { get; }

    internal FrameTaskScheduler Tasks { get; }

    internal CollisionWorld Collisions { get; }

    internal SceneLoader Scenes { get; }

    internal Camera? MainCamera { get; set; }

    /// <summary>The button the focus ring is drawn around, or null while the ring is hidden.</summary>
    internal Button? RingedButton { get; set; }

    /// <summary>The input field that asked for the keyboard since the UI last handled input.</summary>
    internal InputField? RequestedFocus { get; set; }

    /// <summary>Sprite renderers in the scene, in the order they entered it.</summary>
    internal List<SpriteRenderer> Renderers { get; } = [];

    /// <summary>Particle emitters in the scene, in the order they entered it.</summary>
    internal List<ParticleEmitter> Emitters { get; } = [];

    /// <summary>World text in the scene, in the order it entered it.</summary>
    internal List<TextRenderer> Texts { get; } = [];

    /// <summary>Trails in the scene, in the order they entered it.</summary>
    internal List<Trail> Trails { get; } = [];

    /// <summary>Backgrounds and canvases in the scene.</summary>
    internal DrawRegistry Drawing { get; } = new();

    public int ObjectCount => World.ObjectCount;

    /// <summary>Game objects made so far, the destroyed ones included: what a scene load costs, whatever it keeps.</summary>
    public int GameObjectsBuilt => World.GameObjectsBuilt;

    /// <summary>Components added so far, the destroyed ones included.</summary>
    public int ComponentsBuilt => World.ComponentsBuilt;

    public int RunningTaskCount => Tasks.RunningCount;

    /// <summary>How many scene loads have happened; a backend watches it to tidy up after a scene change.</summary>
    public int SceneLoadCount => Scenes.LoadCount;

    public void Dispose()
    {
        if (this != (IsBoundToThread ? bound : shared))
        {
            return;
        }

        // A fault in an OnDestroy (propagated when the host asks for errors to propagate) must not
        // leave this context current, or no later host in the process could start.
        try
        {
            World.DestroyAll();
        }
        finally
        {
            if (IsBoundToThread)
            {
                bound = null;
            }
            else
            {
                shared = null;
            }
        }
    }

    internal static int ReserveSlot() => Interlocked.Increment(ref slotCount) - 1;

    internal object? GetSlot(int slot) => slot < slots.Length ? slots[slot] : null;

    internal void SetSlot(int slot, object? value)
    {
        if (slot >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(slot + 1, Volatile.Read(ref slotCount)));
        }

        slots[slot] = value;
    }
}
