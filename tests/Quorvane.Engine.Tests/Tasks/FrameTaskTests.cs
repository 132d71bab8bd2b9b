/*
 * Checks how coroutines and delayed calls follow the frame clock and the life of the behaviour
 * that owns them. Each test starts work on the shared owner, advances the headless host by whole
 * frames and then compares the journal, a counter or recorded clock values. The small iterator
 * methods at the end are the routines under test: they leave a trace each time they are resumed,
 * which shows on which frame that happened.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Tasks;
using Quorvane.Engine.Tests.Support;

namespace Quorvane.Engine.Tests.Tasks;

public sealed class FrameTaskTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ActionBehaviour owner;
    private readonly List<string> journal = [];

    public FrameTaskTests() => owner = new GameObject("owner").AddComponent<ActionBehaviour>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void StartCoroutine_RunsTheFirstStepInsideTheCall()
    {
        owner.StartCoroutine(Steps());
        // The journal is copied here because the next frame adds to the same list; the copy holds
        // only what ran inside StartCoroutine.
        var atOnce = journal.ToList();

        host.Step();

        Assert.Equal(["step 1"], atOnce);
        Assert.Equal(["step 1", "step 2"], journal);
    }

    /// <summary>
    /// Each list crosses 0.15 s differently: nine even frames of 1/60, uneven frames that pass it
    /// at 0.153 on the fifth, one frame that lands right on it, and a sum of 0.149999 and 0.000001
    /// that reaches it only within rounding.
    /// </summary>
    public static TheoryData<double[]> FrameRates => new()
    {
        Enumerable.Repeat(1.0 / 60, 30).ToArray(),
        new[] { 0.01, 0.05, 0.02, 0.033, 0.04, 0.001, 0.07, 0.016, 0.1 },
        new[] { 0.15, 0.01 },
        new[] { 0.149999, 0.000001, 0.5 },
    };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void ForSeconds_ResumesOnTheFirstFrameWhoseClockReachesStartPlusWait(double[] deltas)
    {
        host.Step();
        var start = host.GameTime;
        double? resumedAt = null;
        owner.StartCoroutine(WaitThen(Wait.ForSeconds(0.15), () => resumedAt = host.GameTime));
        var clocks = new List<double>();

        foreach (var delta in deltas)
        {
            host.StepDeltas([delta]);
            clocks.Add(host.GameTime);
        }

        // The expected frame is searched for in the recorded clocks, not computed, so it holds for
        // any list of deltas. The 1e-9 lets a sum such as nine times 1/60 count as 0.15 despite
        // floating-point error.
        var expected = clocks.First(clock => clock >= start + 0.15 - 1e-9);
        Assert.Equal(expected, resumedAt);
    }

    [Fact]
    public void NestedRoutine_RunsItsFirstStepAtOnceAndTheParentResumesWhenItEnds()
    {
        owner.StartCoroutine(Parent());

        host.Step(2);

        // The first two entries are written inside StartCoroutine. Two frames are allowed for the
        // rest, so the order is fixed but not the exact frame on which the parent resumes.
        Assert.Equal(["parent before", "child 1", "child 2", "parent after"], journal);
    }

    [Fact]
    public void UntilAndEndOfFrame_ResumeWhenConditionHoldsAndAfterDrawing()
    {
        var flag = false;
        var renderer = new JournalRenderer(journal);
        host.Loop.Renderer = renderer;
        owner.StartCoroutine(WaitThen(Wait.Until(() => flag), () => journal.Add("condition")));
        owner.StartCoroutine(WaitThen(Wait.EndOfFrame, () => journal.Add("end of frame")));

        host.Step();
        flag = true;
        host.Step();

        // The first frame draws and then resumes the end-of-frame wait, while the condition is
        // still false. The second finds the flag set and resumes the other routine before it
        // draws.
        Assert.Equal(["render", "end of frame", "condition", "render"], journal);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate parent")]
    [InlineData("destroy")]
    [InlineData("stop all")]
    public void Task_StopsWithItsOwner(string how)
    {
        var parent = new GameObject("parent");
        owner.Transform.SetParent(parent.Transform);
        var ticks = 0;
        owner.StartCoroutine(Forever(() => ticks++));
        // The delayed call adds 100 so that it can't be mistaken for a routine tick. At 1/60 s a
        // frame it falls due on the third frame, after the owner has been stopped.
        owner.Invoke(() => ticks += 100, 0.05);
        host.Step();
        var before = ticks;

        switch (how)
        {
            case "disable": owner.Enabled = false; break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy": EngineObject.DestroyImmediate(owner.GameObject); break;
            default: owner.StopAllCoroutines(); owner.CancelInvoke(); break;
        }

        host.Step(10);
        // Switching everything back on shows that the stopped work is gone for good and not merely
        // paused.
        owner.Enabled = true;
        parent.SetActive(true);
        host.Step(10);

        // One tick comes from inside StartCoroutine and one from the single frame before the stop.
        Assert.Equal(2, before);
        Assert.Equal(before, ticks);
        Assert.Equal(0, host.Context.RunningTaskCount);
    }

    [Fact]
    public void Invoke_RunsOnceOnTheFirstFrameWhoseClockReachesTheDelay()
    {
        var calls = new List<double>();
        host.Step();
        var start = host.GameTime;

        owner.Invoke(() => calls.Add(host.GameTime), 0.15);
        host.Step(30);

        Assert.Single(calls);
        // At 1/60 s a frame, 0.15 s is nine frames. The 21 frames that follow would reveal a
        // repeated call.
        Assert.Equal(start + 9.0 / 60, calls[0], 9);
    }

    [Fact]
    public void ForRealSeconds_CountsRealTimeNotGameTime()
    {
        var resumed = false;
        owner.StartCoroutine(WaitThen(Wait.ForRealSeconds(0.5), () => resumed = true));

        // These frames add up to 0.2 s, short of the wait; the 31 that follow bring the sum to
        // 0.51 s, just past it.
        host.Step(20, delta: 0.01);
        var early = resumed;
        host.Step(31, delta: 0.01);

        Assert.False(early);
        Assert.True(resumed);
    }

    private IEnumerator<Wait> Steps()
    {
        journal.Add("step 1");
        yield return Wait.NextFrame;
        journal.Add("step 2");
    }

    private IEnumerator<Wait> Parent()
    {
        journal.Add("parent before");
        yield return Wait.ForRoutine(Child());
        journal.Add("parent after");
    }

    private IEnumerator<Wait> Child()
    {
        journal.Add("child 1");
        yield return Wait.NextFrame;
        journal.Add("child 2");
    }

    private static IEnumerator<Wait> WaitThen(Wait wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// Ticks before it first yields, so the first tick happens inside StartCoroutine. It has no end
    /// of its own and runs until something stops it.
    /// </summary>
    private static IEnumerator<Wait> Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return Wait.NextFrame;
        }
    }

    private sealed class JournalRenderer(List<string> journal) : IFrameRenderer
    {
        public void Render(EngineContext context) => journal.Add("render");
    }
}
