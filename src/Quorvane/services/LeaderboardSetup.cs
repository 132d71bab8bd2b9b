namespace Quorvane;

/// <summary>The installation's leaderboard: where the service is and the board's two codes (the private one is a secret).</summary>
public sealed record LeaderboardSetup(ILeaderboardLocation Location, string PrivateCode, string PublicCode)
{
    /// <summary>No service: every request fails, and the dialog shows the service as unavailable.</summary>
    public static readonly LeaderboardSetup None = new(new NoLeaderboardLocation(), "", "");

    /// <summary>Shows the public code only, so that a setup written to a log keeps its secret.</summary>
    public override string ToString() => $"LeaderboardSetup {{ PublicCode = {PublicCode} }}";
}
