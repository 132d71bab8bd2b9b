namespace Quorvane.Ads;

/// <summary>Why a placement could not be shown.</summary>
public enum PlacementShowError
{
    /// <summary>The network has not finished initialising.</summary>
    NotInitialized,

    /// <summary>The placement has no loaded ad.</summary>
    NotReady,

    /// <summary>Another full-screen ad of the network is on screen.</summary>
    AlreadyShowing,

    /// <summary>The network failed on its side (the simulation's injected failure); the loaded ad is used up.</summary>
    InternalError,
}
