using Quorvane.Engine.Audio;
using Quorvane.Engine.Platform;

namespace Quorvane;

/// <summary>
/// What every scene builder is given: the content, the two audio sources the sound manager plays
/// on (made once, so scene loads never add sources to the mixer), the platform's reader of the
/// drawn frame (none on hosts that draw nothing), the level data file, the installation's ad
/// setup, the platform's services for reminders, sharing and links, and the game's page.
/// </summary>
internal sealed record SceneSupplies(
    GameContent Content,
    AudioSource SoundSource,
    AudioSource MusicSource,
    IScreenCapture? ScreenCapture,
    string LevelFilePath,
    AdSetup Ads,
    PlatformServices Platform,
    string AppUrl);
