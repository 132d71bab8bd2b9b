using System.Diagnostics;
using System.Globalization;

namespace Quorvane.Bench;

/// <summary>
/// Finds and starts the executables the window benchmarks launch: the game as play.sh runs it
/// (artifacts/game, made by scripts/publish-game.sh, when it is at least as new as the build; the
/// build output otherwise) and the other programs of the solution as built.
/// </summary>
internal static class GameLaunch
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>The game executable and whether it is the published native one (else the build output, JIT).</summary>
    public static (string File, bool Native) Game()
    {
        var built = BuiltExecutable("src/Quorvane.Desktop", "Quorvane.Desktop");
        var published = Path.Combine(RepositoryRoot, "artifacts", "game", Path.GetFileName(built));
        return !File.Exists(published) || File.GetLastWriteTimeUtc(published) < File.GetLastWriteTimeUtc(built + ".dll")
            ? (built, false)
            : (published, true);
    }

    /// <summary>Starts <paramref name="file"/> with its output lines (standard output and error) handed to <paramref name="onLine"/>.</summary>
    public static Process Start(string file, string[] args, Action<string> onLine, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start.");
        process.OutputDataReceived += (_, e) => onLine(e.Data ?? "");
        process.ErrorDataReceived += (_, e) => onLine(e.Data ?? "");
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Ends the game as a desktop session would (SIGTERM) and waits for it.</summary>
    public static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            using var terminate = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]);
            terminate.WaitForExit();
        }

        process.WaitForExit(Limit);
    }

    public static void PublishNative(string project, string output)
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

    public static string RepositoryRoot => Path.GetFullPath(Path.Combine(BenchProject, "..", ".."));

    /// <summary>A project's executable built in the configuration the benchmark itself was built in.</summary>
    public static string BuiltExecutable(string project, string name)
    {
        var output = Path.GetRelativePath(BenchProject, AppContext.BaseDirectory);
        var file = Path.Combine(RepositoryRoot, project, output, OperatingSystem.IsWindows() ? name + ".exe" : name);
        return File.Exists(file) ? file : throw new FileNotFoundException($"{file} is not built (the benchmark project builds it; run it with dotnet run --project bench/Quorvane.Bench).");
    }

    private static string BenchProject => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", ".."));
}
