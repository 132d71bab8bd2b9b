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

    private Vector2 flightDir;
    private float flightSpeed;

    /// <summary>The frame of the latest <see cref="Launch"/>, whose first step that call made.</summary>
    internal long LaunchFrame { get; private set; } = -1;

    public void OnSetup(Vector2 movingDir) => StartCoroutine(CRMoving(movingDir));

    /// <summary>The flight along <paramref name="dir"/>, used as given (a longer vector flies faster).</summary>
    public IEnumerator<Wait> CRMoving(Vector2 dir)
    {
        Launch(dir);
        do
        {
            yield return Wait.NextFrame;
        }
        while (FlyOn());
    }

    /// <summary>Starts a flight along <paramref name="dir"/> at the bullet speed of now and makes its first step.</summary>
    public void Launch(Vector2 dir)
    {
        flightDir = dir;
        flightSpeed = DataManager.GetCurrentBulletSpeed();
        LaunchFrame = GameTime.FrameCount;
        MoveOn();
    }

    /// <summary>
    /// One later frame of the flight: the bullet vanishes beyond the screen's margin, bursts on
    /// the ball it touches, or flies on; false once the flight has ended.
    /// </summary>
    public bool FlyOn()
    {
        if (IsBeyondScreenMargin())
        {
            GameObject.SetActive(false);
            return false;
        }

        var radius = spriteRenderer.Bounds.Size.X * 0.5f;
        var ball = Physics2D.OverlapCircle(Transform.Position, radius, ballLayerMask);
        if (ball is not null)
        {
            Explode(ball, radius);
            return false;
        }

        MoveOn();
        return true;
    }

    private void MoveOn() => Transform.Position += flightDir * flightSpeed * GameTime.DeltaTime;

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
