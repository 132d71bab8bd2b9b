using Quorvane.Engine.Platform;

namespace Quorvane;

/// <summary>
/// The one record of what the platform gives the game, handed to <see cref="QuorvaneGame.Register(PlatformServices, GameContent, GameSetup?)"/>
/// once: what the host filled (<see cref="HostServices"/>: the mixer, the reader of the drawn
/// frame, reminders, the share sheet, the link opener) with the ad networks and the game's
/// temporary folder. The ad networks live here rather than in the host's record because they are
/// types of the game's ad project, which the engine does not know.
/// </summary>
public sealed record PlatformServices
{
    public required HostServices Host { get; init; }

    /// <summary>Gives the hub its ad networks: the simulated ones unless a test or a platform binding says otherwise.</summary>
    internal AdNetworkFactory AdNetworks { get; init; } = SimulatedAdNetworks.AddTo;

    /// <summary>The game's temporary folder, where a share writes its picture; it need not exist yet.</summary>
    public string TemporaryFolder { get; init; } = Path.Combine(Path.GetTempPath(), "Quorvane");

    /// <summary>What <paramref name="host"/> filled, with the simulated ad networks and the system's temporary folder.</summary>
    public static PlatformServices From(HostServices host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return new() { Host = host };
    }
}
