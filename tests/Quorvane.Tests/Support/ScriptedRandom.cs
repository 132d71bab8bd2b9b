using Quorvane.Engine.Mathematics;

namespace Quorvane.Tests.Support;

/// <summary>
/// A random source that returns scripted values first, in order, and then either a fixed value
/// (<see cref="Always"/>) or seeded draws. Every draw is scripted as a position in [0, 1]: a float
/// range maps it linearly, an integer range [min, max) takes the integer at that share of the way.
/// </summary>
internal sealed class ScriptedRandom(params float[] values) : IRandomSource
{
    private readonly Queue<float> script = new(values);
    private readonly SeededRandomSource fallback = new(7);
    private float? always;

    /// <summary>Every draw at the same position, for example 0.5 for the middle of every range.</summary>
    public static ScriptedRandom Always(float value) => new() { always = value };

    public void Enqueue(params float[] more)
    {
        foreach (var value in more)
        {
            script.Enqueue(value);
        }
    }

    public int Range(int min, int max) =>
        Next(out var value) ? Math.Min(min + (int)(value * (max - min)), Math.Max(min, max - 1)) : fallback.Range(min, max);

    public float Range(float min, float max) => Next(out var value) ? min + (max - min) * value : fallback.Range(min, max);

    public float Value() => Next(out var value) ? value : fallback.Value();

    private bool Next(out float value)
    {
        if (script.TryDequeue(out value))
        {
            return true;
        }

        value = always.GetValueOrDefault();
        return always.HasValue;
    }
}
