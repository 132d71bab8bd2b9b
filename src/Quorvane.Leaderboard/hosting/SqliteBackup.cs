using Microsoft.Data.Sqlite;

namespace Quorvane.Leaderboard.Hosting;

/// <summary>
/// A consistent copy of a SQLite board file taken with SQLite's online backup, while the server
/// may be writing: the database lives in its file and its write-ahead log, so copying the file
/// alone is not a backup. The copy is written beside the target and moved into place when
/// complete, so a backup file is never half written.
/// </summary>
public static class SqliteBackup
{
    /// <exception cref="IOException">The target exists or cannot be written.</exception>
    /// <exception cref="SqliteException">The source cannot be read.</exception>
    public static void Copy(string source, string target)
    {
        if (!File.Exists(source))
        {
            throw new IOException($"There is no SQLite board file at {source}.");
        }

        if (File.Exists(target))
        {
            throw new IOException($"{target} exists already; a backup never replaces a file.");
        }

        var partial = target + ".partial";
        File.Delete(partial);
        using (var from = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString()))
        using (var to = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = partial, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString()))
        {
            from.Open();
            to.Open();
            from.BackupDatabase(to);
            // The copy is a single file of its own, readable without the server's log.
            using var journal = to.CreateCommand();
            journal.CommandText = "PRAGMA journal_mode = DELETE";
            journal.ExecuteNonQuery();
        }

        File.Move(partial, target);
    }
}
