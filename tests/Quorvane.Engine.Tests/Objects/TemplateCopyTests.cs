/*
 * Checks how EngineObject.Instantiate copies a whole object tree when handed one of its
 * components. Both tests build an inactive template carrying Linked behaviours, instantiate it
 * through one of them and inspect the component that comes back. Linked supplies the references,
 * list and array to be remapped, and a counter of Awake calls. The objects need a live
 * HeadlessHost, so one is created with the test class and disposed after the test.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Tests.Objects;

public sealed class TemplateCopyTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Instantiate_PointsInnerReferencesAtTheCopyAndKeepsOuterOnes()
    {
        var outside = new GameObject("outside").AddComponent<Linked>();
        var template = new GameObject("template");
        template.SetActive(false);
        var child = new GameObject("child", template.Transform);
        var head = template.AddComponent<Linked>();
        var tail = child.AddComponent<Linked>();
        head.Other = tail;
        head.Target = child.Transform;
        head.Outside = outside;
        head.Items.Add(tail);
        // The two entries cover both cases in one list: tail lies inside the template and must be
        // swapped for its copy, outside does not and must stay.
        head.Items.Add(outside);
        head.Array = [tail, outside];

        var copy = EngineObject.Instantiate(head);

        var copiedTail = copy.Transform.GetChild(0).GameObject.GetComponent<Linked>();
        Assert.NotSame(head, copy);
        Assert.NotNull(copiedTail);
        Assert.Same(copiedTail, copy.Other);
        Assert.Same(copiedTail.Transform, copy.Target);
        Assert.Same(outside, copy.Outside);
        Assert.NotSame(head.Items, copy.Items);
        Assert.Equal<Linked>([copiedTail, outside], copy.Items);
        Assert.Equal<Linked>([copiedTail, outside], copy.Array);
        // The template's own list must still hold the original tail, so remapping may not write
        // through to the source.
        Assert.Equal<Linked>([tail, outside], head.Items);
    }

    [Fact]
    public void Instantiate_OfInactiveTemplate_StaysAsleepUntilActivatedAndKeepsPoseAndLayer()
    {
        var template = new GameObject("template") { Layer = 7 };
        template.SetActive(false);
        template.Transform.LocalPosition = new(3, 4);
        template.Transform.LocalScale = new(2, 2);
        var counter = template.AddComponent<Linked>();

        var copy = EngineObject.Instantiate(counter);
        // Read before SetActive(true), because activation is what runs Awake on the copy.
        var awokeBeforeActivation = copy.AwakeCount;
        copy.GameObject.SetActive(true);

        Assert.Equal(0, awokeBeforeActivation);
        Assert.Equal(1, copy.AwakeCount);
        Assert.Equal(0, counter.AwakeCount);
        Assert.Equal(7, copy.GameObject.Layer);
        Assert.Equal(new(3, 4), copy.Transform.Position);
        Assert.Equal(new(2, 2), copy.Transform.LossyScale);
    }

    private sealed class Linked : Behaviour
    {
        public Linked? Other { get; set; }

        public Linked? Outside { get; set; }

        public Transform? Target { get; set; }

        public List<Linked> Items { get; } = [];

        public Linked[] Array { get; set; } = [];

        public int AwakeCount { get; private set; }

        protected override void Awake() => AwakeCount++;
    }
}
