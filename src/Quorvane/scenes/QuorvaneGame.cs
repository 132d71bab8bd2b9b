using Quorvane.Engine.Scenes;

namespace Quorvane;

/// <summary>The game's entry point for a host: registers the game's scenes and names the one to load first.</summary>
public static class QuorvaneGame
{
    /// <summary>
    /// Registers every scene on the running host with <paramref name="content"/> (the art and
    /// sound, made or read beforehand), what the platform gives (<paramref name="platform"/>, handed
    /// over once: the sound manager plays on two new sources of its mixer) and what the
    /// installation decides (<paramref name="setup"/>: the level data, ads, leaderboard and the
    /// game's page; the shipped defaults when not given). Returns the name of the scene to load first.
    /// </summary>
    public static string Register(PlatformServices platform, GameContent content, GameSetup? setup = null)
    {
        setup ??= GameSetup.Default;
        return Register(SceneSupplies.Create(content, platform, LevelSource.FromFile(setup.LevelFile), setup.Ads) with
        {
            Leaderboard = setup.Leaderboard,
            AppUrl = setup.AppUrl,
        });
    }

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
