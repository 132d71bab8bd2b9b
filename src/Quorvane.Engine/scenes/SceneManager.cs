using Quorvane.Engine.Hosting;

namespace Quorvane.Engine.Scenes;

/// <summary>Scene registration and loading in the running host.</summary>
public static class SceneManager
{
    public static string ActiveSceneName => EngineContext.Current.Scenes.ActiveSceneName;

    public static void Register(ISceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        EngineContext.Current.Scenes.Register(builder);
    }

    /// <summary>Replaces the scene at the start of the next frame; an unknown name is logged and ignored.</summary>
    public static void Load(string name) => EngineContext.Current.Scenes.RequestLoad(name);
}
