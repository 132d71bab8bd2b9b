using System.Data.Common;
using System.Globalization;

namespace Quorvane.Leaderboard.Storage;

/// <summary>
/// The board's SQL, which SQLite and PostgreSQL both speak; the engines differ only in how a
/// connection is opened and in how writers share the database. Every value travels as a
/// parameter, never inside the statement's text.
/// </summary>
public abstract class SqlLeaderboardStore : ILeaderboardStore
{
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS entries (board TEXT NOT NULL, name TEXT NOT NULL, score INTEGER NOT NULL, " +
        "updated BIGINT NOT NULL, PRIMARY KEY (board, name))";

    private const string CreateVersionTable = "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL PRIMARY KEY, applied BIGINT NOT NULL)";

    private const string CreateIndex = "CREATE INDEX IF NOT EXISTS entries_by_score ON entries (board, score DESC, name)";

    private const string Upsert =
        "INSERT INTO entries (board, name, score, updated) VALUES (@board, @name, @score, @updated) " +
        "ON CONFLICT (board, name) DO UPDATE SET score = excluded.score, updated = excluded.updated " +
        "WHERE excluded.score > entries.score";

    private const string DeleteOne = "DELETE FROM entries WHERE board = @board AND name = @name";

    private const string DeleteAll = "DELETE FROM entries WHERE board = @board";

    /// <summary>The schema this server reads and writes; each version's statements are in <see cref="Migrations"/>.</summary>
    public const int SchemaVersion = 1;

    /// <summary>
    /// Statements that bring the schema from one version to the next, the first from none. The
    /// first is the schema of servers from before versions were kept, written so that on such a
    /// database it changes nothing and only records the version.
    /// </summary>
    private static readonly string[][] Migrations = [[CreateTable, CreateIndex]];

    public async Task InitialiseAsync(CancellationToken cancellation)
    {
        await using var connection = await OpenAsync(cancellation).ConfigureAwait(false);
        await PrepareDatabaseAsync(connection, cancellation).ConfigureAwait(false);
        await MigrateAsync(connection, cancellation).ConfigureAwait(false);
        await StartWritingAsync(cancellation).ConfigureAwait(false);
    }

    public async Task CheckAsync(CancellationToken cancellation)
    {
        await using var connection = await OpenAsync(cancellation).ConfigureAwait(false);
        await using var command = Command(connection, "SELECT 1", []);
        await command.ExecuteScalarAsync(cancellation).ConfigureAwait(false);
    }

    public async Task<IReadOnlyDictionary<string, long>> CountAsync(CancellationToken cancellation)
    {
        await using var connection = await OpenAsync(cancellation).ConfigureAwait(false);
        await using var command = Command(connection, "SELECT board, COUNT(*) FROM entries GROUP BY board", []);
        await using var reader = await command.ExecuteReaderAsync(cancellation).ConfigureAwait(false);
        var counts = new Dictionary<string, long>(StringComparer.Ordinal);
        while (await reader.ReadAsync(cancellation).ConfigureAwait(false))
        {
            counts[reader.GetString(0)] = Convert.ToInt64(reader.GetValue(1), CultureInfo.InvariantCulture);
        }

        return counts;
    }

    /// <summary>Whether this failure to reach the database may pass by itself (the server is down or starting), so that trying again makes sense.</summary>
    public virtual bool IsUnreachable(Exception error) => false;

    public async Task<bool> SubmitAsync(string board, string name, int score, DateTimeOffset at, CancellationToken cancellation) =>
        await WriteAsync(Upsert, [("board", board), ("name", name), ("score", score), ("updated", at.ToUnixTimeMilliseconds())], cancellation).ConfigureAwait(false) > 0;

    public async Task<IReadOnlyList<LeaderboardEntry>> TopAsync(string board, int limit, CancellationToken cancellation)
    {
        await using var connection = await OpenAsync(cancellation).ConfigureAwait(false);
        // NameOrder is the engine's own fixed text; every value still travels as a parameter.
        var selectTop = $"SELECT name, score, updated FROM entries WHERE board = @board ORDER BY score DESC, {NameOrder} LIMIT @limit";
        await using var command = Command(connection, selectTop, [("board", board), ("limit", limit)]);
        await using var reader = await command.ExecuteReaderAsync(cancellation).ConfigureAwait(false);
        var entries = new List<LeaderboardEntry>();
        while (await reader.ReadAsync(cancellation).ConfigureAwait(false))
        {
            var updated = DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2));
            entries.Add(new LeaderboardEntry(reader.GetString(0), reader.GetInt32(1), updated));
        }

        return entries;
    }

    public Task DeleteAsync(string board, string name, CancellationToken cancellation) =>
        WriteAsync(DeleteOne, [("board", board), ("name", name)], cancellation);

    public Task ClearAsync(string board, CancellationToken cancellation) =>
        WriteAsync(DeleteAll, [("board", board)], cancellation);

    public abstract ValueTask DisposeAsync();

    protected abstract Task<DbConnection> OpenAsync(CancellationToken cancellation);

    /// <summary>
    /// How tied scores are ordered: by the names' UTF-8 bytes, the order the server keeps its
    /// ranking in, whatever the database's own collation.
    /// </summary>
    protected virtual string NameOrder => "name";

    /// <summary>Settings of the database itself, made once before the tables.</summary>
    protected virtual Task PrepareDatabaseAsync(DbConnection connection, CancellationToken cancellation) => Task.CompletedTask;

    /// <summary>Called once the schema is up to date, before the first write.</summary>
    protected virtual Task StartWritingAsync(CancellationToken cancellation) => Task.CompletedTask;

    /// <summary>A statement run first in the migrating transaction, so that servers starting together migrate one after another.</summary>
    protected virtual string? MigrationLock => null;

    /// <summary>Runs one writing statement and gives the number of rows it changed; an engine with a single writer queues them here.</summary>
    protected virtual async Task<int> WriteAsync(string sql, (string Name, object Value)[] parameters, CancellationToken cancellation)
    {
        await using var connection = await OpenAsync(cancellation).ConfigureAwait(false);
        return await ExecuteAsync(connection, sql, parameters, cancellation).ConfigureAwait(false);
    }

    protected static async Task<int> ExecuteAsync(
        DbConnection connection, string sql, (string Name, object Value)[] parameters, CancellationToken cancellation, DbTransaction? transaction = null)
    {
        await using var command = Command(connection, sql, parameters, transaction);
        return await command.ExecuteNonQueryAsync(cancellation).ConfigureAwait(false);
    }

    protected static DbCommand Command(DbConnection connection, string sql, (string Name, object Value)[] parameters, DbTransaction? transaction = null)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }

        return command;
    }

    /// <summary>Runs the migrations the database lacks, in one transaction; refuses a schema newer than this server's.</summary>
    private async Task MigrateAsync(DbConnection connection, CancellationToken cancellation)
    {
        await using var transaction = await connection.BeginTransactionAsync(cancellation).ConfigureAwait(false);
        if (MigrationLock is { } migrationLock)
        {
            await ExecuteAsync(connection, migrationLock, [], cancellation, transaction).ConfigureAwait(false);
        }

        await ExecuteAsync(connection, CreateVersionTable, [], cancellation, transaction).ConfigureAwait(false);
        await using var read = Command(connection, "SELECT COALESCE(MAX(version), 0) FROM schema_version", [], transaction);
        var current = Convert.ToInt32(await read.ExecuteScalarAsync(cancellation).ConfigureAwait(false), CultureInfo.InvariantCulture);
        if (current > SchemaVersion)
        {
            throw new InvalidOperationException(
                $"The database's schema is version {current}, newer than this server's {SchemaVersion}: run a newer server, or restore a backup made before the upgrade.");
        }

        for (var version = current + 1; version <= SchemaVersion; version++)
        {
            foreach (var statement in Migrations[version - 1])
            {
                await ExecuteAsync(connection, statement, [], cancellation, transaction).ConfigureAwait(false);
            }

            await ExecuteAsync(connection, "INSERT INTO schema_version (version, applied) VALUES (@version, @applied)",
                [("version", version), ("applied", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds())], cancellation, transaction).ConfigureAwait(false);
        }

        await transaction.CommitAsync(cancellation).ConfigureAwait(false);
    }
}
