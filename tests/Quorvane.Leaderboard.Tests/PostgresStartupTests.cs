/*
 * Exercises StoreStartup.InitialiseAsync against a real PostgreSQL cluster that is created but not
 * yet running. The clock's callback receives the number of the current pause, which lets a test
 * start the database or cancel at an exact point in the retry loop.
 */
using Quorvane.Leaderboard.Hosting;
using Quorvane.Leaderboard.Storage;
using Quorvane.Leaderboard.Tests.Support;

namespace Quorvane.Leaderboard.Tests;

public sealed class PostgresStartupTests
{
    /// <summary>The database comes up after the server: the server waits for it, saying so in one line per try, and then starts.</summary>
    [Fact]
    public async Task Initialise_WhileTheDatabaseIsDown_TriesAgainWithLongerPausesOneLineEachUntilItAnswers()
    {
        await using var cluster = PostgresOrSkip(ThrowawayPostgres.Create);
        // Starting the cluster in the fourth pause means four tries fail and the fifth succeeds,
        // hence four pauses and four log lines.
        var clock = new PausingClock(pause =>
        {
            if (pause == 4)
            {
                cluster.Run();
            }
        });
        var recorder = new RecordingLoggerProvider();
        await using var store = new PostgresLeaderboardStore(cluster.ConnectionString);

        await StoreStartup.InitialiseAsync(store, recorder.CreateLogger("Quorvane.Leaderboard"), clock, TestContext.Current.CancellationToken);

        Assert.Equal([1, 2, 4, 8], clock.Pauses.Select(pause => pause.TotalSeconds));
        var lines = recorder.Lines.ToList();
        Assert.Equal(4, lines.Count);
        for (var attempt = 1; attempt <= 4; attempt++)
        {
            // The pause doubles with each try: try 3 logs 1 << 2, that is 4 s. Excluding newlines
            // keeps the database's error text on the same line.
            Assert.Matches($"^Quorvane.Leaderboard Warning The database cannot be reached \\(try {attempt}\\): [^\\n]+; trying again in {1 << (attempt - 1)} s $", lines[attempt - 1]);
        }

        // Shows that the store is usable, not merely that the loop ended.
        await store.CheckAsync(TestContext.Current.CancellationToken);
    }

    [Fact]
    public async Task Initialise_WhenStoppedWhileTheDatabaseIsDown_EndsWithoutWaitingLonger()
    {
        await using var cluster = PostgresOrSkip(ThrowawayPostgres.Create);
        using var stop = new CancellationTokenSource();
        var clock = new PausingClock(pause =>
        {
            // Cancelling inside the second pause must end the loop there, so no third pause is
            // recorded.
            if (pause == 2)
            {
                stop.Cancel();
            }
        });
        await using var store = new PostgresLeaderboardStore(cluster.ConnectionString);

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => StoreStartup.InitialiseAsync(store, new RecordingLoggerProvider().CreateLogger("x"), clock, stop.Token));
        Assert.Equal(2, clock.Pauses.Count);
    }

    /// <summary>
    /// Turns a failure to start PostgreSQL into a skipped test; other exceptions still fail it. The
    /// caller owns the returned cluster and disposes it.
    /// </summary>
    internal static ThrowawayPostgres PostgresOrSkip(Func<ThrowawayPostgres> start)
    {
        try
        {
            return start();
        }
        catch (Exception error) when (error is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Assert.Skip($"No PostgreSQL server could be started here: {error.Message}");
            // Assert.Skip already throws, but the compiler still requires this path to end without
            // returning a value.
            throw;
        }
    }
}
