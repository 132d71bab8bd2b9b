/*
 * Runs scene loads on a headless host and checks which objects survive. SceneManager.Load only
 * requests a scene; the swap is expected inside the next host.Step, so a test must step a frame
 * before it looks at the result. The host is created before a test body makes its objects, and its
 * log lines are captured so that a failed load can be checked.
 */
using Microsoft.Extensions.Logging;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Scenes;
using Quorvane.Engine.Tests.Support;

namespace Quorvane.Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the factory exists when the host
    /// options take it.
    /// </summary>
    private readonly RecordingLoggerFactory logs = new();
    private readonly HeadlessHost host;

    public SceneLoadTests() => host = new HeadlessHost(new EngineOptions { Seed = 1, PropagateErrors = true, LoggerFactory = logs });

    public void Dispose() => host.Dispose();

    [Fact]
    public void Load_AtTheNextFrameKeepsPersistentObjectsAndDestroysTheRest()
    {
        var built = new List<string>();
        host.RegisterScene(new Builder("A", () => built.Add("A")));
        host.RegisterScene(new Builder("B", () => built.Add("B")));
        var hub = new GameObject("hub");
        // Only the parent is marked persistent; the child has to survive through its transform
        // link.
        var hubChild = new GameObject("hub child", hub.Transform);
        EngineObject.DontDestroyOnLoad(hub);
        var sceneObject = new GameObject("scene object");

        SceneManager.Load("B");
        var aliveBeforeFrame = sceneObject.IsAlive();
        host.Step();

        Assert.True(aliveBeforeFrame);
        Assert.False(sceneObject.IsAlive());
        Assert.True(hub.IsAlive());
        Assert.True(hubChild.IsAlive());
        // A single "B" proves that registering a scene does not build it and that the load builds
        // it once.
        Assert.Equal(["B"], built);
        Assert.Equal("B", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Load_OfAnUnknownScene_LogsAnErrorAndKeepsTheCurrentOne()
    {
        var sceneObject = new GameObject("scene object");

        SceneManager.Load("Nowhere");
        // The frame is stepped so that an unknown name has had its chance to destroy objects
        // before the check.
        host.Step();

        Assert.True(sceneObject.IsAlive());
        Assert.Contains(logs.Lines, line => line.Level == LogLevel.Error && line.Text.Contains("Nowhere", StringComparison.Ordinal));
    }

    private sealed class Builder(string name, Action build) : ISceneBuilder
    {
        public string SceneName => name;

        public void Build() => build();
    }
}
