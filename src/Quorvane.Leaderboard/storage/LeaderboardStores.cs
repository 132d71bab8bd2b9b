/*
 * Turns the settings into a store: Postgres gets its own, and any other storage value falls to
 * SQLite; the caller initialises and disposes it.
 */
using Quorvane.Leaderboard.Settings;

namespace Quorvane.Leaderboard.Storage;

public static class LeaderboardStores
{
    /// <summary>The store the settings name; not yet initialised.</summary>
    public static SqlLeaderboardStore Open(LeaderboardSettings settings) => settings.Storage switch
    {
        StorageKind.Postgres => new PostgresLeaderboardStore(settings.PostgresConnectionString),
        _ => new SqliteLeaderboardStore(settings.SqlitePath),
    };
}
