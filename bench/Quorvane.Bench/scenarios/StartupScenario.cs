using System.Diagnostics;
using System.Globalization;

namespace Quorvane.Bench;

/// <summary>
/// Start-up as a player meets it: the game executable that play.sh runs (artifacts/game, made by
/// scripts/publish-game.sh, when it is at least as new as the build; the build output otherwise)
/// from process start to its first presented frame (it logs that line), against the bare
/// Raylib-cs program that opens the same window and presents one frame, built the same way as
/// the game (see <see cref="Executables"/>), launched in turns under the same display. Then the game is
/// played into a level as a player would (<see cref="LevelDriver"/>: Play pressed, then the finger
/// held down and dragged so the shooter fires and hits), and after <see cref="SettleSeconds"/> seconds of play
/// its resident memory is read, anonymous (ours: heaps, stacks, textures of the software GL) apart
/// from file-backed (the mapped libraries). Every number is the median of its launches.
/// </summary>
internal static class StartupScenario
{
    public const string Name = "startup";
    public const string ColdName = "startup-cold";
    private const int ColdLaunches = 7;
    private const int Launches = 9;
    private const int MemoryLaunches = 3;
    private const double SettleSeconds = 20;
    private const string GameReadyLine = "First frame presented";
    private const string BaselineReadyLine = "presented";
    private const string LevelLoadedLine = "Scene 'Ingame' loaded";
    private static readonly TimeSpan LaunchLimit = GameLaunch.Limit;

    public static void Run()
    {
        var plainBaseline = GameLaunch.BuiltExecutable("bench/Quorvane.Bench.BareWindow", "Quorvane.Bench.BareWindow");
        var (game, baseline) = Executables(plainBaseline);
        using var data = new ScratchFolder();
        var gameMs = new List<double>();
        var baselineMs = new List<double>();
        var plainBaselineMs = new List<double>();
        for (var i = 0; i < Launches; i++)
        {
            gameMs.Add(TimeToLine(game, ["--frames", "1", "--data-dir", data.Path], GameReadyLine));
            baselineMs.Add(TimeToLine(baseline, [], BaselineReadyLine));
            if (baseline != plainBaseline)
            {
                plainBaselineMs.Add(TimeToLine(plainBaseline, [], BaselineReadyLine));
            }
        }

        var memory = Enumerable.Range(0, MemoryLaunches).Select(_ => MemoryAfterSettling(game, data.Path)).ToList();
        var (gameMedian, baselineMedian) = (Median(gameMs), Median(baselineMs));
        if (plainBaselineMs.Count > 0)
        {
            var plainMedian = Median(plainBaselineMs);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Name} against the bare program as a plain build (JIT): baseline_ms={plainMedian:0} ratio={gameMedian / plainMedian:0.00}"));
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{Name} game_ms={gameMedian:0} baseline_ms={baselineMedian:0} ratio={gameMedian / baselineMedian:0.00} rss_anon_mb={Median(memory.ConvertAll(m => m.AnonMb)):0.0} rss_file_mb={Median(memory.ConvertAll(m => m.FileMb)):0.0}"));
    }

    /// <summary>
    /// A player's very first start against their later ones: the game launched in turns with
    /// everything it caches empty (a fresh data folder, so no content cache; fresh XDG_CACHE_HOME
    /// and MESA_SHADER_CACHE_DIR, so no compiled shaders) and with both kept from the launch
    /// before (one data folder and one shader cache, filled by an unmeasured first launch). Prints
    /// the medians and their ratio.
    /// </summary>
    public static void RunCold()
    {
        var (game, native) = GameLaunch.Game();
        using var warmData = new ScratchFolder();
        using var warmCache = new ScratchFolder();
        var warmEnvironment = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = warmCache.Path, ["MESA_SHADER_CACHE_DIR"] = Path.Combine(warmCache.Path, "mesa") };
        TimeToLine(game, ["--frames", "1", "--data-dir", warmData.Path], GameReadyLine, warmEnvironment);
        var coldMs = new List<double>();
        var warmMs = new List<double>();
        for (var i = 0; i < ColdLaunches; i++)
        {
            using (var coldData = new ScratchFolder())
            using (var coldCache = new ScratchFolder())
            {
                var coldEnvironment = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = coldCache.Path, ["MESA_SHADER_CACHE_DIR"] = Path.Combine(coldCache.Path, "mesa") };
                coldMs.Add(TimeToLine(game, ["--frames", "1", "--data-dir", coldData.Path], GameReadyLine, coldEnvironment));
            }

            warmMs.Add(TimeToLine(game, ["--frames", "1", "--data-dir", warmData.Path], GameReadyLine, warmEnvironment));
        }

        var (cold, warm) = (Median(coldMs), Median(warmMs));
        Console.WriteLine($"{ColdName} game ({(native ? "published, native" : "build output, JIT")}): {game}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ColdName} cold_ms={cold:0} warm_ms={warm:0} ratio={cold / warm:0.00} cold_range_ms={coldMs.Min():0}-{coldMs.Max():0} warm_range_ms={warmMs.Min():0}-{warmMs.Max():0}"));
    }

    /// <summary>Milliseconds from starting <paramref name="file"/> to its first output line containing <paramref name="line"/>; it is then waited for to end.</summary>
    private static double TimeToLine(string file, string[] args, string line, IReadOnlyDictionary<string, string>? environment = null)
    {
        var ready = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
        var clock = Stopwatch.StartNew();
        using var process = GameLaunch.Start(
            file,
            args,
            text =>
            {
                if (text.Contains(line, StringComparison.Ordinal))
                {
                    ready.TrySetResult(clock.Elapsed.TotalMilliseconds);
                }
            },
            environment);
        if (!ready.Task.Wait(LaunchLimit) || !process.WaitForExit(LaunchLimit) || process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(file)} did not present a frame and exit cleanly (exit code {(process.HasExited ? process.ExitCode : "none, still running")}).");
        }

        return ready.Task.Result;
    }

    private static (double AnonMb, double FileMb) MemoryAfterSettling(string game, string dataDirectory)
    {
        var home = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var level = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var process = GameLaunch.Start(game, ["--data-dir", dataDirectory, "--reset-progress"], text =>
        {
            if (text.Contains(GameReadyLine, StringComparison.Ordinal))
            {
                home.TrySetResult();
            }
            else if (text.Contains(LevelLoadedLine, StringComparison.Ordinal))
            {
                level.TrySetResult();
            }
        });
        try
        {
            if (!home.Task.Wait(LaunchLimit))
            {
                throw new InvalidOperationException($"{Path.GetFileName(game)} presented no frame.");
            }

            LevelDriver.PlayLevel(process.Id, level.Task, LaunchLimit, TimeSpan.FromSeconds(SettleSeconds));
            return ProcessMemory.Resident(process.Id);
        }
        finally
        {
            LevelDriver.Release();
            GameLaunch.Stop(process);
        }
    }

    /// <summary>
    /// The game as play.sh leaves it (see <see cref="GameLaunch.Game"/>) and the baseline built the
    /// same way: when the game is the native executable, the bare program is published natively too,
    /// so both sides start without a JIT; otherwise both are the build output
    /// (<paramref name="plainBaseline"/>, the bare program's).
    /// </summary>
    private static (string Game, string Baseline) Executables(string plainBaseline)
    {
        var (game, native) = GameLaunch.Game();
        if (!native)
        {
            Console.WriteLine($"startup game (build output, JIT): {game}");
            return (game, plainBaseline);
        }

        var baselineFolder = Path.Combine(GameLaunch.RepositoryRoot, "artifacts", "bare-window");
        GameLaunch.PublishNative("bench/Quorvane.Bench.BareWindow", baselineFolder);
        Console.WriteLine($"startup game (published, native): {game}");
        return (game, Path.Combine(baselineFolder, "Quorvane.Bench.BareWindow"));
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private sealed class ScratchFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("quorvane-startup-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
