namespace Quorvane;

/// <summary>What the designer's simulator plays: a range of levels, runs per level, and the seed of the first run.</summary>
public sealed record SimulationOptions(int FirstLevel, int LastLevel, int Runs, int Seed)
{
    /// <summary>Game seconds after which a run that has neither won nor lost counts as a loss.</summary>
    public double TimeLimitSeconds { get; init; } = 900;
}
