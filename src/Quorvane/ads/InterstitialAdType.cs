namespace Quorvane;

/// <summary>The networks an interstitial can come from.</summary>
public enum InterstitialAdType
{
    PLACEMENT = 0,
    AD_UNIT = 1,
}
