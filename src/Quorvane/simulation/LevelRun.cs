namespace Quorvane;

/// <summary>The outcome of one simulated play of a level.</summary>
public sealed record LevelRun(int Level, bool Won, double Seconds, int BallsDestroyed, int Quota, int Coins, int BoostUpsFired, int Revives, int CoinsDoubled)
{
    /// <summary>The most balls on screen at once.</summary>
    public int PeakBalls { get; init; }

    /// <summary>The most hits the balls on screen at once needed together.</summary>
    public int PeakHits { get; init; }

    /// <summary>The whole of the run's game clock, its end sequence included (<see cref="Seconds"/> is from the start of play to the win or loss).</summary>
    public double GameSeconds { get; init; }
}
