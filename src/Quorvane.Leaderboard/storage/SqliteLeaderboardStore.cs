using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Quorvane.Leaderboard.Storage;

/// <summary>
/// Boards in one SQLite file. Readers run side by side (write-ahead log); writers take turns
/// here rather than waiting on the file's lock, which keeps a busy board's latency even.
/// </summary>
public sealed class SqliteLeaderboardStore(string path) : SqlLeaderboardStore
{
    private readonly string connectionString = new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = true,
    }.ToString();

    private readonly SemaphoreSlim writer = new(1, 1);

    public override async ValueTask DisposeAsync()
    {
        writer.Dispose();
        await using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancellation)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancellation).ConfigureAwait(false);
        return connection;
    }

    protected override Task PrepareDatabaseAsync(DbConnection connection, CancellationToken cancellation) =>
        ExecuteAsync(connection, "PRAGMA journal_mode = WAL", [], cancellation);

    protected override async Task WriteAsync(string sql, (string Name, object Value)[] parameters, CancellationToken cancellation)
    {
        await writer.WaitAsync(cancellation).ConfigureAwait(false);
        try
        {
            await using var connection = await OpenAsync(cancellation).ConfigureAwait(false);
            // With the write-ahead log a commit is safe from a crash of the process without a
            // flush of the disk on every row; only a power loss may take the last few back.
            await ExecuteAsync(connection, "PRAGMA synchronous = NORMAL", [], cancellation).ConfigureAwait(false);
            await ExecuteAsync(connection, sql, parameters, cancellation).ConfigureAwait(false);
        }
        finally
        {
            writer.Release();
        }
    }
}
