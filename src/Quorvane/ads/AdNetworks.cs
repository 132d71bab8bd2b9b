using Quorvane.Ads;

namespace Quorvane;

/// <summary>The two ad networks the hub's adapters drive, as the adapters see them.</summary>
public sealed record AdNetworks(IPlacementAdNetwork Placement, IAdUnitAdNetwork AdUnit);
