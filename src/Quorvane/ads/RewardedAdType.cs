namespace Quorvane;

/// <summary>The networks a rewarded video can come from.</summary>
public enum RewardedAdType
{
    PLACEMENT = 0,
    AD_UNIT = 1,
}
