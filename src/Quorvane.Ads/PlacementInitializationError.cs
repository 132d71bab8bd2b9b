namespace Quorvane.Ads;

/// <summary>Why the placement-based network could not initialise.</summary>
public enum PlacementInitializationError
{
    /// <summary>The game id is not one the network accepts.</summary>
    InvalidArgument,

    /// <summary>The network failed on its side (the simulation's injected failure).</summary>
    InternalError,
}
