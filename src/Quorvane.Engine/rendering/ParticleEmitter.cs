using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// A burst of small discs simulated on game time: <see cref="Play"/> emits <see cref="BurstCount"/>
/// particles from the object's position in random directions within <see cref="SpreadDegrees"/>
/// around the object's up axis, each with a speed and lifetime from their ranges; they fall with
/// <see cref="Gravity"/>, shrink from <see cref="StartSize"/> to <see cref="EndSize"/> and fade
/// out when <see cref="Fade"/> is set. Its own random generator keeps the game's draws untouched.
/// Particle storage is allocated when the burst count grows, never per frame.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private static int seedCounter;
    private readonly Random random = new(Interlocked.Increment(ref seedCounter));
    private Particle[] particles = [];

    public int BurstCount { get; set; } = 20;

    public float MinSpeed { get; set; } = 2f;

    public float MaxSpeed { get; set; } = 6f;

    public float MinLifetime { get; set; } = 0.4f;

    public float MaxLifetime { get; set; } = 0.8f;

    /// <summary>Disc diameter in world units at birth.</summary>
    public float StartSize { get; set; } = 0.4f;

    public float EndSize { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Vector2 Gravity { get; set; } = new(0f, -9f);

    public bool Fade { get; set; } = true;

    /// <summary>Full width of the emission cone in degrees; 360 is every direction.</summary>
    public float SpreadDegrees { get; set; } = 360f;

    public int SortingOrder { get; set; } = 100;

    public int AliveCount { get; private set; }

    /// <summary>When it last entered the scene, for the draw order among equal sorting orders.</summary>
    internal uint DrawEntry { get; private set; }

    public bool IsPlaying => AliveCount > 0;

    internal ReadOnlySpan<Particle> Particles => particles.AsSpan(0, AliveCount);

    /// <summary>Emits a new burst (particles of an earlier burst that are still alive are replaced).</summary>
    public void Play()
    {
        if (particles.Length < BurstCount)
        {
            particles = new Particle[BurstCount];
        }

        var origin = Transform.Position;
        var up = MathF.Atan2(Transform.Up.Y, Transform.Up.X);
        var spread = SpreadDegrees * (MathF.PI / 180f);
        for (var i = 0; i < BurstCount; i++)
        {
            var angle = up + (Next() - 0.5f) * spread;
            var speed = MinSpeed + (MaxSpeed - MinSpeed) * Next();
            var lifetime = MathF.Max(0.01f, MinLifetime + (MaxLifetime - MinLifetime) * Next());
            particles[i] = new Particle(origin, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, 0f, lifetime);
        }

        AliveCount = BurstCount;
    }

    public void Stop() => AliveCount = 0;

    /// <summary>The colour of a particle at its age: the start colour, fading out when <see cref="Fade"/> is set.</summary>
    internal Color ColorOf(in Particle particle) =>
        Fade ? StartColor.WithAlpha(StartColor.A * (1f - particle.Age / particle.Lifetime)) : StartColor;

    internal float SizeOf(in Particle particle) => StartSize + (EndSize - StartSize) * (particle.Age / particle.Lifetime);

    protected override void Update()
    {
        var delta = GameTime.DeltaTime;
        var alive = 0;
        for (var i = 0; i < AliveCount; i++)
        {
            var particle = particles[i];
            particle.Age += delta;
            if (particle.Age >= particle.Lifetime)
            {
                continue;
            }

            particle.Velocity += Gravity * delta;
            particle.Position += particle.Velocity * delta;
            particles[alive++] = particle;
        }

        AliveCount = alive;
    }

    private protected override void EnteringScene()
    {
        base.EnteringScene();
        DrawEntry = DrawRegistry.NextEntry();
        EngineContext.Current.Emitters.Add(this);
    }

    private protected override void LeavingScene()
    {
        base.LeavingScene();
        EngineContext.Current.Emitters.Remove(this);
        AliveCount = 0;
    }

    private protected override void ResetForCopy()
    {
        base.ResetForCopy();
        particles = [];
        AliveCount = 0;
    }

#pragma warning disable CA5394 // Visual scatter only, never game logic.
    private float Next() => (float)random.NextDouble();
#pragma warning restore CA5394

    internal struct Particle(Vector2 position, Vector2 velocity, float age, float lifetime)
    {
        public Vector2 Position = position;
        public Vector2 Velocity = velocity;
        public float Age = age;
        public float Lifetime = lifetime;
    }
}
