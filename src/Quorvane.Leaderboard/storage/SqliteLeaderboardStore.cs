using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Quorvane.Leaderboard.Storage;

/// <summary>
/// Boards in one SQLite file. Readers run side by side (write-ahead log). SQLite has one writer
/// at a time, so writes queue here for a single writing connection, which commits all that have
/// gathered in one transaction: under a crowd a commit serves many requests instead of each
/// request waiting for its own.
/// </summary>
public sealed class SqliteLeaderboardStore : SqlLeaderboardStore
{
    private const int MostWritesPerCommit = 256;

    private readonly string connectionString;
    private readonly Channel<PendingWrite> writes = Channel.CreateUnbounded<PendingWrite>(new UnboundedChannelOptions { SingleReader = true });
    private Task writer = Task.CompletedTask;

    public SqliteLeaderboardStore(string path) => connectionString = new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = true,
    }.ToString();

    public override async ValueTask DisposeAsync()
    {
        writes.Writer.TryComplete();
        await writer.ConfigureAwait(false);
        await using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancellation)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancellation).ConfigureAwait(false);
        return connection;
    }

    protected override async Task PrepareDatabaseAsync(DbConnection connection, CancellationToken cancellation)
    {
        await ExecuteAsync(connection, "PRAGMA journal_mode = WAL", [], cancellation).ConfigureAwait(false);
    }

    protected override async Task StartWritingAsync(CancellationToken cancellation)
    {
        var writing = await OpenAsync(cancellation).ConfigureAwait(false);
        // With the write-ahead log a commit is safe from a crash of the process without a flush
        // of the disk on every commit; only a power loss may take the last few back.
        await ExecuteAsync(writing, "PRAGMA synchronous = NORMAL", [], cancellation).ConfigureAwait(false);
        writer = Task.Run(() => WriteLoopAsync(writing), CancellationToken.None);
    }

    protected override async Task<int> WriteAsync(string sql, (string Name, object Value)[] parameters, CancellationToken cancellation)
    {
        var pending = new PendingWrite(sql, parameters);
        await writes.Writer.WriteAsync(pending, cancellation).ConfigureAwait(false);
        return await pending.Done.Task.ConfigureAwait(false);
    }

    private async Task WriteLoopAsync(DbConnection connection)
    {
        await using var _ = connection.ConfigureAwait(false);
        using var commands = new PreparedCommands(connection);
        var batch = new List<PendingWrite>(MostWritesPerCommit);
        while (await writes.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            batch.Clear();
            while (batch.Count < MostWritesPerCommit && writes.Reader.TryRead(out var pending))
            {
                batch.Add(pending);
            }

            if (!await TryCommitAsync(connection, commands, batch).ConfigureAwait(false))
            {
                // One bad write must not fail the others that shared its commit.
                foreach (var pending in batch)
                {
                    await TryCommitAsync(connection, commands, [pending]).ConfigureAwait(false);
                }
            }
        }
    }

    private static async Task<bool> TryCommitAsync(DbConnection connection, PreparedCommands commands, List<PendingWrite> batch)
    {
        try
        {
            await using var transaction = await connection.BeginTransactionAsync().ConfigureAwait(false);
            var changed = new int[batch.Count];
            for (var index = 0; index < batch.Count; index++)
            {
                changed[index] = commands.Execute(transaction, batch[index].Sql, batch[index].Parameters);
            }

            await transaction.CommitAsync().ConfigureAwait(false);
            for (var index = 0; index < batch.Count; index++)
            {
                batch[index].Done.TrySetResult(changed[index]);
            }

            return true;
        }
        catch (Exception error) when (error is DbException or InvalidOperationException && batch.Count > 1)
        {
            return false;
        }
        catch (Exception error) when (error is DbException or InvalidOperationException)
        {
            batch[0].Done.TrySetException(error);
            return true;
        }
    }

    /// <summary>The writing connection's statements, each prepared once and run again with new values.</summary>
    private sealed class PreparedCommands(DbConnection connection) : IDisposable
    {
        private readonly Dictionary<string, DbCommand> bySql = new(StringComparer.Ordinal);

        public int Execute(DbTransaction transaction, string sql, (string Name, object Value)[] parameters)
        {
            if (!bySql.TryGetValue(sql, out var command))
            {
                command = Command(connection, sql, parameters);
                command.Prepare();
                bySql.Add(sql, command);
            }

            command.Transaction = transaction;
            for (var index = 0; index < parameters.Length; index++)
            {
                command.Parameters[index].Value = parameters[index].Value;
            }

            return command.ExecuteNonQuery();
        }

        public void Dispose()
        {
            foreach (var command in bySql.Values)
            {
                command.Dispose();
            }
        }
    }

    private sealed class PendingWrite(string sql, (string Name, object Value)[] parameters)
    {
        public string Sql { get; } = sql;

        public (string Name, object Value)[] Parameters { get; } = parameters;

        public TaskCompletionSource<int> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
