using Quorvane.Engine.Objects;
using Quorvane.Engine.Scenes;

namespace Quorvane;

/// <summary>
/// What every scene of the game does when it loads: it builds the persistent service hub and the
/// view manager with the UI tree only while they are not alive (so the first scene of a run builds
/// them, whichever it is, and a later load builds nothing to throw away), then its own objects.
/// </summary>
internal abstract class GameScene(SceneSupplies supplies) : ISceneBuilder
{
    public abstract string SceneName { get; }

    protected SceneSupplies Supplies => supplies;

    public void Build()
    {
        if (!ServicesManager.InstanceOrNull.IsAlive())
        {
            ServicesBuilder.Build(supplies);
        }

        if (!ViewManager.InstanceOrNull.IsAlive())
        {
            ViewsBuilder.Build(supplies.Content, supplies.Platform.Host.UrlOpener);
        }

        BuildScene();
    }

    /// <summary>The scene's own objects, built after the hub and the views are in place.</summary>
    protected abstract void BuildScene();
}
