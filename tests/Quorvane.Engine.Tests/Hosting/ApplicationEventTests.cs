/*
 * Checks what a host tells its behaviours and its preference store on pause, resume and quit, and
 * that disposing it leaves nothing behind for the next host. Each test gets a new HeadlessHost
 * over a CountingStore, and Listener records the callbacks in the order they arrive. The engine
 * context is reached through static members such as EngineContext.Current, so a test that starts a
 * second host disposes the first one beforehand.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Storage;

namespace Quorvane.Engine.Tests.Hosting;

public sealed class ApplicationEventTests : IDisposable
{
    private readonly CountingStore store = new();
    private readonly HeadlessHost host;

    /// <summary>
    /// PropagateErrors lets an exception thrown inside a behaviour reach the test, which the faulty
    /// teardown test relies on.
    /// </summary>
    public ApplicationEventTests() => host = new HeadlessHost(new EngineOptions { Seed = 1, PropagateErrors = true, Preferences = store });

    /// <summary>
    /// Also runs after the tests that dispose the host themselves, so HeadlessHost.Dispose has to
    /// accept a second call, even when the first one threw.
    /// </summary>
    public void Dispose() => host.Dispose();

    [Fact]
    public void PauseResumeQuit_ReachActiveBehavioursOnceEachAndFlushTheStore()
    {
        var listener = new GameObject("listener").AddComponent<Listener>();
        var inactive = new GameObject("inactive").AddComponent<Listener>();
        inactive.GameObject.SetActive(false);
        host.Step();

        host.Pause();
        // The second call finds the host already paused and must neither notify the listener again
        // nor add a flush.
        host.Pause();
        // Read here because Resume clears the flag.
        var pausedFlag = Application.IsPaused;
        host.Resume();
        host.Loop.Quit();

        Assert.True(pausedFlag);
        Assert.False(Application.IsPaused);
        Assert.Equal(["pause", "resume", "quit"], listener.Heard);
        Assert.Empty(inactive.Heard);
        // Counted before the host is disposed, so only the calls above contribute. Three events
        // are heard but two flushes are expected, so not every event writes the store.
        Assert.Equal(2, store.Flushes);
    }

    [Fact]
    public void Dispose_DestroysPersistentObjectsSoAnotherHostCanStart()
    {
        var hub = new GameObject("hub");
        EngineObject.DontDestroyOnLoad(hub);

        host.Dispose();
        using var next = new HeadlessHost();

        // DontDestroyOnLoad does not protect an object from the end of its host; if it survived,
        // it would also be missing from or wrongly counted in the next context.
        Assert.False(hub.IsAlive());
        Assert.Equal(0, next.Context.ObjectCount);
    }

    [Fact]
    public void Dispose_WhenAnOnDestroyThrows_StillLetsTheNextHostStartNormally()
    {
        new GameObject("faulty").AddComponent<ThrowsOnDestroy>();
        host.Step();

        // The exception from OnDestroy comes out of Dispose, yet the teardown must be complete
        // enough by then for a new host to start.
        Assert.Throws<InvalidOperationException>(host.Dispose);
        using var next = new HeadlessHost();
        var counter = new GameObject("counter").AddComponent<Listener>();
        next.Step();

        Assert.Same(next.Context, EngineContext.Current);
        // One object and one frame mean that neither the faulty object nor the step already taken
        // by the first host carried over.
        Assert.Equal(1, next.Context.ObjectCount);
        Assert.True(counter.IsAlive());
        Assert.Equal(1, GameTime.FrameCount);
    }

    private sealed class ThrowsOnDestroy : Behaviour
    {
        protected override void OnDestroy() => throw new InvalidOperationException("faulty teardown");
    }

    private sealed class Listener : Behaviour
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// One callback serves both directions, so the flag is turned into a word to make the order
        /// of events readable in a single list.
        /// </summary>
        protected override void OnApplicationPause(bool pauseStatus) => Heard.Add(pauseStatus ? "pause" : "resume");

        protected override void OnApplicationQuit() => Heard.Add("quit");
    }

    /// <summary>
    /// Hands values to a memory store and only counts calls to Flush. FlushIfIdle does nothing, so
    /// saving on idle cannot change the count that the test asserts.
    /// </summary>
    private sealed class CountingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();

        public int Flushes { get; private set; }

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public bool HasKey(string key) => inner.HasKey(key);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public string? SaveProblem => null;

        public void Flush() => Flushes++;

        public void FlushIfIdle(double realTimeSeconds)
        {
        }
    }
}
