using Quorvane.Engine.Mathematics;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// A tint over time: <see cref="Play"/> sets <see cref="Target"/>'s colour to a start colour and
/// blends it, on game time, to an end colour, which it sets exactly on the frame the duration is
/// reached. A new play replaces the one running. Costs one blend a frame while running, nothing after.
/// </summary>
public sealed class SpriteTint : TimedEffect
{
    private Color from;
    private Color to;

    public SpriteRenderer? Target { get; set; }

    /// <summary>The colour the running tint ends on, or the target's colour when none runs.</summary>
    public Color EndColor => IsPlaying ? to : Target?.Color ?? Color.White;

    public void Play(Color start, Color end, float seconds)
    {
        from = start;
        to = end;
        StartTimer(seconds);
    }

    /// <summary>Ends a running tint on its end colour at once.</summary>
    public void Finish() => FinishNow();

    protected override void Apply(float progress)
    {
        if (Target is not null)
        {
            Target.Color = progress >= 1f ? to : Color.Lerp(from, to, progress);
        }
    }
}
