using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Tasks;
using Quorvane.Engine.Tests.Support;

namespace Quorvane.Engine.Tests.Tasks;

public sealed class TweenTests : IDisposable
{
    private const float Seconds = 0.25f;
    private readonly HeadlessHost host = new();
    private readonly ActionBehaviour owner;
    private readonly List<(long Frame, float Share)> applied = [];
    private long? parentResumedOn;

    public TweenTests() => owner = new GameObject("owner").AddComponent<ActionBehaviour>();

    public void Dispose() => host.Dispose();

    public static TheoryData<double[]> FrameRates => new()
    {
        Enumerable.Repeat(1.0 / 60, 20).ToArray(),
        new[] { 0.01, 0.05, 0.02, 0.033, 0.04, 0.001, 0.07, 0.016, 0.1, 0.01 },
        new[] { 0.3, 0.01 },
        new[] { 0.0, 0.2, 0.0, 0.2, 0.01 },
    };

    /// <summary>
    /// The share is the single-precision sum of the frame deltas over the time, one step a frame from
    /// the starting frame on, exactly 1 on the step that reaches the time, and a parent nesting the
    /// tween goes on in the frame after that step: the order the game's hand-timed animations keep.
    /// </summary>
    [Theory]
    [MemberData(nameof(FrameRates))]
    public void Over_StepsOncePerFrameFromTheStartAndEndsTheFrameAfterReachingTheTime(double[] deltas)
    {
        host.Step();
        var startFrame = host.FrameCount;
        owner.StartCoroutine(Nesting(Tween.Over(Seconds, Record)));
        var atOnce = applied.Count;
        host.StepDeltas(deltas);

        var expected = new List<(long, float)>();
        var elapsed = (float)HeadlessHost.DefaultDelta;
        expected.Add((startFrame, Math.Min(elapsed / Seconds, 1f)));
        for (var i = 0; elapsed < Seconds; i++)
        {
            elapsed += (float)deltas[i];
            expected.Add((startFrame + i + 1, Math.Min(elapsed / Seconds, 1f)));
        }

        Assert.Equal(1, atOnce);
        Assert.Equal(expected, applied);
        Assert.Equal(1f, applied[^1].Share);
        Assert.Equal(applied[^1].Frame + 1, parentResumedOn);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Over_WithNoTime_AppliesNothingAndTheParentGoesOnAtOnce(float seconds)
    {
        owner.StartCoroutine(Nesting(Tween.Over(seconds, Record)));

        Assert.Empty(applied);
        Assert.Equal(host.FrameCount, parentResumedOn);
    }

    [Fact]
    public void Over_GivesTheEasedShare()
    {
        host.Step(1, delta: 0.5);
        owner.StartCoroutine(Tween.Over(1f, Record, ease: share => share * share));
        host.Step(2, delta: 0.5);

        Assert.Equal([0.25f, 1f], applied.Select(step => step.Share));
    }

    /// <summary>While the game clock is stopped a game-time tween stands still and a real-time one runs to its end.</summary>
    [Fact]
    public void Over_RealTime_RunsWhileTheGameClockIsStopped()
    {
        var game = new List<float>();
        var real = new List<float>();
        Application.IsGameClockStopped = true;
        owner.StartCoroutine(Tween.Over(0.1f, game.Add));
        owner.StartCoroutine(Tween.Over(0.1f, real.Add, realTime: true));
        host.Step(12, delta: 0.01);

        Assert.All(game, share => Assert.Equal(0f, share));
        Assert.Equal(1f, real[^1]);
        Assert.InRange(real.Count, 10, 12);
    }

    private void Record(float share) => applied.Add((host.FrameCount, share));

    private IEnumerator<Wait> Nesting(IEnumerator<Wait> tween)
    {
        yield return Wait.ForRoutine(tween);
        parentResumedOn = host.FrameCount;
    }
}
