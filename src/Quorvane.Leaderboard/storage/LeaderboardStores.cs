using Quorvane.Leaderboard.Settings;

namespace Quorvane.Leaderboard.Storage;

public static class LeaderboardStores
{
    /// <summary>The store the settings name, SQLite in <paramref name="sqliteFile"/>; not yet initialised.</summary>
    public static SqlLeaderboardStore Open(LeaderboardSettings settings, string? sqliteFile) => settings.Storage switch
    {
        StorageKind.Postgres => new PostgresLeaderboardStore(settings.PostgresConnectionString),
        _ => new SqliteLeaderboardStore(sqliteFile ?? settings.SqliteFile(Environment.GetEnvironmentVariable)),
    };
}
