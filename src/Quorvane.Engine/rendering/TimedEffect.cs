using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// A short effect on game time: once started it advances its <see cref="EffectTimer"/> every
/// frame and hands the progress (0 to exactly 1) to <see cref="Apply"/>; an effect still playing
/// when its object leaves the scene is applied at 1 at once, so nothing is left half-way.
/// </summary>
public abstract class TimedEffect : Behaviour
{
    private EffectTimer timer;

    public bool IsPlaying => timer.IsRunning;

    /// <summary>Starts (or restarts) the effect over <paramref name="seconds"/> and applies its start.</summary>
    protected void StartTimer(float seconds)
    {
        timer.Start(seconds);
        Apply(timer.Progress);
    }

    /// <summary>Ends a playing effect on its end state at once.</summary>
    protected void FinishNow()
    {
        if (IsPlaying)
        {
            timer.Finish();
            Apply(1f);
        }
    }

    /// <summary>Shows the effect at <paramref name="progress"/>, 0 at its start and exactly 1 at its end.</summary>
    protected abstract void Apply(float progress);

    protected override void Update()
    {
        if (IsPlaying)
        {
            Apply(timer.Advance(GameTime.DeltaTime));
        }
    }

    protected override void OnDisable() => FinishNow();
}
