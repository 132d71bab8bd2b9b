using Quorvane.Engine.Audio;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Scenes;

namespace Quorvane;

/// <summary>The game's entry point for a host: registers the game's scenes and names the one to load first.</summary>
public static class QuorvaneGame
{
    /// <summary>
    /// Generates the art and sound and registers every scene on the running host, the level data
    /// read from <see cref="LevelDataLoader.ShippedFilePath"/>. The sound manager plays on two new
    /// sources of <paramref name="mixer"/>; <paramref name="screenCapture"/> reads the drawn frame
    /// for sharing (null where nothing is drawn); <paramref name="leaderboard"/> says where the
    /// leaderboard is; <paramref name="platform"/> gives reminders, sharing
    /// and links their platform, and <paramref name="appUrl"/> is the game's page. Returns the name of
    /// the scene to load first.
    /// </summary>
    public static string Register(AudioMixer mixer, IScreenCapture? screenCapture, AdSetup? ads = null, LeaderboardSetup? leaderboard = null, PlatformServices? platform = null, string appUrl = "") =>
        Register(GameContent.Create(), mixer, screenCapture, LevelDataLoader.ShippedFilePath, ads, leaderboard, platform, appUrl);

    /// <summary>As <see cref="Register(AudioMixer, IScreenCapture?, AdSetup?, LeaderboardSetup?, PlatformServices?, string)"/>, with content made beforehand and the level data read from <paramref name="levelFilePath"/>.</summary>
    public static string Register(
        GameContent content,
        AudioMixer mixer,
        IScreenCapture? screenCapture,
        string levelFilePath,
        AdSetup? ads = null,
        LeaderboardSetup? leaderboard = null,
        PlatformServices? platform = null,
        string appUrl = "") =>
        Register(SceneSupplies.Create(content, mixer, screenCapture, LevelSource.FromFile(levelFilePath), ads) with
        {
            Leaderboard = leaderboard ?? LeaderboardSetup.None,
            Platform = platform ?? PlatformServices.None,
            AppUrl = appUrl,
        });

    /// <summary>Registers every scene with the supplies given; returns the name of the scene to load first.</summary>
    internal static string Register(SceneSupplies supplies)
    {
        ArgumentNullException.ThrowIfNull(supplies);
        SceneManager.Register(new HomeScene(supplies));
        SceneManager.Register(new IngameScene(supplies));
        SceneManager.Register(new CharacterScene(supplies));
        SceneManager.Register(new UpgradeScene(supplies));
        return HomeScene.Name;
    }
}
