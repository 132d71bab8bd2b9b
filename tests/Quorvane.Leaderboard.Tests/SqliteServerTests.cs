/*
 * Runs the inherited contract on a SQLite file in a temporary folder, made anew for each test's
 * instance and deleted with its contents on Dispose.
 */
using Quorvane.Leaderboard.Settings;

namespace Quorvane.Leaderboard.Tests;

public sealed class SqliteServerTests : LeaderboardServerContract, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-lb-").FullName;

    protected override LeaderboardSettings Storage() => new()
    {
        Listen = "http://127.0.0.1:0",
        Storage = StorageKind.Sqlite,
        SqlitePath = Path.Combine(folder, "leaderboard.db"),
    };

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
