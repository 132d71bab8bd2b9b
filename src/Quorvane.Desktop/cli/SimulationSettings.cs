namespace Quorvane.Desktop.Cli;

/// <summary>What the <c>simulate</c> command was asked for.</summary>
internal sealed record SimulationSettings(int FirstLevel, int LastLevel, int Runs, int Seed, bool Json, SimulatedAds Ads = SimulatedAds.None);
