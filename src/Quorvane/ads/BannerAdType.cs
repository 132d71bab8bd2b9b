namespace Quorvane;

/// <summary>The network of the start-up banner; the networks are numbered from 1 because 0 means no banner.</summary>
public enum BannerAdType
{
    NONE = 0,
    PLACEMENT = 1,
    AD_UNIT = 2,
}
