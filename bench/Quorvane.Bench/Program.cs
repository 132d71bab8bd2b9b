namespace Quorvane.Bench;

/// <summary>Runs the named scenarios (all when none is named) and prints one summary line each.</summary>
internal static class Program
{
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 1200;

    private static readonly IScenario[] Scenarios =
    [
        new EngineStressScenario(scale: 1),
        new LevelWorstScenario(),
        new LevelBombsScenario(level: 151),
        new LevelBombsScenario(level: 200),
        new TweenScenario(),
        new HomeFrameScenario(),
    ];

    /// <summary>The scenarios that need a display, each run as a whole by its own code.</summary>
    private static readonly (string Name, Action Run)[] WindowScenarios =
    [
        (RenderScenario.Name, RenderScenario.Run),
        (RenderScenario.LimitName, RenderScenario.RunLimit),
        (StartupScenario.Name, StartupScenario.Run),
        (StartupScenario.ColdName, StartupScenario.RunCold),
        (IdleScenario.Name, IdleScenario.Run),
        (ScreenMemoryScenario.Name, ScreenMemoryScenario.Run),
        (HomeCostScenario.Name, HomeCostScenario.Run),
        ("level-worst-window", () => RunWindowed(new LevelWorstScenario())),
        ("home-frame-window", () => RunWindowed(new HomeFrameScenario())),
    ];

    private static int Main(string[] args)
    {
        var known = Scenarios.Select(scenario => scenario.Name).Append(LevelBombsScenario.Group).Append(EngineScaling.Name).Append(SoakScenario.Name).Concat(WindowScenarios.Select(scenario => scenario.Name)).ToList();
        var unknown = args.Where(name => !known.Contains(name)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"Unknown scenario: {string.Join(", ", unknown)}. Known: {string.Join(", ", known)}");
            return 2;
        }

        var chosen = args.Length == 0 ? Scenarios : Scenarios.Where(scenario => args.Contains(scenario.Name) || (scenario is LevelBombsScenario && args.Contains(LevelBombsScenario.Group))).ToArray();
        foreach (var scenario in chosen)
        {
            Console.WriteLine(FrameLoopRunner.Run(scenario, WarmupFrames, MeasuredFrames));
        }

        if (args.Length == 0 || args.Contains(EngineScaling.Name))
        {
            EngineScaling.Run(WarmupFrames, MeasuredFrames);
        }

        // The soak takes minutes, so it runs only when asked for by name.
        if (args.Contains(SoakScenario.Name))
        {
            SoakScenario.Run();
        }

        return RunWindowScenarios(args);
    }

    private static void RunWindowed(IDrawnScenario drawn)
    {
        using var scenario = new WindowedScenario(drawn);
        Console.WriteLine(FrameLoopRunner.Run(scenario, WarmupFrames, MeasuredFrames));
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
}
