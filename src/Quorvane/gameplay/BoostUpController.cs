using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Tasks;

namespace Quorvane;

/// <summary>
/// A fired boost-up rising from the shooter to the top of the screen; every ball that touches
/// its collider explodes. A bomb also spins and fires a fan of seven bullets at every shooting
/// interval; a laser is a band across the whole width.
/// </summary>
public sealed class BoostUpController : Behaviour
{
    private const float BombTurnSpeed = 150f;

    /// <summary>
    /// The bomb's fan in firing order. The diagonals are sums of two unit vectors, left at length
    /// √2, so those bullets fly √2 times as fast; nothing fires straight down.
    /// </summary>
    private static readonly Vector2[] BombDirections =
    [
        new(0f, 1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(1f, 1f), new(-1f, -1f), new(1f, -1f),
    ];

    private static readonly Vector2 LaserScale = new(10f, 1.5f);

    internal BoostUpType boostUpType = BoostUpType.BOMB;
    internal SpriteRenderer spriteRenderer = null!;

    public void OnSetup()
    {
        switch (boostUpType)
        {
            case BoostUpType.LASER:
                Transform.LocalScale = LaserScale;
                break;
            case BoostUpType.BOMB:
                StartCoroutine(CRFiring([.. BombDirections]));
                StartCoroutine(CRRotating());
                break;
        }

        StartCoroutine(CRMovingUp());
    }

    /// <summary>Rises until the bottom edge reaches the top of the screen, or until the level waits for a revive.</summary>
    public IEnumerator<Wait> CRMovingUp()
    {
        var speed = RisingSpeed();
        while (true)
        {
            Transform.Position += new Vector2(0f, speed * GameTime.DeltaTime);
            yield return Wait.NextFrame;

            var screenTop = Camera.Main!.ViewportToWorldPoint(new Vector2(0.5f, 1f)).Y;
            if (IngameManager.Instance.IngameState == IngameState.Revive
                || Transform.Position.Y - spriteRenderer.Bounds.Size.Y * 0.5f >= screenTop)
            {
                GameObject.SetActive(false);
                yield break;
            }
        }
    }

    /// <summary>A fan of bullets from the bomb's centre, in fixed world directions, at every shooting interval.</summary>
    public IEnumerator<Wait> CRFiring(List<Vector2> directions)
    {
        var first = true;
        while (GameObject.ActiveInHierarchy)
        {
            EffectManager.Instance.PlayBombBlast(Transform.Position, first);
            first = false;
            foreach (var direction in directions)
            {
                var bullet = PoolManager.Instance.GetBulletController();
                bullet.Transform.Position = Transform.Position;
                bullet.GameObject.SetActive(true);
                bullet.StartCoroutine(bullet.CRMoving(direction));
            }

            yield return Wait.ForSeconds(DataManager.GetCurrentShootingSpeed());
        }
    }

    public IEnumerator<Wait> CRRotating()
    {
        while (GameObject.ActiveInHierarchy)
        {
            Transform.Rotation += BombTurnSpeed * GameTime.DeltaTime;
            yield return Wait.NextFrame;
        }
    }

    private float RisingSpeed()
    {
        var flow = IngameManager.Instance;
        return boostUpType switch
        {
            BoostUpType.MISSILE => flow.MissileMovingUpSpeed,
            BoostUpType.LASER => flow.LaserMovingUpSpeed,
            _ => flow.BombMovingUpSpeed,
        };
    }
}
