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

    private static int Main(string[] args)
    {
        var known = Scenarios.Select(scenario => scenario.Name).Append(RenderScenario.Name).Append(SoakScenario.Name).ToList();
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

        // The soak takes many minutes, so it runs only when asked for by name.
        if (args.Contains(SoakScenario.Name))
        {
            SoakScenario.Run();
        }

        return RunRender(asked: args.Contains(RenderScenario.Name), all: args.Length == 0);
    }

    /// <summary>The drawing scenario needs a window; asked for by name without a display it fails, as part of "all" it is left out with a note.</summary>
    private static int RunRender(bool asked, bool all)
    {
        if (!asked && !all)
        {
            return 0;
        }

        if (!RenderScenario.CanRun(out var reason))
        {
            Console.Error.WriteLine(reason);
            return asked ? 1 : 0;
        }

        RenderScenario.Run();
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
