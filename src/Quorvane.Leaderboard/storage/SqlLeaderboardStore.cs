using System.Data.Common;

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

    private const string CreateIndex = "CREATE INDEX IF NOT EXISTS entries_by_score ON entries (board, score DESC, name)";

    private const string Upsert =
        "INSERT INTO entries (board, name, score, updated) VALUES (@board, @name, @score, @updated) " +
        "ON CONFLICT (board, name) DO UPDATE SET score = excluded.score, updated = excluded.updated " +
        "WHERE excluded.score > entries.score";


    private const string DeleteOne = "DELETE FROM entries WHERE board = @board AND name = @name";

    private const string DeleteAll = "DELETE FROM entries WHERE board = @board";

    public async Task InitialiseAsync(CancellationToken cancellation)
    {
        await using var connection = await OpenAsync(cancellation).ConfigureAwait(false);
        await PrepareDatabaseAsync(connection, cancellation).ConfigureAwait(false);
        await ExecuteAsync(connection, CreateTable, [], cancellation).ConfigureAwait(false);
        await ExecuteAsync(connection, CreateIndex, [], cancellation).ConfigureAwait(false);
    }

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

    /// <summary>Runs one writing statement and gives the number of rows it changed; an engine with a single writer queues them here.</summary>
    protected virtual async Task<int> WriteAsync(string sql, (string Name, object Value)[] parameters, CancellationToken cancellation)
    {
        await using var connection = await OpenAsync(cancellation).ConfigureAwait(false);
        return await ExecuteAsync(connection, sql, parameters, cancellation).ConfigureAwait(false);
    }

    protected static async Task<int> ExecuteAsync(DbConnection connection, string sql, (string Name, object Value)[] parameters, CancellationToken cancellation)
    {
        await using var command = Command(connection, sql, parameters);
        return await command.ExecuteNonQueryAsync(cancellation).ConfigureAwait(false);
    }

    protected static DbCommand Command(DbConnection connection, string sql, (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }

        return command;
    }
}
