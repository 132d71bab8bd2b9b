using System.Numerics;
using Quorvane.Engine.Rendering;

namespace Quorvane.Engine.UI;

/// <summary>
/// A short swell of its rectangle (a counter that takes a coin): <see cref="Pulse"/> scales it up
/// by <see cref="Amount"/> at once and eases it back to exactly its rest scale of 1 over
/// <see cref="Seconds"/> of game time. A pulse during a pulse starts again from the top.
/// </summary>
public sealed class UiPulse : TimedEffect
{
    public float Amount { get; set; } = 0.2f;

    public float Seconds { get; set; } = 0.2f;

    public bool IsPulsing => IsPlaying;

    public void Pulse() => StartTimer(Seconds);

    protected override void Apply(float progress)
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.LocalScale = new Vector2(1f + Amount * (1f - progress) * (1f - progress));
        }
    }
}
