using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Tasks;

namespace Quorvane;

/// <summary>
/// Plays the particle effects of a level from one pool per effect: each call places an idle
/// emitter (or a new copy of the effect's template), sets it up, plays it and retires it 2 s later.
/// </summary>
public sealed class EffectManager : Behaviour
{
    /// <summary>How long an emitter stays busy after it was played, whatever its particles do.</summary>
    private const float ParticleLifetime = 2f;

    private static EffectManager? instance;

    internal ParticleEmitter ballExplodeEffectTemplate = null!;
    internal ParticleEmitter bulletExplodeEffectTemplate = null!;
    internal ParticleEmitter collectCoinEffectTemplate = null!;
    internal ParticleEmitter collectHiddenGunsEffectTemplate = null!;
    internal ParticleEmitter collectMissileEffectTemplate = null!;
    internal ParticleEmitter collectBombEffectTemplate = null!;
    internal ParticleEmitter collectLaserEffectTemplate = null!;

    private readonly List<ParticleEmitter> listBallExplodeEffect = [];
    private readonly List<ParticleEmitter> listBulletExplodeEffect = [];
    private readonly List<ParticleEmitter> listCollectCoinEffect = [];
    private readonly List<ParticleEmitter> listCollectHiddenGunsEffect = [];
    private readonly List<ParticleEmitter> listCollectMissileEffect = [];
    private readonly List<ParticleEmitter> listCollectBombEffect = [];
    private readonly List<ParticleEmitter> listCollectLaserEffect = [];

    public static EffectManager Instance => instance!;

    /// <summary>A burst in one constant colour, the colour of the ball that exploded.</summary>
    public void PlayBallExplodeEffect(Vector2 pos, Color color)
    {
        var emitter = Place(listBallExplodeEffect, ballExplodeEffectTemplate, pos);
        emitter.StartColor = color;
        PlayPlaced(emitter);
    }

    /// <summary>A burst sprayed away from the ball: the emitter's up axis is turned to −<paramref name="lookDir"/>.</summary>
    public void PlayBulletExplodeEffect(Vector2 pos, Vector2 lookDir)
    {
        var emitter = Place(listBulletExplodeEffect, bulletExplodeEffectTemplate, pos);
        emitter.Transform.Rotation = UpAxisAngle(-lookDir);
        PlayPlaced(emitter);
    }

    public void PlayCollectCoinEffect(Vector2 pos) => PlayPlaced(Place(listCollectCoinEffect, collectCoinEffectTemplate, pos));

    public void PlayCollectHiddenGunsEffect(Vector2 pos) => PlayPlaced(Place(listCollectHiddenGunsEffect, collectHiddenGunsEffectTemplate, pos));

    public void PlayCollectMissileEffect(Vector2 pos) => PlayPlaced(Place(listCollectMissileEffect, collectMissileEffectTemplate, pos));

    public void PlayCollectBombEffect(Vector2 pos) => PlayPlaced(Place(listCollectBombEffect, collectBombEffectTemplate, pos));

    public void PlayCollectLaserEffect(Vector2 pos) => PlayPlaced(Place(listCollectLaserEffect, collectLaserEffectTemplate, pos));

    public IEnumerator<Wait> CRPlayParticle(ParticleEmitter par)
    {
        par.Play();
        yield return Wait.ForSeconds(ParticleLifetime);
        par.GameObject.SetActive(false);
    }

    protected override void Awake() => instance = SceneInstance.Claim(instance, this);

    protected override void OnDestroy() => instance = SceneInstance.Release(instance, this);

    /// <summary>The rotation in degrees that points an object's up axis along <paramref name="direction"/>; 0 for no direction.</summary>
    private static float UpAxisAngle(Vector2 direction) =>
        direction == Vector2.Zero ? 0f : MathF.Atan2(-direction.X, direction.Y) * (180f / MathF.PI);

    /// <summary>The first idle emitter of the pool (or a new copy of the template), moved to <paramref name="pos"/>.</summary>
    private static ParticleEmitter Place(List<ParticleEmitter> pool, ParticleEmitter template, Vector2 pos)
    {
        var emitter = IdleEmitter(pool) ?? AddEmitter(pool, template, pos);
        emitter.Transform.Position = pos;
        return emitter;
    }

    private void PlayPlaced(ParticleEmitter emitter)
    {
        emitter.GameObject.SetActive(true);
        StartCoroutine(CRPlayParticle(emitter));
    }

    private static ParticleEmitter? IdleEmitter(List<ParticleEmitter> pool)
    {
        foreach (var emitter in pool)
        {
            if (emitter.IsAlive() && !emitter.GameObject.ActiveInHierarchy)
            {
                return emitter;
            }
        }

        return null;
    }

    private static ParticleEmitter AddEmitter(List<ParticleEmitter> pool, ParticleEmitter template, Vector2 pos)
    {
        var emitter = Instantiate(template);
        emitter.GameObject.SetActive(false);
        emitter.Transform.Position = pos;
        emitter.Transform.Rotation = 0f;
        pool.Add(emitter);
        return emitter;
    }
}
