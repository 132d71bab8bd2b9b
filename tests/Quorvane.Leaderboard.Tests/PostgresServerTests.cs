using Quorvane.Leaderboard.Settings;
using Quorvane.Leaderboard.Tests.Support;

namespace Quorvane.Leaderboard.Tests;

/// <summary>The same contract against a real PostgreSQL server of the test's own.</summary>
public sealed class PostgresServerTests(PostgresCluster cluster) : LeaderboardServerContract, IClassFixture<PostgresCluster>
{
    protected override LeaderboardSettings Storage() => new()
    {
        Listen = "http://127.0.0.1:0",
        Storage = StorageKind.Postgres,
        PostgresConnectionString = cluster.ConnectionString,
    };
}
