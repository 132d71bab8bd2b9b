using System.Diagnostics;

namespace Quorvane.Desktop.Tests.Support;

/// <summary>
/// The real executable (the Quorvane.Desktop.dll built beside the tests) run by the dotnet host
/// as its own process, with every output line kept for the test to wait on and read. With
/// <see cref="ExecutableVariable"/> set to an executable's path (the published native game),
/// that executable is run instead, so the same tests check what players run.
/// </summary>
internal sealed class DesktopProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = [];
    private readonly List<string> errorLines = [];
    private readonly List<string> outputLines = [];

    private DesktopProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, line) => Keep(line.Data, outputLines);
        process.ErrorDataReceived += (_, line) => Keep(line.Data, errorLines);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public const string ExecutableVariable = "QUORVANE_TEST_EXECUTABLE";

    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "Quorvane.Desktop.dll");

    /// <summary>The content file that lies beside the executable started (a published game has one, the build output none).</summary>
    public static string ShippedContentFile => Path.Combine(
        Environment.GetEnvironmentVariable(ExecutableVariable) is { } executable ? Path.GetDirectoryName(Path.GetFullPath(executable))! : AppContext.BaseDirectory,
        ContentCache.ShippedFileName);

    public int Id => process.Id;

    public string Output
    {
        get
        {
            lock (lines)
            {
                return string.Join('\n', lines);
            }
        }
    }

    /// <summary>What the process wrote to its error output alone; complete once it has exited.</summary>
    public string ErrorOutput
    {
        get
        {
            lock (lines)
            {
                return string.Join('\n', errorLines);
            }
        }
    }

    /// <summary>What the process wrote to its standard output alone; complete once it has exited.</summary>
    public string StandardOutput
    {
        get
        {
            lock (lines)
            {
                return string.Join('\n', outputLines);
            }
        }
    }

    /// <summary>
    /// Copies the folder of the executable <see cref="Start(string, string[], string[])"/> runs into
    /// <paramref name="folder"/>, for a test that changes what lies beside it (the installation
    /// file); <see cref="StartCopy"/> runs the copy.
    /// </summary>
    public static void CopyTheGame(string folder)
    {
        var source = Environment.GetEnvironmentVariable(ExecutableVariable) is { } executable ? Path.GetDirectoryName(Path.GetFullPath(executable))! : AppContext.BaseDirectory;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(folder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    /// <summary>As <see cref="Start(string, string[], string[])"/>, with the copy <see cref="CopyTheGame"/> made in <paramref name="gameFolder"/>.</summary>
    public static DesktopProcess StartCopy(string gameFolder, string workingDirectory, string[] args) =>
        Start(workingDirectory, args, new Dictionary<string, string>(), [], gameFolder);

    /// <summary>Starts the executable in <paramref name="workingDirectory"/>; <paramref name="removeVariables"/> are taken out of its environment.</summary>
    public static DesktopProcess Start(string workingDirectory, string[] args, params string[] removeVariables) =>
        Start(workingDirectory, args, new Dictionary<string, string>(), removeVariables);

    /// <summary>As <see cref="Start(string, string[], string[])"/>, with <paramref name="setVariables"/> added to its environment.</summary>
    public static DesktopProcess Start(string workingDirectory, string[] args, IReadOnlyDictionary<string, string> setVariables, params string[] removeVariables) =>
        Start(workingDirectory, args, setVariables, removeVariables, gameFolder: null);

    private static DesktopProcess Start(string workingDirectory, string[] args, IReadOnlyDictionary<string, string> setVariables, string[] removeVariables, string? gameFolder)
    {
        var executable = Environment.GetEnvironmentVariable(ExecutableVariable) is { } published && gameFolder is not null
            ? Path.Combine(gameFolder, Path.GetFileName(published))
            : Environment.GetEnvironmentVariable(ExecutableVariable);
        var start = new ProcessStartInfo(executable ?? Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (executable is null)
        {
            start.ArgumentList.Add(gameFolder is null ? DllPath : Path.Combine(gameFolder, Path.GetFileName(DllPath)));
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var variable in removeVariables)
        {
            start.Environment.Remove(variable);
        }

        foreach (var (name, value) in setVariables)
        {
            start.Environment[name] = value;
        }

        return new DesktopProcess(Process.Start(start) ?? throw new InvalidOperationException("The executable did not start."));
    }

    /// <summary>Waits until <paramref name="occurrence"/> lines containing <paramref name="text"/> have been written; false when the time ran out or the process ended first.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout, int occurrence = 1)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (lines)
        {
            while (lines.Count(line => line.Contains(text, StringComparison.Ordinal)) < occurrence)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || (process.HasExited && !Monitor.Wait(lines, 200)))
                {
                    return false;
                }

                Monitor.Wait(lines, left);
            }

            return true;
        }
    }

    /// <summary>The exit code once the process has ended; fails the test (and kills it) when it runs longer than <paramref name="timeout"/>.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The executable was still running after {timeout.TotalSeconds} s. Its output:\n{Output}");
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Ends the process at once (SIGKILL), as a crash or a power cut would, and waits for it.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    /// <summary>Asks the process to stop the polite way (SIGTERM), as a desktop session does at logout.</summary>
    public void Terminate()
    {
        using var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }

    private void Keep(string? line, List<string> stream)
    {
        if (line is null)
        {
            return;
        }

        lock (lines)
        {
            lines.Add(line);
            stream.Add(line);
            Monitor.PulseAll(lines);
        }
    }
}
