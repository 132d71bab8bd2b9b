namespace Quorvane;

/// <summary>
/// What an installation (or a simulator run, a test) decides about the game, as opposed to what
/// its platform gives it: where the level records are read from, the ad setup, the leaderboard
/// and the game's page. Everything left out keeps the shipped default.
/// </summary>
public sealed record GameSetup
{
    public static GameSetup Default { get; } = new();

    /// <summary>The level data file; the one shipped beside the executable unless said otherwise.</summary>
    public string LevelFile { get; init; } = LevelDataLoader.ShippedFilePath;

    public AdSetup Ads { get; init; } = AdSetup.Default;

    /// <summary>Where the leaderboard service is and the board's codes; none unless the installation gives one.</summary>
    public LeaderboardSetup Leaderboard { get; init; } = LeaderboardSetup.None;

    /// <summary>The game's page: shares carry it and the rate button opens it; none unless the installation gives one.</summary>
    public string AppUrl { get; init; } = "";
}
