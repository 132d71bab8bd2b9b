using System.Globalization;
using System.Text.Json.Serialization;

namespace Quorvane;

/// <summary>
/// The simulator's figures for one level over all its runs; counts other than runs, wins and losses
/// are means per run. <see cref="GameSeconds"/> is the game time of all the runs together, for the
/// simulator's speed, and is not one of the printed figures.
/// </summary>
public sealed record LevelSummary(
    int Level,
    int Runs,
    int Wins,
    int Losses,
    double MeanSeconds,
    double MaxSeconds,
    double BallsDestroyed,
    double Quota,
    double Coins,
    double BoostUpsFired,
    double Revives,
    double CoinsDoubled,
    [property: JsonIgnore] double GameSeconds)
{
    /// <summary>Averages the runs of one level (counts of balls, coins and boost-ups are means per run).</summary>
    public static LevelSummary Of(int level, IReadOnlyList<LevelRun> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        var wins = runs.Count(run => run.Won);
        return new LevelSummary(
            level,
            runs.Count,
            wins,
            runs.Count - wins,
            Mean(runs, run => run.Seconds),
            runs.Count == 0 ? 0 : Math.Round(runs.Max(run => run.Seconds), 2),
            Mean(runs, run => run.BallsDestroyed),
            Mean(runs, run => run.Quota),
            Mean(runs, run => run.Coins),
            Mean(runs, run => run.BoostUpsFired),
            Mean(runs, run => run.Revives),
            Mean(runs, run => run.CoinsDoubled),
            runs.Sum(run => run.GameSeconds));
    }

    /// <summary>One line for a person to read.</summary>
    public string ToText() => string.Create(
        CultureInfo.InvariantCulture,
        $"level {Level,3}: runs {Runs}, wins {Wins}, losses {Losses}, mean {MeanSeconds:0.0} s, longest {MaxSeconds:0.0} s, balls {BallsDestroyed:0.#}/{Quota:0.#}, coins {Coins:0.#}, boost-ups fired {BoostUpsFired:0.#}, revives {Revives:0.#}, coins doubled {CoinsDoubled:0.#}");

    private static double Mean(IReadOnlyList<LevelRun> runs, Func<LevelRun, double> value) =>
        runs.Count == 0 ? 0 : Math.Round(runs.Average(value), 2);
}
