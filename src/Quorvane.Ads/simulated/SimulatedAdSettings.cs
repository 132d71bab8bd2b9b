using Quorvane.Engine.Rendering;

namespace Quorvane.Ads.Simulated;

/// <summary>
/// How a simulated ad network behaves: how often it has an ad, how long a load takes, what its
/// house ads show and which failures it injects. Values outside their range are brought into it
/// as they are set, so a bad setting changes the simulation but never breaks it. The networks
/// read these at the moment they need them, so a change applies to the next load or show.
/// </summary>
public sealed class SimulatedAdSettings
{
    private float fillRate = 1f;
    private float loadDelaySeconds = 1.5f;
    private float videoSeconds = 5f;
    private float interstitialCloseDelaySeconds;

    /// <summary>The share of loads that find an ad, 0 to 1: 1 always fills, 0 never does.</summary>
    public float FillRate
    {
        get => fillRate;
        set => fillRate = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Game seconds from a request (initialise, load) to its answer; 0 or more, and never sooner than the next frame.</summary>
    public float LoadDelaySeconds
    {
        get => loadDelaySeconds;
        set => loadDelaySeconds = NotNegative(value);
    }

    /// <summary>How long a house video runs, in game seconds, before its close button appears.</summary>
    public float VideoSeconds
    {
        get => videoSeconds;
        set => videoSeconds = NotNegative(value);
    }

    /// <summary>Game seconds before an interstitial can be closed; 0 makes it closable at once.</summary>
    public float InterstitialCloseDelaySeconds
    {
        get => interstitialCloseDelaySeconds;
        set => interstitialCloseDelaySeconds = NotNegative(value);
    }

    /// <summary>The next initialisation fails; cleared when it has been used.</summary>
    public bool FailNextInitialization { get; set; }

    /// <summary>The next load to finish fails (whatever the fill rate); cleared when it has been used.</summary>
    public bool FailNextLoad { get; set; }

    /// <summary>The next show of a loaded ad fails and uses the ad up; cleared when it has been used.</summary>
    public bool FailNextShow { get; set; }

    /// <summary>
    /// Whether the ad-unit network raises a rewarded video's reward-earned event on a worker
    /// thread, as mobile networks may, rather than on the main thread.
    /// </summary>
    public bool RaiseRewardOnWorkerThread { get; set; } = true;

    /// <summary>The name on the house ads' card and banner.</summary>
    public string HouseAdTitle { get; set; } = "House ad";

    /// <summary>The line under the house ad's picture; empty shows none.</summary>
    public string HouseAdTagline { get; set; } = "";

    /// <summary>The house ad's picture, which the game supplies; without one the card and banner show only their texts.</summary>
    public Sprite? HouseAdPicture { get; set; }

    /// <summary>Sorting order of the overlay canvas; it must draw above every other canvas.</summary>
    public int OverlaySortingOrder { get; set; } = 1000;

    internal bool TakeInitializationFailure()
    {
        var fail = FailNextInitialization;
        FailNextInitialization = false;
        return fail;
    }

    internal bool TakeLoadFailure()
    {
        var fail = FailNextLoad;
        FailNextLoad = false;
        return fail;
    }

    internal bool TakeShowFailure()
    {
        var fail = FailNextShow;
        FailNextShow = false;
        return fail;
    }

    /// <summary>Whether a load finds an ad; the random draw is made only for a fill rate strictly between 0 and 1.</summary>
    internal bool DrawFill(Func<float> draw) => fillRate >= 1f || (fillRate > 0f && draw() < fillRate);

    private static float NotNegative(float value) => float.IsNaN(value) ? 0f : Math.Max(0f, value);
}
