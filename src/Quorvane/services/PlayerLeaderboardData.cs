namespace Quorvane;

/// <summary>One row of the online leaderboard: a player's name and best level.</summary>
public sealed class PlayerLeaderboardData
{
    public string Name { get; set; } = "";

    public int BestLevel { get; set; }

    public void SetName(string name) => Name = name;

    public void SetBestLevel(int bestLevel) => BestLevel = bestLevel;
}
