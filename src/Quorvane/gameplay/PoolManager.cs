using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;

namespace Quorvane;

/// <summary>
/// One pool per kind of moving object of a level. A request returns the first idle (inactive)
/// object of its pool, in the order the pool made them, or a new inactive copy of the pool's
/// template. Pools start empty, grow one object at a time and never shrink; an object goes back
/// simply by being set inactive.
/// </summary>
public sealed class PoolManager : Behaviour
{
    private static readonly PerGame<PoolManager> Current = new();

    internal BallController ballControllerTemplate = null!;
    internal BulletController bulletControllerTemplate = null!;
    internal BoostUpController missileBoostUpControllerTemplate = null!;
    internal BoostUpController bombBoostUpControllerTemplate = null!;
    internal BoostUpController laserBoostUpControllerTemplate = null!;
    internal ItemController coinItemControllerTemplate = null!;
    internal ItemController hiddenGunsItemControllerTemplate = null!;
    internal ItemController missileItemControllerTemplate = null!;
    internal ItemController bombItemControllerTemplate = null!;
    internal ItemController laserItemControllerTemplate = null!;

    private readonly List<BallController> listBallController = [];
    private readonly List<BulletController> listBulletController = [];
    private readonly List<BoostUpController> listMissileBoostUpController = [];
    private readonly List<BoostUpController> listBombBoostUpController = [];
    private readonly List<BoostUpController> listLaserBoostUpController = [];
    private readonly List<ItemController> listCoinItemController = [];
    private readonly List<ItemController> listHiddenGunsItemController = [];
    private readonly List<ItemController> listMissileItemController = [];
    private readonly List<ItemController> listBombItemController = [];
    private readonly List<ItemController> listLaserItemController = [];

    /// <summary>The running game's PoolManager; an error that names it when there is none.</summary>
    public static PoolManager Instance => Current.Required;

    /// <summary>The running game's PoolManager, or null when there is none.</summary>
    public static PoolManager? InstanceOrNull => Current.Value;

    public BallController GetBallController() => Take(listBallController, ballControllerTemplate);

    public BulletController GetBulletController() => Take(listBulletController, bulletControllerTemplate);

    public BoostUpController GetMissileBoostUpController() => Take(listMissileBoostUpController, missileBoostUpControllerTemplate);

    public BoostUpController GetBombBoostUpController() => Take(listBombBoostUpController, bombBoostUpControllerTemplate);

    public BoostUpController GetLaserBoostUpController() => Take(listLaserBoostUpController, laserBoostUpControllerTemplate);

    public ItemController GetCoinItemController() => Take(listCoinItemController, coinItemControllerTemplate);

    public ItemController GetHiddenGunsItemController() => Take(listHiddenGunsItemController, hiddenGunsItemControllerTemplate);

    public ItemController GetMissileItemController() => Take(listMissileItemController, missileItemControllerTemplate);

    public ItemController GetBombItemController() => Take(listBombItemController, bombItemControllerTemplate);

    public ItemController GetLaserItemController() => Take(listLaserItemController, laserItemControllerTemplate);

    /// <summary>The lowest bottom edge of the balls falling on screen now; +infinity when none falls.</summary>
    public float LowestFallingBallBottom()
    {
        var lowest = float.PositiveInfinity;
        foreach (var ball in listBallController)
        {
            if (ball.GameObject.ActiveInHierarchy && !ball.IsStillOverlap)
            {
                lowest = MathF.Min(lowest, ball.Bottom);
            }
        }

        return lowest;
    }

    /// <summary>The radius of the ball template's collision circle as set, its scale not applied.</summary>
    public float GetBallRadius() => ballControllerTemplate.circleCollider2D.Radius;

    /// <summary>Objects held by all pools, idle or in use: the most the level ever needed at once, as pools never shrink.</summary>
    internal int PooledCount =>
        listBallController.Count + listBulletController.Count + listMissileBoostUpController.Count + listBombBoostUpController.Count
        + listLaserBoostUpController.Count + listCoinItemController.Count + listHiddenGunsItemController.Count
        + listMissileItemController.Count + listBombItemController.Count + listLaserItemController.Count;

    protected override void Awake() => Current.Value = SceneInstance.Claim(Current.Value, this);

    protected override void OnDestroy() => Current.Value = SceneInstance.Release(Current.Value, this);

    /// <summary>The first idle object of the pool, returned as it was left; a new idle copy when none is idle.</summary>
    private static T Take<T>(List<T> pool, T template)
        where T : Component
    {
        foreach (var pooled in pool)
        {
            if (pooled.IsAlive() && !pooled.GameObject.ActiveInHierarchy)
            {
                return pooled;
            }
        }

        var copy = Instantiate(template);
        copy.GameObject.SetActive(false);
        copy.Transform.Position = default;
        copy.Transform.Rotation = 0f;
        pool.Add(copy);
        return copy;
    }
}
