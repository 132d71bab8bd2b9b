using Quorvane.Engine.Hosting;
using Quorvane.Engine.Scenes;

namespace Quorvane;

/// <summary>
/// The "Ingame" scene: one level. As the first scene it also builds the persistent service hub
/// and the view manager with the UI tree; on later loads their copies remove themselves. The level
/// records are taken from the supplies' level source at every load; a file that cannot be used is
/// logged and shown on screen, and no level starts.
/// </summary>
internal sealed class IngameScene(SceneSupplies supplies) : ISceneBuilder
{
    public const string Name = "Ingame";

    public string SceneName => Name;

    public void Build()
    {
        ServicesBuilder.Build(supplies);
        ViewsBuilder.Build(supplies.Content, supplies.Platform.UrlOpener);
        if (LoadLevels() is { } levels)
        {
            LevelBuilder.Build(supplies.Content, levels);
        }
    }

    private List<LevelConfigs>? LoadLevels()
    {
        try
        {
            return supplies.Levels.Load(supplies.Content);
        }
        catch (LevelDataException problem)
        {
            EngineContext.Current.Logger.LogLevelDataRefused(problem.FilePath, problem.Message);
            var problems = string.Join("\n\n", problem.Problems);
            ErrorPanel.Show(supplies.Content, "The levels cannot be played", problems + "\n\nCorrect the file and start the game again.");
            return null;
        }
    }
}
