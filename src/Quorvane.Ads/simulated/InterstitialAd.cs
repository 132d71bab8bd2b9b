namespace Quorvane.Ads.Simulated;

/// <summary>A full-screen ad of the ad-unit-based network that the player closes at once or after the close delay.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(SimulatedAdUnitAdNetwork network, string adUnitId)
        : base(network, adUnitId)
    {
    }

    internal override (float Seconds, bool Skippable) Run(SimulatedAdSettings settings) => (settings.InterstitialCloseDelaySeconds, false);
}
