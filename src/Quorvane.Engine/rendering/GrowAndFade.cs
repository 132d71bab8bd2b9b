using System.Numerics;
using Quorvane.Engine.Mathematics;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// A one-off visual that grows and fades (a shock ring, a flash): <see cref="Play"/> scales the
/// object from a start to an end size with an ease-out and fades <see cref="Target"/>'s alpha to
/// zero on game time, then sets the object inactive, ready for its pool. The object should carry
/// no collider, since its transform is scaled.
/// </summary>
public sealed class GrowAndFade : TimedEffect
{
    private float fromScale;
    private float toScale;
    private Color color;

    public SpriteRenderer? Target { get; set; }

    public void Play(Color tint, float startScale, float endScale, float seconds)
    {
        color = tint;
        fromScale = startScale;
        toScale = endScale;
        StartTimer(seconds);
    }

    protected override void Apply(float progress)
    {
        if (progress >= 1f)
        {
            GameObject.SetActive(false);
            return;
        }

        var eased = 1f - (1f - progress) * (1f - progress);
        var scale = Interpolation.Lerp(fromScale, toScale, eased);
        Transform.LocalScale = new Vector2(scale, scale);
        if (Target is not null)
        {
            Target.Color = color.WithAlpha(color.A * (1f - progress));
        }
    }
}
