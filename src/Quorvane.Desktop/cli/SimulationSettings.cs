namespace Quorvane.Desktop.Cli;

/// <summary>What the <c>simulate</c> command was asked for.</summary>
internal sealed record SimulationSettings(int FirstLevel, int LastLevel, int Runs, int Seed, bool Json, SimulatedAds Ads = SimulatedAds.None)
{
    /// <summary>Both upgrade levels for every run.</summary>
    public int UpgradeLevel { get; init; } = 1;

    /// <summary>One player plays the levels in order from a fresh install instead of separate runs per level.</summary>
    public bool Campaign { get; init; }

    /// <summary>Who plays: the quick bot or a newcomer.</summary>
    public SimulatedPlayer Player { get; init; } = SimulatedPlayer.Expert;

    /// <summary>How many runs play side by side; one plays them one after another.</summary>
    public int Jobs { get; init; } = 1;
}
