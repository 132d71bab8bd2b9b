using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// A one-off visual that grows and fades (a shock ring, a flash): <see cref="Play"/> scales the
/// object from a start to an end size with an ease-out and fades <see cref="Target"/>'s alpha to
/// zero on game time, then sets the object inactive, ready for its pool. The object should carry
/// no collider, since its transform is scaled.
/// </summary>
public sealed class GrowAndFade : Behaviour
{
    private EffectTimer timer;
    private float fromScale;
    private float toScale;
    private Color color;

    public SpriteRenderer? Target { get; set; }

    public void Play(Color tint, float startScale, float endScale, float seconds)
    {
        color = tint;
        fromScale = startScale;
        toScale = endScale;
        timer.Start(seconds);
        Apply(0f);
    }

    protected override void Update()
    {
        var t = timer.Advance(GameTime.DeltaTime);
        if (t >= 1f)
        {
            GameObject.SetActive(false);
            return;
        }

        Apply(t);
    }

    private void Apply(float t)
    {
        var eased = 1f - (1f - t) * (1f - t);
        var scale = Interpolation.Lerp(fromScale, toScale, eased);
        Transform.LocalScale = new Vector2(scale, scale);
        if (Target is not null)
        {
            Target.Color = color.WithAlpha(color.A * (1f - t));
        }
    }
}
