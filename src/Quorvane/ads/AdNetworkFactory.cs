using Quorvane.Engine.Objects;

namespace Quorvane;

/// <summary>
/// Gives the ad networks for the hub being built, while it is still inactive. The simulated
/// networks (<see cref="SimulatedAdNetworks.AddTo"/>) live on the hub; a binding to a real SDK
/// would hand out its one instance per network and ignore the hub, the setup's simulation values
/// and the art.
/// </summary>
internal delegate AdNetworks AdNetworkFactory(GameObject hub, AdSetup setup, GameArt art);
