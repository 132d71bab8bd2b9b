using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Quorvane.Bench;

/// <summary>
/// The home screen against a level, at several upgrade levels (the home demo fires at the
/// upgraded shooting speed): the game (as play.sh runs it, see <see cref="GameLaunch.Game"/>)
/// started with both upgrades at that level saved, measured on the home screen and then 20 s
/// into a level played through the X pointer (<see cref="LevelDriver"/>). For each it prints the
/// main thread's share of a core (the engine's frame and raylib's calls; the software renderer's
/// own threads apart), as milliseconds per frame of the 60 frames a second both screens hold, and
/// the process's minor page faults and the C heap's brk calls per second (counted with strace
/// over a shorter window after the others, since tracing slows the game).
/// </summary>
internal static class HomeCostScenario
{
    public const string Name = "home-cost";
    private static readonly int[] UpgradeLevels = [1, 25, 50];
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(8);
    private static readonly TimeSpan Traced = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(3);

    public static void Run()
    {
        var (game, native) = GameLaunch.Game();
        Console.WriteLine($"{Name} game ({(native ? "published, native" : "build output, JIT")}): {game}");
        foreach (var upgrade in UpgradeLevels)
        {
            var (home, level) = Measure(game, upgrade);
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{Name} upgrade={upgrade} home_main_ms={home.MainMs:0.00} level_main_ms={level.MainMs:0.00} home_faults_per_s={home.Faults:0} level_faults_per_s={level.Faults:0} home_brk_per_s={home.Brk:0.0} level_brk_per_s={level.Brk:0.0}"));
        }
    }

    private static (Sample Home, Sample Level) Measure(string game, int upgrade)
    {
        var data = Directory.CreateTempSubdirectory("quorvane-home-cost-").FullName;
        var values = new Dictionary<string, int> { [SaveKeys.PPK_ShOOTING_SPEED_LEVEL] = upgrade, [SaveKeys.PPK_BULLET_SPEED_LEVEL] = upgrade };
        File.WriteAllText(Path.Combine(data, "preferences.json"), JsonSerializer.Serialize(new Dictionary<string, object> { ["version"] = 1, ["values"] = values }));
        var log = new GameOutput();
        var level = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var process = GameLaunch.Start(game, ["--data-dir", data], line =>
        {
            if (line.Contains("Scene 'Ingame' loaded", StringComparison.Ordinal))
            {
                level.TrySetResult();
            }

            log.Add(line);
        });
        try
        {
            log.WaitFor("First frame presented");
            Thread.Sleep(Settle);
            var home = Take(process.Id);

            var inLevel = Task.Run(() =>
            {
                level.Task.Wait(GameLaunch.Limit);
                Thread.Sleep(Settle + Settle);
                return Take(process.Id);
            });
            LevelDriver.PlayLevel(process.Id, level.Task, GameLaunch.Limit, TimeSpan.FromSeconds(25));
            return (home, inLevel.GetAwaiter().GetResult());
        }
        finally
        {
            LevelDriver.Release();
            GameLaunch.Stop(process);
            Directory.Delete(data, recursive: true);
        }
    }

    private static Sample Take(int processId)
    {
        var (mainBefore, faultsBefore) = Counters(processId);
        var clock = Stopwatch.StartNew();
        Thread.Sleep(Measured);
        var (mainAfter, faultsAfter) = Counters(processId);
        var seconds = clock.Elapsed.TotalSeconds;
        var mainShare = (mainAfter - mainBefore) / ProcessCpu.TicksPerSecond / seconds;
        return new Sample(mainShare * 1000.0 / 60.0, (faultsAfter - faultsBefore) / seconds, BrkPerSecond(processId));
    }

    /// <summary>The main thread's user and system clock ticks and the whole process's minor page faults.</summary>
    private static (long MainTicks, long MinorFaults) Counters(int processId) =>
        (ProcessCpu.Ticks(processId, thread: processId), long.Parse(ProcessCpu.StatFields($"/proc/{processId}/stat")[7], CultureInfo.InvariantCulture));

    private static double BrkPerSecond(int processId)
    {
        var start = new ProcessStartInfo("strace") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-f", "-c", "-e", "trace=brk", "-p", processId.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }

        using var strace = Process.Start(start) ?? throw new InvalidOperationException("strace did not start.");
        var report = strace.StandardError.ReadToEndAsync();
        Thread.Sleep(Traced);
        using (var interrupt = Process.Start("kill", ["-INT", strace.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            interrupt.WaitForExit();
        }

        strace.WaitForExit();
        var line = report.GetAwaiter().GetResult().Split('\n').FirstOrDefault(text => text.TrimEnd().EndsWith(" brk", StringComparison.Ordinal));
        var calls = line is null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[3], CultureInfo.InvariantCulture);
        return calls / Traced.TotalSeconds;
    }

    private sealed record Sample(double MainMs, double Faults, double Brk);
}
