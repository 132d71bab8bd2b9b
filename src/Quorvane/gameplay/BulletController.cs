using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Physics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Tasks;

namespace Quorvane;

/// <summary>
/// A bullet: flies straight at the bullet speed it had when fired, hits the first ball it
/// touches once and bursts, and vanishes silently 5 % of the screen beyond any edge.
/// </summary>
public sealed class BulletController : Behaviour
{
    /// <summary>How far beyond the screen, as a share of its width or height, a bullet still flies.</summary>
    private const float ScreenMargin = 0.05f;

    internal SpriteRenderer spriteRenderer = null!;
    internal int ballLayerMask;

    public void OnSetup(Vector2 movingDir) => StartCoroutine(CRMoving(movingDir));

    /// <summary>The flight along <paramref name="dir"/>, used as given (a longer vector flies faster).</summary>
    public IEnumerator<Wait> CRMoving(Vector2 dir)
    {
        var speed = DataManager.GetCurrentBulletSpeed();
        while (true)
        {
            Transform.Position += dir * speed * GameTime.DeltaTime;
            yield return Wait.NextFrame;
            if (IsBeyondScreenMargin())
            {
                GameObject.SetActive(false);
                yield break;
            }

            var radius = spriteRenderer.Bounds.Size.X * 0.5f;
            var ball = Physics2D.OverlapCircle(Transform.Position, radius, ballLayerMask);
            if (ball is not null)
            {
                Explode(ball, radius);
                yield break;
            }
        }
    }

    private bool IsBeyondScreenMargin()
    {
        var viewport = Camera.Main!.WorldToViewportPoint(Transform.Position);
        return viewport.Y < -ScreenMargin || viewport.Y > 1f + ScreenMargin || viewport.X > 1f + ScreenMargin || viewport.X < -ScreenMargin;
    }

    /// <summary>The burst sits on the bullet's edge facing the ball and sprays back along the bullet's path.</summary>
    private void Explode(Collider2D ball, float radius)
    {
        var sound = ServicesManager.Instance.SoundManager;
        sound.PlayHitSound(sound.bulletExplode);
        var position = Transform.Position;
        var toBall = ball.Transform.Position - position;
        var lookDir = toBall.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(toBall);
        EffectManager.Instance.PlayBulletExplodeEffect(position + lookDir * radius, lookDir);
        ball.GetComponent<BallController>()?.HandleOnHitByBullet();
        GameObject.SetActive(false);
    }
}
