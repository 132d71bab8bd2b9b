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
    /// for sharing (null where nothing is drawn). Returns the name of the scene to load first.
    /// </summary>
    public static string Register(AudioMixer mixer, IScreenCapture? screenCapture, AdSetup? ads = null) =>
        Register(GameContent.Create(), mixer, screenCapture, LevelDataLoader.ShippedFilePath, ads);

    /// <summary>As <see cref="Register(AudioMixer, IScreenCapture?, AdSetup?)"/>, with content started beforehand (<see cref="GameContent.StartCreating"/>); waits for it.</summary>
    public static string Register(Task<GameContent> content, AudioMixer mixer, IScreenCapture? screenCapture, AdSetup? ads = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        return Register(content.GetAwaiter().GetResult(), mixer, screenCapture, LevelDataLoader.ShippedFilePath, ads);
    }

    /// <summary>As <see cref="Register(AudioMixer, IScreenCapture?, AdSetup?)"/>, with content made beforehand and the level data read from <paramref name="levelFilePath"/>.</summary>
    public static string Register(GameContent content, AudioMixer mixer, IScreenCapture? screenCapture, string levelFilePath, AdSetup? ads = null) =>
        Register(SceneSupplies.Create(content, mixer, screenCapture, LevelSource.FromFile(levelFilePath), ads));

    /// <summary>Registers every scene with the supplies given; returns the name of the scene to load first.</summary>
    internal static string Register(SceneSupplies supplies)
    {
        ArgumentNullException.ThrowIfNull(supplies);
        SceneManager.Register(new IngameScene(supplies));
        return IngameScene.Name;
    }
}
