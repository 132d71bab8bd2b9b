using Microsoft.Extensions.Logging;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Scenes;

/// <summary>
/// The registered scenes of one host. A load requested during a frame happens at the start of
/// the next one: every object not marked persistent is destroyed, then the scene's builder runs.
/// </summary>
internal sealed class SceneLoader(ObjectWorld world, ILogger logger)
{
    private readonly Dictionary<string, ISceneBuilder> builders = new(StringComparer.Ordinal);
    private string? pending;

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>How many scene loads have happened since the host started.</summary>
    public int LoadCount { get; private set; }

    public void Register(ISceneBuilder builder) => builders[builder.SceneName] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public void RequestLoad(string name)
    {
        if (!builders.ContainsKey(name))
        {
            logger.UnknownScene(name, string.Join(", ", builders.Keys.Order(StringComparer.Ordinal)));
            return;
        }

        pending = name;
    }

    public void LoadPending()
    {
        if (pending is null)
        {
            return;
        }

        var name = pending;
        pending = null;
        world.DestroyScene();
        ActiveSceneName = name;
        builders[name].Build();
        LoadCount++;
        logger.SceneLoaded(name);
    }
}
