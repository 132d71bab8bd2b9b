/*
 * Runs the server in this process on a SQLite file and checks what the file holds before, between
 * and after runs. Execute and Query open the file directly, past the server, to prepare a state or
 * read the result, while StartAsync serves the same board on it each time. The tests cover a file
 * without a schema version, one with a newer version, and a backup taken during a run. Servers are
 * disposed before the file is inspected, and the folder is deleted last.
 */
using Microsoft.Data.Sqlite;
using Quorvane.Leaderboard.Hosting;
using Quorvane.Leaderboard.Settings;

namespace Quorvane.Leaderboard.Tests;

/// <summary>The board file across versions of the server, and its backup while the server writes.</summary>
public sealed class SqliteFileTests : IDisposable
{
    /// <summary>The schema as servers made it before they kept a version.</summary>
    private static readonly string[] SchemaBeforeVersions =
    [
        "CREATE TABLE IF NOT EXISTS entries (board TEXT NOT NULL, name TEXT NOT NULL, score INTEGER NOT NULL, updated BIGINT NOT NULL, PRIMARY KEY (board, name))",
        "CREATE INDEX IF NOT EXISTS entries_by_score ON entries (board, score DESC, name)",
    ];

    /// <summary>
    /// xUnit creates an instance of the class for each test, so each test has its own folder and
    /// board codes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-lb-file-").FullName;
    private readonly BoardCodes board = BoardCodes.New();

    /// <summary>
    /// Hides System.IO.File inside this class, which is why that type is written with its full name
    /// below.
    /// </summary>
    private string File => Path.Combine(folder, "leaderboard.db");

    public void Dispose()
    {
        // Pooled connections can keep the database file open after they are disposed, so they are
        // closed before the folder goes.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task Start_OnADatabaseFromBeforeSchemaVersions_KeepsItsRowsAndRecordsTheVersionOnce()
    {
        // 1767225600000 is 1 January 2026, 00:00 UTC, in milliseconds, the date expected in the
        // download. Cy's row belongs to a board this server does not serve, so it must stay out of
        // the download yet survive in the table.
        Execute(File, [.. SchemaBeforeVersions,
            $"INSERT INTO entries VALUES ('{board.PublicCode}', 'Ann', 12, 1767225600000), ('{board.PublicCode}', 'Bo', 30, 1767225600000), ('other', 'Cy', 99, 1767225600000)"]);

        await using (var server = await StartAsync(File))
        {
            using var http = new HttpClient { BaseAddress = server.BoardsUrl };
            Assert.Equal("Bo|30|0||1/1/2026 12:00:00 AM|0\nAnn|12|0||1/1/2026 12:00:00 AM|1\n", await http.GetStringAsync($"{board.PublicCode}/pipe", TestContext.Current.CancellationToken));
            Assert.Equal("OK", await http.GetStringAsync($"{board.PrivateCode}/add-pipe/Ann/41", TestContext.Current.CancellationToken));
        }

        await using (var again = await StartAsync(File))
        {
            using var http = new HttpClient { BaseAddress = again.BoardsUrl };
            // Only name and score are compared, since the test cannot know the time of Ann's new
            // write. Her 41 now puts her ahead of Bo's 30.
            var lines = (await http.GetStringAsync($"{board.PublicCode}/pipe", TestContext.Current.CancellationToken)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(["Ann|41", "Bo|30"], lines.Select(line => string.Join('|', line.Split('|')[..2])));
        }

        // A single row after two starts shows that the second start did not record the version
        // again.
        Assert.Equal(["1"], Query(File, "SELECT version FROM schema_version"));
        Assert.Equal(["Ann:41", "Bo:30", "Cy:99"], Query(File, "SELECT name || ':' || score FROM entries ORDER BY name"));
    }

    [Fact]
    public async Task Start_OnADatabaseOfANewerSchema_IsRefusedAndChangesNothing()
    {
        // A first run creates the file at version 1; it must be over before the row for version 2
        // is added by hand.
        await (await StartAsync(File)).DisposeAsync();
        Execute(File, ["INSERT INTO schema_version VALUES (2, 0)"]);

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => StartAsync(File));

        Assert.Contains("schema is version 2, newer than this server's 1", error.Message, StringComparison.Ordinal);
        Assert.Equal(["1", "2"], Query(File, "SELECT version FROM schema_version ORDER BY version"));
    }

    /// <summary>The server's recent writes sit in the write-ahead log; the backup holds them in one file of its own.</summary>
    [Fact]
    public async Task Backup_WhileTheServerRuns_HoldsEveryAcknowledgedWriteInOneFile()
    {
        var copy = Path.Combine(folder, "copy.db");
        await using (var server = await StartAsync(File))
        {
            using var http = new HttpClient { BaseAddress = server.BoardsUrl };
            for (var row = 0; row < 50; row++)
            {
                Assert.Equal("OK", await http.GetStringAsync($"{board.PrivateCode}/add-pipe/P{row}/{row}", TestContext.Current.CancellationToken));
            }

            // A log with content shows that the backup is taken while there is something beside
            // the main file to miss.
            Assert.True(new FileInfo(File + "-wal").Length > 0);
            SqliteBackup.Copy(File, copy);
            // An existing target is refused with an IOException, so a second backup cannot
            // overwrite the first.
            Assert.Throws<IOException>(() => SqliteBackup.Copy(File, copy));
        }

        // Checked before Query opens the copy, as opening a database in write-ahead mode can
        // itself create this file.
        Assert.False(System.IO.File.Exists(copy + "-wal"));
        Assert.Equal(["50"], Query(copy, "SELECT COUNT(*) FROM entries"));
        Assert.Equal(["1"], Query(copy, "SELECT MAX(version) FROM schema_version"));
    }

    /// <summary>
    /// Port 0 lets the system choose a free port, so callers must take the address from the
    /// returned server. The same board codes are used on each start, which keeps them valid across
    /// restarts.
    /// </summary>
    private async Task<RunningLeaderboard> StartAsync(string file)
    {
        var settings = new LeaderboardSettings { Listen = "http://127.0.0.1:0", SqlitePath = file };
        settings.Boards.Add(board);
        return await LeaderboardServer.StartAsync(settings, _ => { }, TestContext.Current.CancellationToken);
    }

    private static void Execute(string file, string[] statements)
    {
        // Without pooling the file is closed on return, so nothing lingers when a server opens it
        // next.
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        foreach (var statement in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = statement;
            command.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Gives the first column of each row as culture-independent text, so an integer 1 compares
    /// equal to "1".
    /// </summary>
    private static List<string> Query(string file, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var values = new List<string>();
        while (reader.Read())
        {
            values.Add(Convert.ToString(reader.GetValue(0), System.Globalization.CultureInfo.InvariantCulture)!);
        }

        return values;
    }
}
