using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Tasks;

namespace Quorvane;

/// <summary>
/// Plays the effects of a level from one pool per effect: each call places an idle emitter (or a
/// new copy of the effect's template), sets it up, plays it and retires it 2 s later. Shock rings
/// come from their own pool and retire themselves; big explosions and the bomb also shake the
/// drawn picture. Effects draw from their own random sources, never from the game's.
/// </summary>
public sealed class EffectManager : Behaviour
{
    /// <summary>The fragments of the largest ball's explosion; smaller balls burst into fewer.</summary>
    public const int MaxBallFragments = 40;

    /// <summary>How long an emitter stays busy after it was played, whatever its particles do.</summary>
    private const float ParticleLifetime = 2f;

    /// <summary>Balls at least this large (as a share of the largest) shake the picture when they explode.</summary>
    private const float ShakingBallScale = 0.85f;

    private static readonly PerGame<EffectManager> Current = new();

    internal ParticleEmitter ballExplodeEffectTemplate = null!;
    internal ParticleEmitter bulletExplodeEffectTemplate = null!;
    internal ParticleEmitter collectCoinEffectTemplate = null!;
    internal ParticleEmitter collectHiddenGunsEffectTemplate = null!;
    internal ParticleEmitter collectMissileEffectTemplate = null!;
    internal ParticleEmitter collectBombEffectTemplate = null!;
    internal ParticleEmitter collectLaserEffectTemplate = null!;
    internal ParticleEmitter impactEffectTemplate = null!;
    internal GrowAndFade ringEffectTemplate = null!;
    internal CameraShake? cameraShake;

    private readonly List<ParticleEmitter> listBallExplodeEffect = [];
    private readonly List<ParticleEmitter> listBulletExplodeEffect = [];
    private readonly List<ParticleEmitter> listCollectCoinEffect = [];
    private readonly List<ParticleEmitter> listCollectHiddenGunsEffect = [];
    private readonly List<ParticleEmitter> listCollectMissileEffect = [];
    private readonly List<ParticleEmitter> listCollectBombEffect = [];
    private readonly List<ParticleEmitter> listCollectLaserEffect = [];
    private readonly List<ParticleEmitter> listImpactEffect = [];
    private readonly List<GrowAndFade> listRingEffect = [];

    /// <summary>The running game's EffectManager; an error that names it when there is none.</summary>
    public static EffectManager Instance => Current.Required;

    /// <summary>The running game's EffectManager, or null when there is none.</summary>
    public static EffectManager? InstanceOrNull => Current.Value;

    /// <summary>
    /// Fragments in the colour of the ball that exploded and a ring, both scaled to the ball
    /// (<paramref name="size"/> is its scale, 1 for the largest); large balls also shake the picture.
    /// </summary>
    public void PlayBallExplodeEffect(Vector2 pos, Color color, float size = 1f)
    {
        var scale = Math.Clamp(size, 0.2f, 1f);
        var emitter = Place(listBallExplodeEffect, ballExplodeEffectTemplate, pos);
        emitter.StartColor = color;
        emitter.BurstCount = (int)(MaxBallFragments * (0.35f + 0.65f * scale));
        emitter.StartSize = 0.6f + 1.2f * scale;
        emitter.MaxSpeed = 7f + 11f * scale;
        PlayPlaced(emitter);
        PlayRing(pos, color, 9f * scale, 0.4f);
        if (scale >= ShakingBallScale)
        {
            cameraShake?.Shake(0.45f * scale, 0.3f);
        }
    }

    /// <summary>Hot sparks where a fired boost-up breaks a ball.</summary>
    public void PlayImpactEffect(Vector2 pos) => PlayPlaced(Place(listImpactEffect, impactEffectTemplate, pos));

    /// <summary>The bomb's blast ring at every fan it fires; the first one also shakes the picture.</summary>
    public void PlayBombBlast(Vector2 pos, bool first)
    {
        PlayRing(pos, ArtPalette.Lighten(ArtPalette.Purple, 0.4f), 9f, 0.4f);
        if (first)
        {
            cameraShake?.Shake(0.7f, 0.35f);
        }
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

    protected override void Awake() => Current.Value = SceneInstance.Claim(Current.Value, this);

    /// <summary>A ring from a quarter of <paramref name="diameter"/> out to all of it, fading as it grows.</summary>
    private void PlayRing(Vector2 pos, Color color, float diameter, float seconds)
    {
        var ring = IdleRing() ?? AddRing();
        ring.Transform.Position = pos;
        ring.GameObject.SetActive(true);
        ring.Play(color, diameter * 0.25f, diameter, seconds);
    }

    private GrowAndFade? IdleRing()
    {
        foreach (var ring in listRingEffect)
        {
            if (ring.IsAlive() && !ring.GameObject.ActiveInHierarchy)
            {
                return ring;
            }
        }

        return null;
    }

    private GrowAndFade AddRing()
    {
        var ring = Instantiate(ringEffectTemplate);
        ring.GameObject.SetActive(false);
        listRingEffect.Add(ring);
        return ring;
    }

    protected override void OnDestroy() => Current.Value = SceneInstance.Release(Current.Value, this);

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
