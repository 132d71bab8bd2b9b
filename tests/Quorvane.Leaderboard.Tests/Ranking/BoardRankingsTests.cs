/*
 * Tests how BoardRankings keeps its in-memory answer in step with storage that changes behind its
 * back. A test writes rows directly into the fake store, moves the clock by hand, and calls Rows,
 * which performs a real download and may thereby start a background read. Holding that read open
 * lets a raise or another download happen in the middle of it. ReloadsSettledAsync must be awaited
 * after releasing a background read, before the new rows are checked.
 */
using System.Text;
using Microsoft.Extensions.Logging.Abstractions;
using Quorvane.Leaderboard.Ranking;
using Quorvane.Leaderboard.Storage;

namespace Quorvane.Leaderboard.Tests.Ranking;

/// <summary>The rankings against a store that another server also writes, with the clock and the store's answers held by the test.</summary>
public sealed class BoardRankingsTests : IAsyncDisposable
{
    private const string Board = "board";
    private static readonly TimeSpan MaxAge = TimeSpan.FromSeconds(1);

    private readonly ManualClock clock = new();
    private readonly SharedStore store = new();
    private readonly BoardRankings rankings;

    public BoardRankingsTests() => rankings = new BoardRankings(store, 10, MaxAge, clock, NullLogger.Instance);

    public ValueTask DisposeAsync() => store.DisposeAsync();

    [Fact]
    public async Task Download_WithinTheMaximumAge_IsServedFromMemoryAndAfterItOnlyOnceTheNewReadIsComplete()
    {
        store.Rows["A"] = 5;
        await rankings.LoadAsync([Board], TestContext.Current.CancellationToken);
        // Written to storage without telling the rankings, as another server's submit would be, so
        // only a new read can reveal it.
        store.Rows["B"] = 7;

        // An age of exactly MaxAge still counts as fresh, so no second read starts; the extra
        // millisecond further down tips it over.
        clock.Now += MaxAge;
        Assert.Equal(["A:5"], Rows());
        Assert.Equal(1, store.Reads);

        var read = store.HoldNextRead();
        clock.Now += TimeSpan.FromMilliseconds(1);
        Assert.Equal(["A:5"], Rows());
        // A second download during the held read gets the old answer too and starts no read of its
        // own, which the final count of 2 confirms.
        Assert.Equal(["A:5"], Rows());
        read.SetResult();
        await rankings.ReloadsSettledAsync(Board);

        Assert.Equal(["B:7", "A:5"], Rows());
        Assert.Equal(2, store.Reads);
    }

    /// <summary>A submit answered while the background read runs shows in the next download, and still once the read, which began before it, is in.</summary>
    [Fact]
    public async Task Download_AfterARaiseMadeWhileABackgroundReadRuns_ShowsItBeforeAndAfterTheReadCompletes()
    {
        store.Rows["A"] = 5;
        await rankings.LoadAsync([Board], TestContext.Current.CancellationToken);
        var read = store.HoldNextRead();
        clock.Now += MaxAge * 2;
        // This download starts the held read, so it has to come before C is stored; otherwise the
        // read's snapshot would already contain C and prove nothing.
        Assert.Equal(["A:5"], Rows());

        store.Rows["C"] = 9;
        rankings.Raised(Board, "C", 9, clock.Now);
        Assert.Equal(["C:9", "A:5"], Rows());
        read.SetResult();
        await rankings.ReloadsSettledAsync(Board);

        // The finished read saw only A, so C survives only if the raise is merged into the result.
        Assert.Equal(["C:9", "A:5"], Rows());
        Assert.Equal(2, store.Reads);
    }

    [Fact]
    public async Task RemovedAsync_ReadsTheBoardAgainAndKeepsARaiseMadeWhileItRead()
    {
        store.Rows["A"] = 5;
        store.Rows["B"] = 4;
        await rankings.LoadAsync([Board], TestContext.Current.CancellationToken);

        store.Rows.Remove("A");
        var read = store.HoldNextRead();
        // Not awaited yet: the removal waits on the held read, so the raise below lands before it
        // finishes. The result must keep C without bringing A back from the old answer.
        var removal = rankings.RemovedAsync(Board);
        store.Rows["C"] = 9;
        rankings.Raised(Board, "C", 9, clock.Now);
        read.SetResult();
        await removal;

        Assert.Equal(["C:9", "B:4"], Rows());
    }

    [Fact]
    public async Task Download_WhenTheBackgroundReadFails_KeepsThePreviousAnswerAndTriesAgainLater()
    {
        store.Rows["A"] = 5;
        await rankings.LoadAsync([Board], TestContext.Current.CancellationToken);
        store.Rows["B"] = 7;

        store.Failing = true;
        clock.Now += MaxAge * 2;
        Assert.Equal(["A:5"], Rows());
        // With no hold in place the failing read completes at once, so its task is already faulted
        // here. The download itself still returned the old rows.
        Assert.True(store.LastRead.IsFaulted);

        store.Failing = false;
        var read = store.HoldNextRead();
        // The clock has not moved since the failure, yet this download starts another read: the
        // load, the failed read and this one make three.
        Assert.Equal(["A:5"], Rows());
        read.SetResult();
        await rankings.ReloadsSettledAsync(Board);

        Assert.Equal(["B:7", "A:5"], Rows());
        Assert.Equal(3, store.Reads);
    }

    [Fact]
    public async Task Download_AfterARemovalWhoseReadFailed_ReadsTheBoardAgainAtOnce()
    {
        store.Rows["A"] = 5;
        store.Rows["B"] = 4;
        await rankings.LoadAsync([Board], TestContext.Current.CancellationToken);

        store.Rows.Remove("A");
        store.Failing = true;
        // The failure reaches whoever asked for the removal, and the old answer with A stays in
        // memory.
        await Assert.ThrowsAsync<InvalidOperationException>(() => rankings.RemovedAsync(Board));
        store.Failing = false;
        var read = store.HoldNextRead();
        // No time has passed since loading, so age alone would not cause a read; the failed
        // removal must have left the board due for one. Until it completes, A is still shown.
        Assert.Equal(["A:5", "B:4"], Rows());
        read.SetResult();
        await rankings.ReloadsSettledAsync(Board);

        Assert.Equal(["B:4"], Rows());
    }

    /// <summary>
    /// Keeps the first two fields of each downloaded line, so a line starting A|5| becomes A:5 and
    /// later fields do not affect the comparison.
    /// </summary>
    private string[] Rows() =>
        [.. Encoding.UTF8.GetString(rankings.Download(Board)).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => string.Join(':', line.Split('|')[..2]))];

    private sealed class ManualClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2026, 3, 7, 10, 0, 0, TimeSpan.Zero);

        /// <summary>
        /// Only wall-clock time is under the test's control; timers and GetTimestamp keep the
        /// system behaviour of TimeProvider.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => Now;
    }

    /// <summary>A board's rows as storage holds them, written by some other server; reads can be held back by the test.</summary>
    private sealed class SharedStore : ILeaderboardStore
    {
        /// <summary>
        /// Applies to one read: TopAsync hands it over and clears it, so later reads run freely
        /// unless held again.
        /// </summary>
        private TaskCompletionSource? held;

        public Dictionary<string, int> Rows { get; } = new(StringComparer.Ordinal);

        public int Reads { get; private set; }

        /// <summary>
        /// Looked at when a read ends, not when it begins, so a held read takes the value in force
        /// at its release.
        /// </summary>
        public bool Failing { get; set; }

        public Task LastRead { get; private set; } = Task.CompletedTask;

        /// <summary>
        /// Continuations run asynchronously so that SetResult does not run the waiting read, and
        /// what follows it, inside the test's own call.
        /// </summary>
        public TaskCompletionSource HoldNextRead() => held = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>Sees the rows as they stand when the read begins, as a database read does: a write made while it is held is not in it.</summary>
        public Task<IReadOnlyList<LeaderboardEntry>> TopAsync(string board, int limit, CancellationToken cancellation)
        {
            Reads++;
            // The rows are copied into a list here; a lazy query would also pick up writes made
            // during the hold.
            IReadOnlyList<LeaderboardEntry> seen = [.. Rows.OrderByDescending(row => row.Value).Take(limit).Select(row => new LeaderboardEntry(row.Key, row.Value, DateTimeOffset.UnixEpoch))];
            var read = ReadAsync(seen, held);
            held = null;
            LastRead = read;
            return read;
        }

        /// <summary>
        /// Being async, it delivers a failure through the returned task, so TopAsync itself does
        /// not throw.
        /// </summary>
        private async Task<IReadOnlyList<LeaderboardEntry>> ReadAsync(IReadOnlyList<LeaderboardEntry> seen, TaskCompletionSource? hold)
        {
            if (hold is not null)
            {
                await hold.Task;
            }

            return Failing ? throw new InvalidOperationException("storage is away") : seen;
        }

        public Task InitialiseAsync(CancellationToken cancellation) => Task.CompletedTask;

        /// <summary>
        /// The rankings under test have no need of this or the other throwing members; a call to
        /// one would surface as an exception.
        /// </summary>
        public Task CheckAsync(CancellationToken cancellation) => throw new NotSupportedException();

        public Task<IReadOnlyDictionary<string, long>> CountAsync(CancellationToken cancellation) => throw new NotSupportedException();

        public Task<bool> SubmitAsync(string board, string name, int score, DateTimeOffset at, CancellationToken cancellation) => throw new NotSupportedException();

        public Task DeleteAsync(string board, string name, CancellationToken cancellation) => throw new NotSupportedException();

        public Task ClearAsync(string board, CancellationToken cancellation) => throw new NotSupportedException();

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }
}
