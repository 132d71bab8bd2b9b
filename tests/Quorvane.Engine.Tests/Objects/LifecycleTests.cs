/*
 * Pins down when behaviours receive their callbacks and when objects stop being alive. Probes
 * write "label.Callback" entries into the shared journal, and tests compare it with an exact
 * sequence, often after clearing the set-up entries. ActionBehaviour runs a delegate inside Update
 * for cases that must happen in the middle of a frame. Activation and DestroyImmediate take effect
 * within the call, while Start, Update and LateUpdate need host.Step().
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Tests.Support;

namespace Quorvane.Engine.Tests.Objects;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// The test class is built anew for each test, so the host and journal start fresh; objects
    /// made with new GameObject join this host's game without being handed it.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void FirstFrame_WhenBehaviourAdded_RunsAwakeEnableStartUpdateLateUpdateInOrder()
    {
        AddProbe("a");

        host.Step();

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], journal);
    }

    [Fact]
    public void Update_RunsInTheOrderBehavioursEnteredTheScene()
    {
        AddProbe("first");
        AddProbe("second");
        AddProbe("third");
        host.Step();
        journal.Clear();

        host.Step();

        // LateUpdate is a separate pass: it begins only after the last Update, rather than
        // following each behaviour's own.
        Assert.Equal(["first.Update", "second.Update", "third.Update", "first.LateUpdate", "second.LateUpdate", "third.LateUpdate"], journal);
    }

    [Fact]
    public void SetActive_OnParent_EnablesAndDisablesTheWholeSubtreeOnce()
    {
        var root = new GameObject("root");
        var middle = new GameObject("middle", root.Transform);
        var leaf = new GameObject("leaf", middle.Transform);
        leaf.AddComponent<Probe>().Journal = journal;
        journal.Clear();

        root.SetActive(false);
        // The leaf is already off through root, so this must not cause a second OnDisable. It does
        // keep the leaf off when root comes back, until middle is switched on too.
        middle.SetActive(false);
        root.SetActive(true);
        var leafStillOff = leaf.ActiveInHierarchy;
        middle.SetActive(true);

        Assert.False(leafStillOff);
        Assert.True(leaf.ActiveInHierarchy);
        Assert.Equal(["probe.OnDisable", "probe.OnEnable"], journal);
    }

    [Fact]
    public void AddComponent_OnInactiveObject_WakesOnlyWhenFirstActivated()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        var probe = child.AddComponent<Probe>();
        probe.Journal = journal;
        // Counted before activation to show that adding the component under an inactive parent ran
        // no callback, although the child itself was never switched off.
        var before = journal.Count;

        parent.SetActive(true);

        Assert.Equal(0, before);
        Assert.Equal(["probe.Awake", "probe.OnEnable"], journal);
    }

    [Fact]
    public void Destroy_CompletesAtTheEndOfTheFrame()
    {
        var target = new GameObject("target");
        var destroyer = new GameObject("destroyer").AddComponent<ActionBehaviour>();
        var aliveDuringFrame = false;
        destroyer.OnUpdate = () =>
        {
            // Destroy only marks the target, which still tests as alive on the next line and is
            // gone once the step has returned. Clearing OnUpdate makes the action run once.
            EngineObject.Destroy(target);
            aliveDuringFrame = target.IsAlive();
            destroyer.OnUpdate = null;
        };

        host.Step();

        Assert.True(aliveDuringFrame);
        Assert.False(target.IsAlive());
    }

    [Fact]
    public void DestroyImmediate_RunsDisableThenDestroyAndTheObjectTestsAsAbsent()
    {
        var target = new GameObject("target");
        var child = new GameObject("child", target.Transform);
        target.AddComponent<Probe>().Journal = journal;
        var childProbe = child.AddComponent<Probe>();
        childProbe.Journal = journal;
        childProbe.Label = "child";
        journal.Clear();

        EngineObject.DestroyImmediate(target);

        Assert.False(target.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(childProbe.IsAlive());
        // Disabling goes from parent to child, but destroying goes from child to parent, so a
        // parent's OnDestroy runs after its children have had theirs.
        Assert.Equal(["probe.OnDisable", "child.OnDisable", "child.OnDestroy", "probe.OnDestroy"], journal);
    }

    [Fact]
    public void Start_OfBehaviourCreatedDuringUpdate_RunsNextFrameBeforeItsFirstUpdate()
    {
        var spawner = new GameObject("spawner").AddComponent<ActionBehaviour>();
        // The probe is made while Update is running: it wakes and is enabled at once, but gets no
        // Start, Update or LateUpdate until the next step.
        spawner.OnUpdate = () =>
        {
            AddProbe("late");
            spawner.OnUpdate = null;
        };
        host.Step();
        var afterFirstFrame = journal.ToList();

        host.Step();

        Assert.Equal(["late.Awake", "late.OnEnable"], afterFirstFrame);
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate"], journal);
    }

    [Fact]
    public void Activation_WhenAComponentDestroysItsOwnObjectInAwake_WakesNothingElseOnIt()
    {
        var losing = new GameObject("second hub");
        losing.SetActive(false);
        // The destroyer is added before the sibling probe, and all of it while inactive, so its
        // Awake comes first on activation and the probes on the object and its child must stay
        // silent.
        losing.AddComponent<SelfDestroyer>();
        var sibling = losing.AddComponent<Probe>();
        sibling.Journal = journal;
        var child = new GameObject("child", losing.Transform).AddComponent<Probe>();
        child.Journal = journal;

        losing.SetActive(true);

        Assert.False(losing.IsAlive());
        Assert.Empty(journal);
    }

    [Fact]
    public void FindObjectsOfType_ReturnsOnlyComponentsOnActiveObjects()
    {
        var visible = AddProbe("visible");
        var hidden = AddProbe("hidden");
        // Only the object is switched off; the component is still alive, so the search has to look
        // at activity and not just at existence.
        hidden.GameObject.SetActive(false);

        var found = EngineObject.FindObjectsOfType<Probe>();

        Assert.Equal([visible], found);
    }

    /// <summary>A base type finds its subclasses too; a sealed type is matched by its type alone. Both in the order the objects were made, without destroyed components.</summary>
    [Fact]
    public void FindObjectsOfType_OfABaseOrASealedType_FindsTheLiveComponentsOfThatTypeInObjectOrder()
    {
        var first = new GameObject("first");
        var plain = first.AddComponent<Marker>();
        var special = first.AddComponent<SpecialMarker>();
        // Made between two survivors and destroyed before the search, so a stale entry would show
        // up in the middle of both expected lists.
        var destroyed = first.AddComponent<SpecialMarker>();
        var second = new GameObject("second").AddComponent<SpecialMarker>();
        _ = new GameObject("other").AddComponent<Probe>();
        EngineObject.DestroyImmediate(destroyed);

        Assert.Equal<Marker>([plain, special, second], EngineObject.FindObjectsOfType<Marker>());
        Assert.Equal([special, second], EngineObject.FindObjectsOfType<SpecialMarker>());
    }

    [Fact]
    public void Update_WhenGameCodeThrowsAndErrorsAreContained_LogsAndKeepsRunningOthers()
    {
        // Ends the default game before another starts on this thread. The class's Dispose calls it
        // again after the test, so disposing a host twice has to be harmless.
        host.Dispose();
        using var containing = new HeadlessHost(new EngineOptions { Seed = 1 });
        var thrower = new GameObject("thrower").AddComponent<ActionBehaviour>();
        thrower.OnUpdate = () => throw new InvalidOperationException("boom");
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.Journal = journal;

        containing.Step(2);

        // The thrower entered the scene first and fails in both frames, giving two contained
        // errors, and the probe after it still gets both of its updates.
        Assert.Equal(2, containing.Context.Errors.ContainedCount);
        Assert.Equal(2, journal.Count(entry => entry == "probe.Update"));
    }

#pragma warning disable CA1852 // The sealed marker below derives from it.
    private class Marker : Behaviour
#pragma warning restore CA1852
    {
    }

    private sealed class SpecialMarker : Marker
    {
    }

    private sealed class SelfDestroyer : Behaviour
    {
        /// <summary>
        /// Destroys the object in the middle of its own activation, the case in which the engine
        /// must stop waking the remaining components and children.
        /// </summary>
        protected override void Awake() => DestroyImmediate(GameObject);
    }

    /// <summary>Set up while inactive, as a scene builder would, so the probe hears its own Awake.</summary>
    private Probe AddProbe(string label)
    {
        var gameObject = new GameObject(label);
        gameObject.SetActive(false);
        var probe = gameObject.AddComponent<Probe>();
        probe.Journal = journal;
        probe.Label = label;
        // Awake and OnEnable run inside this call, so Journal and Label must be set by now or
        // those entries would be lost or carry the wrong label.
        gameObject.SetActive(true);
        return probe;
    }
}
