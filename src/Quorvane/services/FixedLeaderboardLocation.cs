namespace Quorvane;

/// <summary>A leaderboard service at a configured address.</summary>
public sealed class FixedLeaderboardLocation(string baseUrl) : ILeaderboardLocation
{
    private readonly Task<string> baseUrl = Task.FromResult(baseUrl.EndsWith('/') ? baseUrl : baseUrl + "/");

    public Task<string> BaseUrl() => baseUrl;
}
