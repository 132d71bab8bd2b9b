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
    private const int Launches = 9;
    private const int MemoryLaunches = 3;
    private const double SettleSeconds = 20;
    private const string GameReadyLine = "First frame presented";
    private const string BaselineReadyLine = "presented";
    private const string LevelLoadedLine = "Scene 'Ingame' loaded";
    private static readonly TimeSpan LaunchLimit = TimeSpan.FromSeconds(60);

    public static void Run()
    {
        var plainBaseline = BuiltExecutable("bench/Quorvane.Bench.BareWindow", "Quorvane.Bench.BareWindow");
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

    /// <summary>Milliseconds from starting <paramref name="file"/> to its first output line containing <paramref name="line"/>; it is then waited for to end.</summary>
    private static double TimeToLine(string file, string[] args, string line)
    {
        var ready = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
        var clock = Stopwatch.StartNew();
        using var process = Launch(file, args, text =>
        {
            if (text.Contains(line, StringComparison.Ordinal))
            {
                ready.TrySetResult(clock.Elapsed.TotalMilliseconds);
            }
        });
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
        using var process = Launch(game, ["--data-dir", dataDirectory, "--reset-progress"], text =>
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
            var status = File.ReadAllLines($"/proc/{process.Id}/status");
            return (Kilobytes(status, "RssAnon:") / 1024.0, Kilobytes(status, "RssFile:") / 1024.0);
        }
        finally
        {
            LevelDriver.Release();
            using (var terminate = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]))
            {
                terminate.WaitForExit();
            }

            process.WaitForExit(LaunchLimit);
        }
    }

    private static long Kilobytes(string[] status, string field) =>
        long.Parse(status.First(line => line.StartsWith(field, StringComparison.Ordinal))[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);

    private static Process Launch(string file, string[] args, Action<string> onLine)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start.");
        process.OutputDataReceived += (_, e) => onLine(e.Data ?? "");
        process.ErrorDataReceived += (_, e) => onLine(e.Data ?? "");
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// The game as play.sh leaves it (the native executable in artifacts/game) and the baseline
    /// published the same way, so both sides start without a JIT; when the published game is older
    /// than the build (or missing), both are taken from the build output instead
    /// (<paramref name="plainBaseline"/>, the bare program's).
    /// </summary>
    private static (string Game, string Baseline) Executables(string plainBaseline)
    {
        var built = BuiltExecutable("src/Quorvane.Desktop", "Quorvane.Desktop");
        var published = Path.Combine(RepositoryRoot, "artifacts", "game", Path.GetFileName(built));
        if (!File.Exists(published) || File.GetLastWriteTimeUtc(published) < File.GetLastWriteTimeUtc(built + ".dll"))
        {
            Console.WriteLine($"startup game (build output, JIT): {built}");
            return (built, plainBaseline);
        }

        var baselineFolder = Path.Combine(RepositoryRoot, "artifacts", "bare-window");
        PublishNative("bench/Quorvane.Bench.BareWindow", baselineFolder);
        Console.WriteLine($"startup game (published, native): {published}");
        return (published, Path.Combine(baselineFolder, "Quorvane.Bench.BareWindow"));
    }

    private static void PublishNative(string project, string output)
    {
        var start = new ProcessStartInfo("bash") { UseShellExecute = false };
        foreach (var arg in new[] { Path.Combine(RepositoryRoot, "scripts", "publish-native.sh"), project, output })
        {
            start.ArgumentList.Add(arg);
        }

        using var publish = Process.Start(start) ?? throw new InvalidOperationException("bash did not start.");
        publish.WaitForExit();
        if (publish.ExitCode != 0)
        {
            throw new InvalidOperationException($"Publishing {project} failed (exit code {publish.ExitCode}).");
        }
    }

    private static string BenchProject => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", ".."));

    private static string RepositoryRoot => Path.GetFullPath(Path.Combine(BenchProject, "..", ".."));

    /// <summary>A project's executable built in the configuration the benchmark itself was built in.</summary>
    private static string BuiltExecutable(string project, string name)
    {
        var output = Path.GetRelativePath(BenchProject, AppContext.BaseDirectory);
        var file = Path.Combine(RepositoryRoot, project, output, OperatingSystem.IsWindows() ? name + ".exe" : name);
        return File.Exists(file) ? file : throw new FileNotFoundException($"{file} is not built (the benchmark project builds it; run it with dotnet run --project bench/Quorvane.Bench).");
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
