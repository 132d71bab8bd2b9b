namespace Quorvane;

/// <summary>
/// What the designer's simulator plays: a range of levels, runs per level, the seed of the first
/// run, and whether the ad networks fill (the bot then watches every rewarded video it is offered
/// to the end) or never have an ad.
/// </summary>
public sealed record SimulationOptions(int FirstLevel, int LastLevel, int Runs, int Seed, SimulatedAds Ads = SimulatedAds.None)
{
    /// <summary>Game seconds after which a run that has neither won nor lost counts as a loss.</summary>
    public double TimeLimitSeconds { get; init; } = 900;

    /// <summary>The shooting-speed and bullet-speed level, both, for every run.</summary>
    public int UpgradeLevel { get; init; } = 1;

    /// <summary>Who plays: the quick bot or a newcomer.</summary>
    public SimulatedPlayer Player { get; init; } = SimulatedPlayer.Expert;

    /// <summary>How many runs play side by side, each on a thread of its own; one plays them one after another on the calling thread.</summary>
    public int Jobs { get; init; } = 1;
}
