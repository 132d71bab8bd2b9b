namespace Quorvane;

/// <summary>
/// Where the leaderboard service is: its base URL, ending in "/lb/". Finding it may take a while
/// (a service hosted by the game itself starts on first use), so it comes as a task that the
/// leaderboard client's frame tasks wait for.
/// </summary>
public interface ILeaderboardLocation
{
    /// <summary>The base URL; asked for at each request, so an implementation starts its work at the first call and keeps the result.</summary>
    Task<string> BaseUrl();

    /// <summary>Whether the game hosts the service itself, so the board holds only the players of this computer.</summary>
    bool IsOnThisComputer => false;
}
