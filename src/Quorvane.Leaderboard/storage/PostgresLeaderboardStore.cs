/*
 * Gives SqlLeaderboardStore its PostgreSQL connections, all from one data source that lives until
 * the store is disposed.
 */
using System.Data.Common;
using Npgsql;

namespace Quorvane.Leaderboard.Storage;

/// <summary>Boards in a PostgreSQL database, for a shared server with many players.</summary>
public sealed class PostgresLeaderboardStore(string connectionString) : SqlLeaderboardStore
{
    private readonly NpgsqlDataSource dataSource = NpgsqlDataSource.Create(connectionString);

    /// <summary>
    /// Byte order decides which tied rows fit under the limit, so it must match RankedRow.Order.
    /// </summary>
    protected override string NameOrder => "name COLLATE \"C\"";

    public override ValueTask DisposeAsync() => dataSource.DisposeAsync();

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancellation) =>
        await dataSource.OpenConnectionAsync(cancellation).ConfigureAwait(false);
}
