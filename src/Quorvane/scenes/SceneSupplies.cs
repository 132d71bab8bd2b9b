using Quorvane.Engine.Audio;

namespace Quorvane;

/// <summary>
/// What every scene builder is given, and all that a host (the desktop, the simulator, a test)
/// varies: the content, the two audio sources the sound manager plays on (made once on the
/// platform's mixer, so scene loads never add sources to it), where the level records come from,
/// the installation's ad setup, the platform's services (<see cref="PlatformServices"/>), the
/// leaderboard's setup and the game's page. The saved state and the random draws belong to the
/// engine context the host creates.
/// </summary>
internal sealed record SceneSupplies(
    GameContent Content,
    AudioSource SoundSource,
    AudioSource MusicSource,
    LevelSource Levels,
    AdSetup Ads,
    PlatformServices Platform)
{
    /// <summary>The game's page, an installation setting: shares carry it and the rate button opens it.</summary>
    public string AppUrl { get; init; } = "";

    /// <summary>The supplies with two new sources of the platform's mixer; no ad setup keeps the defaults.</summary>
    public static SceneSupplies Create(GameContent content, PlatformServices platform, LevelSource levels, AdSetup? ads = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(levels);
        var mixer = platform.Host.Mixer;
        return new(content, mixer.CreateSource("Sound effects"), mixer.CreateSource("Music"), levels, ads ?? AdSetup.Default, platform);
    }

    /// <summary>Where the leaderboard service is and the board's codes; none unless the host gives one.</summary>
    public LeaderboardSetup Leaderboard { get; init; } = LeaderboardSetup.None;
}
