/*
 * Wraps a ThrowawayPostgres as a class fixture: xUnit awaits InitializeAsync before the tests read
 * ConnectionString, and disposal copes with a cluster that never started.
 */
namespace Quorvane.Leaderboard.Tests.Support;

/// <summary>One throw-away PostgreSQL cluster for a test class.</summary>
public sealed class PostgresCluster : IAsyncLifetime
{
    private ThrowawayPostgres? cluster;

    public string ConnectionString => cluster!.ConnectionString;

    public ValueTask InitializeAsync()
    {
        cluster = ThrowawayPostgres.Start();
        return ValueTask.CompletedTask;
    }

    public ValueTask DisposeAsync() => cluster?.DisposeAsync() ?? ValueTask.CompletedTask;
}
