using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// A tint over time: <see cref="Play"/> sets <see cref="Target"/>'s colour to a start colour and
/// blends it, on game time, to an end colour, which it sets exactly on the frame the duration is
/// reached. A new play replaces the one running. Costs one blend a frame while running, nothing after.
/// </summary>
public sealed class SpriteTint : Behaviour
{
    private EffectTimer timer;
    private Color from;
    private Color to;

    public SpriteRenderer? Target { get; set; }

    public bool IsPlaying => timer.IsRunning;

    /// <summary>The colour the running tint ends on, or the target's colour when none runs.</summary>
    public Color EndColor => IsPlaying ? to : Target?.Color ?? Color.White;

    public void Play(Color start, Color end, float seconds)
    {
        from = start;
        to = end;
        timer.Start(seconds);
        Apply(timer.Progress);
    }

    /// <summary>Ends a running tint on its end colour at once.</summary>
    public void Finish()
    {
        if (IsPlaying)
        {
            timer.Finish();
            Apply(1f);
        }
    }

    protected override void Update()
    {
        if (IsPlaying)
        {
            Apply(timer.Advance(GameTime.DeltaTime));
        }
    }

    protected override void OnDisable() => Finish();

    private void Apply(float t)
    {
        if (Target is not null)
        {
            Target.Color = t >= 1f ? to : Color.Lerp(from, to, t);
        }
    }
}
