using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// A gentle up-and-down of <see cref="Target"/>'s drawing through
/// <see cref="SpriteRenderer.DrawOffset"/>, on game time; the object itself, its bounds and its
/// colliders stay where the game put them. Starts at rest each time the object enters the scene.
/// </summary>
public sealed class DrawBob : Behaviour
{
    private float phase;

    public SpriteRenderer? Target { get; set; }

    /// <summary>Height of the swing either side of rest, in world units.</summary>
    public float Amplitude { get; set; } = 0.25f;

    /// <summary>Full swings a second.</summary>
    public float Frequency { get; set; } = 1.5f;

    protected override void OnEnable() => phase = 0f;

    protected override void Update()
    {
        if (Target is null)
        {
            return;
        }

        phase = (phase + GameTime.DeltaTime * Frequency) % 1f;
        Target.DrawOffset = new Vector2(0f, Amplitude * MathF.Sin(phase * MathF.Tau));
    }

    protected override void OnDisable()
    {
        if (Target is not null)
        {
            Target.DrawOffset = Vector2.Zero;
        }
    }
}
