namespace Quorvane;

/// <summary>How the ad networks behave in a simulated run.</summary>
public enum SimulatedAds
{
    /// <summary>The networks never have an ad: no revive offer, no doubled coins.</summary>
    None,

    /// <summary>The networks always fill, and the bot watches every rewarded video to the end.</summary>
    Fill,
}
