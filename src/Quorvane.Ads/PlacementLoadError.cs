namespace Quorvane.Ads;

/// <summary>Why a placement did not load.</summary>
public enum PlacementLoadError
{
    /// <summary>The network had not finished initialising when the load was answered.</summary>
    NotInitialized,

    /// <summary>The account defines no such placement, or not one of a format that loads this way.</summary>
    InvalidArgument,

    /// <summary>The network had no ad for the placement.</summary>
    NoFill,

    /// <summary>The network failed on its side (the simulation's injected failure).</summary>
    InternalError,
}
