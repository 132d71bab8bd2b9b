using Quorvane.Engine.Audio;
using Quorvane.Engine.Platform;

namespace Quorvane;

/// <summary>
/// What every scene builder is given: the content, the two audio sources the sound manager plays
/// on (made once, so scene loads never add sources to the mixer), the platform's reader of the
/// drawn frame (none on hosts that draw nothing), the level data file, the installation's ad
/// setup and the ad networks.
/// </summary>
internal sealed record SceneSupplies(
    GameContent Content,
    AudioSource SoundSource,
    AudioSource MusicSource,
    IScreenCapture? ScreenCapture,
    string LevelFilePath,
    AdSetup Ads)
{
    /// <summary>Gives the hub its ad networks: the simulated ones unless a test or a platform binding says otherwise.</summary>
    public AdNetworkFactory AdNetworks { get; init; } = SimulatedAdNetworks.AddTo;
}
