using System.Data.Common;
using Npgsql;

namespace Quorvane.Leaderboard.Storage;

/// <summary>Boards in a PostgreSQL database, for a shared server with many players.</summary>
public sealed class PostgresLeaderboardStore(string connectionString) : SqlLeaderboardStore
{
    private readonly NpgsqlDataSource dataSource = NpgsqlDataSource.Create(connectionString);

    protected override string NameOrder => "name COLLATE \"C\"";

    /// <summary>Held until the migrating transaction ends; the number is this service's own.</summary>
    protected override string MigrationLock => "SELECT pg_advisory_xact_lock(7301240522)";

    public override bool IsUnreachable(Exception error) => error is NpgsqlException { IsTransient: true };

    public override ValueTask DisposeAsync() => dataSource.DisposeAsync();

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancellation) =>
        await dataSource.OpenConnectionAsync(cancellation).ConfigureAwait(false);
}
