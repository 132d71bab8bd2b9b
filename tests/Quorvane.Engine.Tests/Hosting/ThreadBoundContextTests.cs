/*
 * Checks that per-game state and the frame count follow the game that the current thread is bound
 * to. One test steps two bound hosts on their own threads while an unbound host lives on the
 * test's thread, with a barrier making their lifetimes overlap. The static Owner field is the
 * probe, since one PerGame field has to hold a separate value for each game. Each thread fills its
 * own slot in an array that is read only after both joins.
 */
using Quorvane.Engine.Hosting;

namespace Quorvane.Engine.Tests.Hosting;

/// <summary>Games bound to their threads run at once beside each other and beside the process's shared game, each seeing only its own state.</summary>
public sealed class ThreadBoundContextTests
{
    private static readonly PerGame<string> Owner = new();

    [Fact]
    public void BoundHosts_OnTwoThreadsAtOnce_EachSeeTheirOwnClockAndStatics_AndTheSharedOneKeepsItsOwn()
    {
        using var shared = new HeadlessHost(new EngineOptions { Seed = 1 });
        Owner.Value = "shared";
        using var together = new Barrier(2);
        var seen = new (bool EmptyAtStart, string? Owner, long Frames)[2];
        var threads = new[] { 3, 7 }.Select((frames, i) => new Thread(() =>
        {
            using var bound = new HeadlessHost(new EngineOptions { Seed = frames, BoundToThread = true });
            var emptyAtStart = Owner.Value is null;
            Owner.Value = $"bound {frames}";
            together.SignalAndWait();
            for (var frame = 0; frame < frames; frame++)
            {
                bound.Step();
            }

            // Meeting again here keeps both games alive and stepped, with both Owner values
            // written, before either thread reads its own back. Without it, one game could be gone
            // before the other ran.
            together.SignalAndWait();
            seen[i] = (emptyAtStart, Owner.Value, GameTime.FrameCount);
        })).ToArray();

        foreach (var thread in threads)
        {
            thread.Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.Equal([(true, "bound 3", 3L), (true, "bound 7", 7L)], seen);
        Assert.Equal("shared", Owner.Value);
        Assert.Equal(0, GameTime.FrameCount);
    }

    [Fact]
    public void ASecondBoundHost_OnTheSameThread_IsRefused_AndOneCanStartOnceItIsDisposed()
    {
        var first = new HeadlessHost(new EngineOptions { BoundToThread = true });

        var refused = Assert.Throws<InvalidOperationException>(() => new HeadlessHost(new EngineOptions { BoundToThread = true }));
        first.Dispose();
        using var next = new HeadlessHost(new EngineOptions { BoundToThread = true });

        Assert.Contains("on this thread", refused.Message, StringComparison.Ordinal);
        Assert.Null(Owner.Value);
    }
}
