namespace Quorvane.Leaderboard.Storage;

/// <summary>One player's row on a board: the best score so far and when it was last raised.</summary>
public sealed record LeaderboardEntry(string Name, int Score, DateTimeOffset Updated);
