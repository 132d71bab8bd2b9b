using Quorvane.Engine.Audio;
using Quorvane.Engine.Platform;

namespace Quorvane;

/// <summary>
/// What every scene builder is given, and all that a host (the desktop, the simulator, a test)
/// varies: the content, the two audio sources the sound manager plays on (made once, so scene
/// loads never add sources to the mixer), the platform's reader of the drawn frame (none on hosts
/// that draw nothing), where the level records come from, the installation's ad setup and the ad
/// networks, the leaderboard's setup, and the platform's services for reminders, sharing and links
/// with the game's page. The saved state and the random draws belong to the engine context the
/// host creates.
/// </summary>
internal sealed record SceneSupplies(
    GameContent Content,
    AudioSource SoundSource,
    AudioSource MusicSource,
    IScreenCapture? ScreenCapture,
    LevelSource Levels,
    AdSetup Ads)
{
    /// <summary>The platform's services for reminders, sharing and links; none (log lines) unless a host gives them.</summary>
    public PlatformServices Platform { get; init; } = PlatformServices.None;

    /// <summary>The game's page, an installation setting: shares carry it and the rate button opens it.</summary>
    public string AppUrl { get; init; } = "";

    /// <summary>The supplies with two new sources of <paramref name="mixer"/>; no ad setup keeps the defaults.</summary>
    public static SceneSupplies Create(GameContent content, AudioMixer mixer, IScreenCapture? screenCapture, LevelSource levels, AdSetup? ads = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(mixer);
        ArgumentNullException.ThrowIfNull(levels);
        return new(content, mixer.CreateSource("Sound effects"), mixer.CreateSource("Music"), screenCapture, levels, ads ?? AdSetup.Default);
    }

    /// <summary>Gives the hub its ad networks: the simulated ones unless a test or a platform binding says otherwise.</summary>
    public AdNetworkFactory AdNetworks { get; init; } = SimulatedAdNetworks.AddTo;

    /// <summary>Where the leaderboard service is and the board's codes; none unless the host gives one.</summary>
    public LeaderboardSetup Leaderboard { get; init; } = LeaderboardSetup.None;
}
