namespace Quorvane.Ads;

/// <summary>What a load of the ad-unit-based network asks for; the simulated network takes no options, so every request is the default one.</summary>
public sealed class AdRequest
{
}
