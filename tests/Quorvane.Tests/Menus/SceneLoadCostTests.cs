/*
 * Loads the same scene twice in one game and compares the host context's build counters, which run
 * on across loads. The objects built by the second load must equal the live objects less those
 * under the hub and the views, the two trees that outlive a load. Finding a single manager of
 * either kind shows that the second load did not build them again.
 */
using Quorvane.Engine.Objects;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Menus;

/// <summary>What a scene load builds: the first builds the hub and the views, a later one only the scene's own objects.</summary>
public sealed class SceneLoadCostTests(ITestOutputHelper output) : IDisposable
{
    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(HomeScene.Name)]
    [InlineData(IngameScene.Name)]
    [InlineData(CharacterScene.Name)]
    [InlineData(UpgradeScene.Name)]
    public void ALaterLoad_BuildsOnlyTheObjectsTheSceneKeeps(string sceneName)
    {
        var context = game.Host.Context;
        game.Start(sceneName);
        var first = (context.GameObjectsBuilt, context.ComponentsBuilt);

        game.Host.LoadScene(sceneName);
        game.Host.Step();
        // The counters are totals, so the first load's figures are subtracted to leave the second
        // load alone.
        var later = (context.GameObjectsBuilt - first.GameObjectsBuilt, context.ComponentsBuilt - first.ComponentsBuilt);

        var (hub, views) = (Tree(ServicesManager.Instance.GameObject), Tree(ViewManager.Instance.GameObject));
        var kept = (hub.GameObjects + views.GameObjects, hub.Components + views.Components);
        output.WriteLine($"{sceneName}: first load {first}, later load {later}, hub {hub}, views {views}, live {context.ObjectCount}");
        // Only game objects are asserted; the component counts go to the test output.
        Assert.Equal(context.ObjectCount - kept.Item1, later.Item1);
        Assert.Single(EngineObject.FindObjectsOfType<ServicesManager>());
        Assert.Single(EngineObject.FindObjectsOfType<ViewManager>());
    }

    /// <summary>The game objects and the components of the tree under <paramref name="root"/>.</summary>
    private static (int GameObjects, int Components) Tree(GameObject root)
    {
        var components = root.GetComponentsInChildren<Component>(includeInactive: true);
        return (CountObjects(root.Transform), components.Count);
    }

    private static int CountObjects(Transform transform)
    {
        // Starts at 1 for the transform itself, so a root with two childless children gives 3.
        var count = 1;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            count += CountObjects(transform.GetChild(i));
        }

        return count;
    }
}
