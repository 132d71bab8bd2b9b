namespace Quorvane;

/// <summary>
/// One interstitial rule: every <see cref="IngameStateCountForShowingAd"/>-th change to
/// <see cref="IngameStateForShowingAd"/> shows an interstitial <see cref="ShowAdDelay"/> seconds
/// later, from the first network of <see cref="ListInterstitialAdType"/> that has one ready.
/// </summary>
public sealed class InterstitialAdConfiguration
{
    internal IngameState ingameStateForShowingAd = IngameState.CompleteLevel;
    internal int ingameStateCountForShowingAd = 3;
    internal float showAdDelay = 0.25f;
    internal List<InterstitialAdType> listInterstitialAdType = [];

    public IngameState IngameStateForShowingAd => ingameStateForShowingAd;

    /// <summary>0 or less shows one at every matching change.</summary>
    public int IngameStateCountForShowingAd => ingameStateCountForShowingAd;

    public float ShowAdDelay => showAdDelay;

    public IReadOnlyList<InterstitialAdType> ListInterstitialAdType => listInterstitialAdType;
}
