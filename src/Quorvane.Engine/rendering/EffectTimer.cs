namespace Quorvane.Engine.Rendering;

/// <summary>
/// The clock of a short effect on game time: <see cref="Start"/> it with a duration, advance it by
/// each frame's delta, and it gives the share of the duration gone, exactly 1 on the frame the
/// duration is reached (or at once for a duration of 0), after which it stops running.
/// </summary>
public struct EffectTimer
{
    private float duration;
    private float elapsed;

    public bool IsRunning { get; private set; }

    /// <summary>The share of the duration gone, 0 to 1.</summary>
    public readonly float Progress => duration <= 0f || elapsed >= duration ? 1f : elapsed / duration;

    public void Start(float seconds)
    {
        duration = seconds;
        elapsed = 0f;
        IsRunning = Progress < 1f;
    }

    /// <summary>Adds <paramref name="delta"/> seconds and returns the progress; at 1 the timer stops running.</summary>
    public float Advance(float delta)
    {
        elapsed += delta;
        IsRunning = Progress < 1f;
        return Progress;
    }

    /// <summary>Jumps to the end: the progress is 1 and the timer stops.</summary>
    public void Finish()
    {
        elapsed = duration;
        IsRunning = false;
    }
}
