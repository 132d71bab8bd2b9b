/*
 * Ranks rows by BestLevel alone, so equal levels compare as 0 whatever the names.
 */
namespace Quorvane;

/// <summary>Orders leaderboard rows by level, the highest first.</summary>
public sealed class PlayerLeaderboardDataComparer : IComparer<PlayerLeaderboardData>
{
    public int Compare(PlayerLeaderboardData? x, PlayerLeaderboardData? y)
    {
        ArgumentNullException.ThrowIfNull(x);
        ArgumentNullException.ThrowIfNull(y);
        // Levels 9 and 4 give -1, so 9 sorts first; comparing, unlike subtracting, cannot
        // overflow.
        return x.BestLevel < y.BestLevel ? 1 : x.BestLevel > y.BestLevel ? -1 : 0;
    }
}
