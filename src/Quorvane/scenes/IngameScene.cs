using Quorvane.Engine.Hosting;

namespace Quorvane;

/// <summary>
/// The "Ingame" scene: one level. The level records are taken from the supplies' level source at
/// every load; a file that cannot be used is logged and shown on screen, and no level starts.
/// </summary>
internal sealed class IngameScene(SceneSupplies supplies) : GameScene(supplies)
{
    public const string Name = "Ingame";

    public override string SceneName => Name;

    protected override void BuildScene()
    {
        if (LoadLevels() is { } levels)
        {
            LevelBuilder.Build(Supplies.Content, levels);
        }
    }

    private List<LevelConfigs>? LoadLevels()
    {
        try
        {
            return Supplies.Levels.Load(Supplies.Content);
        }
        catch (LevelDataException problem)
        {
            EngineContext.Current.Logger.LevelDataRefused(problem.FilePath, problem.Message);
            var problems = string.Join("\n\n", problem.Problems);
            ErrorPanel.Show(Supplies.Content, "The levels cannot be played", problems + "\n\nCorrect the file and start the game again.");
            return null;
        }
    }
}
