/*
 * Pins down two opposite rules for a second copy of a manager. ServicesManager and ViewManager
 * keep their first copy across a scene load and the later one goes, while the ingame managers give
 * way to the newest. The load tests take a HeadlessHost through two loads of one IngameTestScene;
 * the theories create managers directly or read Instance with nothing loaded. The static Instance
 * properties are the state under test, so they are read at set points around each replacement.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Core;

public sealed class SingleInstanceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ServicesManager_InALaterScene_RemovesItsOwnCopyAtOnceAndTheFirstHubKeepsItsWork()
    {
        var scene = new IngameTestScene();
        host.RegisterScene(scene);
        host.LoadScene(scene.SceneName);
        host.Step();
        var firstHub = ServicesManager.Instance;
        var firstViews = ViewManager.Instance;
        // The total is 100 plus a reward of 40, and the scene loads again 0.2 seconds later. The
        // 140 asserted at the end shows that the load loses neither the stored total nor the
        // reward.
        firstHub.CoinManager.SetTotalCoins(100);
        firstHub.CoinManager.RewardTotalCoins(40, 0f);
        host.StepSeconds(0.2);
        var hubsBefore = EngineObject.FindObjectsOfType<ServicesManager>().Count;

        host.LoadScene(scene.SceneName);
        host.Step();
        // Taken one frame after the load and before the longer run, so a second hub that lingered
        // for a few frames would be caught.
        var hubsAfterLoad = EngineObject.FindObjectsOfType<ServicesManager>();
        host.StepSeconds(0.5);

        Assert.Equal(1, hubsBefore);
        Assert.Same(firstHub, Assert.Single(hubsAfterLoad));
        Assert.Same(firstHub, ServicesManager.Instance);
        Assert.Same(firstViews, ViewManager.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<ViewManager>());
        Assert.Single(EngineObject.FindObjectsOfType<SoundManager>());
        Assert.Equal(140, firstHub.CoinManager.TotalCoins);
    }

    [Fact]
    public void SceneLoad_OfTheIngameScene_ReplacesEverySceneManagerWithTheNewScenesOwn()
    {
        var scene = new IngameTestScene();
        host.RegisterScene(scene);
        host.LoadScene(scene.SceneName);
        host.Step();
        var first = IngameManager.Instance;

        host.LoadScene(scene.SceneName);
        host.Step();

        Assert.False(first.IsAlive());
        // One scene object serves both loads, so its properties are read after the second, when
        // they hold the managers just built.
        Assert.Same(scene.Flow, IngameManager.Instance);
        Assert.Same(scene.Player, PlayerController.Instance);
        Assert.Same(scene.Pools, PoolManager.Instance);
        Assert.Same(scene.Effects, EffectManager.Instance);
        Assert.Same(scene.Items, ItemsManager.Instance);
    }

    public static TheoryData<string> SceneManagers => new()
    {
        nameof(IngameManager),
        nameof(PlayerController),
        nameof(PoolManager),
        nameof(EffectManager),
        nameof(ItemsManager),
    };

    [Theory]
    [MemberData(nameof(SceneManagers))]
    public void SceneManager_CreatedWhileOneLives_DestroysTheOlderOneAtOnceAndTakesItsPlace(string manager)
    {
        var older = Create(manager);

        var newer = Create(manager);
        var instanceAfterReplacement = Instance(manager);
        // The older object is already gone by now, and destroying it again must not clear the
        // place the newer one holds. Destroying the newer one must clear it, hence the null at the
        // end.
        EngineObject.DestroyImmediate(older.GameObject);
        var instanceAfterDestroyingTheOlder = Instance(manager);
        EngineObject.DestroyImmediate(newer.GameObject);

        Assert.False(older.IsAlive());
        Assert.False(older.GameObject.IsAlive());
        Assert.Same(newer, instanceAfterReplacement);
        Assert.Same(newer, instanceAfterDestroyingTheOlder);
        Assert.Null(Instance(manager));
    }

    /// <summary>
    /// Each getter is wrapped in a lambda so that it runs inside Assert.Throws; read directly, it
    /// would throw while the data is being built.
    /// </summary>
    public static TheoryData<string, Func<object>> EveryInstance => new()
    {
        { nameof(ServicesManager), () => ServicesManager.Instance },
        { nameof(ViewManager), () => ViewManager.Instance },
        { nameof(IngameManager), () => IngameManager.Instance },
        { nameof(PlayerController), () => PlayerController.Instance },
        { nameof(PoolManager), () => PoolManager.Instance },
        { nameof(EffectManager), () => EffectManager.Instance },
        { nameof(ItemsManager), () => ItemsManager.Instance },
        { nameof(HomeManager), () => HomeManager.Instance },
        { nameof(UpgradeManager), () => UpgradeManager.Instance },
        { nameof(CharacterManager), () => CharacterManager.Instance },
    };

    [Theory]
    [MemberData(nameof(EveryInstance))]
    public void Instance_WhenTheManagerIsNotLoaded_FailsWithAMessageThatNamesIt(string manager, Func<object> instance)
    {
        var problem = Assert.Throws<InvalidOperationException>(instance);

        Assert.StartsWith($"No {manager} in this game", problem.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Gives each manager a GameObject of its own, so a test can destroy one without the other. A
    /// name added to SceneManagers needs an arm here and in Instance, because the last arm takes
    /// any other name as ItemsManager.
    /// </summary>
    private static Component Create(string manager)
    {
        var owner = new GameObject(manager);
        return manager switch
        {
            nameof(IngameManager) => owner.AddComponent<IngameManager>(),
            nameof(PlayerController) => owner.AddComponent<PlayerController>(),
            nameof(PoolManager) => owner.AddComponent<PoolManager>(),
            nameof(EffectManager) => owner.AddComponent<EffectManager>(),
            _ => owner.AddComponent<ItemsManager>(),
        };
    }

    /// <summary>
    /// Uses InstanceOrNull because Instance throws when no manager is loaded, and the theory ends
    /// by expecting null.
    /// </summary>
    private static Component? Instance(string manager) => manager switch
    {
        nameof(IngameManager) => IngameManager.InstanceOrNull,
        nameof(PlayerController) => PlayerController.InstanceOrNull,
        nameof(PoolManager) => PoolManager.InstanceOrNull,
        nameof(EffectManager) => EffectManager.InstanceOrNull,
        _ => ItemsManager.InstanceOrNull,
    };
}
