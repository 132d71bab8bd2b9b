using System.Diagnostics;
using System.Globalization;

namespace Quorvane.Bench;

/// <summary>
/// The simulator over many levels, once without ads and once with ads that always fill, as the
/// designer's command would play them (three runs a level, seed 7). Prints per ad setting the wall
/// time, the resident memory once the first tenth of the levels has warmed the process up and at
/// the end, and the most objects any run's pools held, which must stay bounded by a level's busiest
/// moment rather than grow with the number of levels played.
/// </summary>
internal static class SoakScenario
{
    public const string Name = "soak";
    public const int DefaultLevels = 2000;
    private const int RunsPerLevel = 3;
    private const int Seed = 7;

    /// <summary>Set to a number of levels for a shorter soak.</summary>
    private const string LevelsVariable = "QUORVANE_SOAK_LEVELS";

    public static void Run()
    {
        var levels = int.TryParse(Environment.GetEnvironmentVariable(LevelsVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var asked) && asked > 0
            ? asked
            : DefaultLevels;
        var content = GameContent.Create();
        foreach (var ads in new[] { SimulatedAds.None, SimulatedAds.Fill })
        {
            Console.WriteLine(Soak(content, levels, ads));
        }
    }

    private static string Soak(GameContent content, int levels, SimulatedAds ads)
    {
        var simulator = new LevelSimulator(content, LevelDataLoader.ShippedFilePath);
        var warmedUpAt = Math.Max(1, levels / 10);
        var rssStart = 0.0;
        var pooledMax = 0;
        var clock = Stopwatch.StartNew();
        simulator.Run(new SimulationOptions(1, levels, RunsPerLevel, Seed, ads), summary =>
        {
            pooledMax = Math.Max(pooledMax, simulator.LastRunPooledObjects);
            if (summary.Level == warmedUpAt)
            {
                rssStart = ResidentMegabytes();
            }
        });
        var seconds = clock.Elapsed.TotalSeconds;
        var name = ads == SimulatedAds.Fill ? "fill" : "none";
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{Name} ads={name} levels={levels} runs={RunsPerLevel} seconds={seconds:0} rss_start_mb={rssStart:0.0} rss_end_mb={ResidentMegabytes():0.0} pooled_max={pooledMax}");
    }

    private static double ResidentMegabytes() => Environment.WorkingSet / (1024.0 * 1024.0);
}
