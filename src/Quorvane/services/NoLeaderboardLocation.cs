namespace Quorvane;

/// <summary>An installation without a leaderboard service: every request fails.</summary>
public sealed class NoLeaderboardLocation : ILeaderboardLocation
{
    private readonly Task<string> none = Task.FromException<string>(new InvalidOperationException("no leaderboard service is set up"));

    public Task<string> BaseUrl() => none;
}
