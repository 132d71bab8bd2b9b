using System.Globalization;

namespace Quorvane.Bench;

/// <summary>Runs the named scenarios (all when none is named) and prints one summary line each.</summary>
internal static class Program
{
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 1200;

    private static readonly IScenario[] Scenarios =
    [
        new EngineStressScenario(scale: 1),
        new EngineStressScenario(scale: 2),
        new LevelWorstScenario(),
    ];

    /// <summary>The scenarios that need a display, each run as a whole by its own code.</summary>
    private static readonly (string Name, Action Run)[] WindowScenarios =
    [
        (RenderScenario.Name, RenderScenario.Run),
        (StartupScenario.Name, StartupScenario.Run),
    ];

    private static int Main(string[] args)
    {
        var known = Scenarios.Select(scenario => scenario.Name).Concat(WindowScenarios.Select(scenario => scenario.Name)).ToList();
        var unknown = args.Where(name => !known.Contains(name)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"Unknown scenario: {string.Join(", ", unknown)}. Known: {string.Join(", ", known)}");
            return 2;
        }

        var chosen = args.Length == 0 ? Scenarios : Scenarios.Where(scenario => args.Contains(scenario.Name)).ToArray();
        var reports = new List<FrameReport>();
        foreach (var scenario in chosen)
        {
            var report = FrameLoopRunner.Run(scenario, WarmupFrames, MeasuredFrames);
            reports.Add(report);
            Console.WriteLine(report);
        }

        PrintScaling(reports);
        return RunWindowScenarios(args);
    }

    /// <summary>Window scenarios asked for by name without a display fail; as part of "all" they are left out with a note.</summary>
    private static int RunWindowScenarios(string[] args)
    {
        var chosen = args.Length == 0 ? WindowScenarios : WindowScenarios.Where(scenario => args.Contains(scenario.Name)).ToArray();
        if (chosen.Length == 0)
        {
            return 0;
        }

        if (!RenderScenario.CanRun(out var reason))
        {
            Console.Error.WriteLine(reason);
            return args.Length == 0 ? 0 : 1;
        }

        foreach (var (_, run) in chosen)
        {
            run();
        }

        return 0;
    }

    /// <summary>With a scenario at scale 1 and 2, how the median grew: about 2 is linear.</summary>
    private static void PrintScaling(List<FrameReport> reports)
    {
        var single = reports.Find(report => report.Name == "engine-stress");
        var doubled = reports.Find(report => report.Name == "engine-stress-x2");
        if (single is not null && doubled is not null)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine-stress scaling x2 median_ratio={doubled.MedianUs / single.MedianUs:0.00}"));
        }
    }
}
