/*
 * Names the database engine by which LeaderboardStores.Open chooses a store.
 */
namespace Quorvane.Leaderboard.Settings;

public enum StorageKind
{
    Sqlite,
    Postgres,
}
