/*
 * Starts the server as a child process and learns from its output when and where it listens. The
 * constructor launches the process and hooks both output streams to Read, which collects the lines
 * and completes the started task on the listening line or at a stream's end. StartAsync awaits
 * that task, so its callers get an instance with a usable Address or an exception. StopAsync ends
 * the process gently and reports its exit code, while Dispose kills whatever still runs.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quorvane.Leaderboard.Tests.Support;

/// <summary>
/// The standalone server as an operator runs it: its own process, its settings in the
/// environment, on a free port of 127.0.0.1, which it states in its log; optionally under a
/// lower open-file limit (prlimit, for this process only). Killed when disposed.
/// </summary>
internal sealed partial class ServerProcess : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private readonly Process process;
    /// <summary>
    /// Continuations run asynchronously so that the code awaiting the start does not run inside
    /// Read, on the thread delivering output.
    /// </summary>
    private readonly TaskCompletionSource<Uri> started = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private ServerProcess(IReadOnlyDictionary<string, string> settings, string? serverDll, int? openFileLimit, string? workingDirectory)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        // With a limit of 256 the command becomes "prlimit --nofile=256:256 dotnet <dll> serve";
        // without one, dotnet is started directly.
        var start = new ProcessStartInfo(openFileLimit is null ? dotnet : "prlimit")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory ?? "",
        };
        if (openFileLimit is { } limit)
        {
            start.ArgumentList.Add(string.Create(CultureInfo.InvariantCulture, $"--nofile={limit}:{limit}"));
            start.ArgumentList.Add(dotnet);
        }

        start.ArgumentList.Add(serverDll ?? Path.Combine(AppContext.BaseDirectory, "Quorvane.Leaderboard.dll"));
        start.ArgumentList.Add("serve");
        foreach (var (key, value) in settings)
        {
            // .NET configuration reads a double underscore as the section separator, so
            // "Boards:0:PublicCode" is passed as Leaderboard__Boards__0__PublicCode.
            start.Environment["Leaderboard__" + key.Replace(":", "__", StringComparison.Ordinal)] = value;
        }

        // Set after the loop, so it wins over a Listen entry in the given settings. Port 0 makes
        // the system pick a free port.
        start.Environment["Leaderboard__Listen"] = "http://127.0.0.1:0";
        process = new Process { StartInfo = start };
        // Both streams must be read continuously, since a full pipe would block the server.
        process.OutputDataReceived += (_, line) => Read(line.Data);
        process.ErrorDataReceived += (_, line) => Read(line.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Every line the process wrote so far.</summary>
    public List<string> Output { get; } = [];

    /// <summary>
    /// StartAsync sets this from the logged address, the only place where the chosen port is known.
    /// </summary>
    public Uri Address { get; private set; } = new("http://127.0.0.1/");

    /// <summary>Whether the process still runs.</summary>
    public bool Alive => !process.HasExited;

    public static async Task<ServerProcess> StartAsync(
        IReadOnlyDictionary<string, string> settings, CancellationToken cancellation, string? serverDll = null, int? openFileLimit = null, string? workingDirectory = null)
    {
        var server = new ServerProcess(settings, serverDll, openFileLimit, workingDirectory);
        try
        {
            // Throws after 60 seconds, on cancellation, or when Read reports an early end; the
            // catch then kills the process, as no caller would hold it.
            server.Address = await server.started.Task.WaitAsync(StartTimeout, cancellation);
            return server;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    /// <summary>Asks the server to stop as a service manager does (SIGTERM) and gives its exit code.</summary>
    public async Task<int> StopAsync(TimeSpan timeout)
    {
        using (var signal = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            await signal.WaitForExitAsync();
        }

        // If the timeout passes first, the wait throws and the server is left running until
        // Dispose.
        using var waiting = new CancellationTokenSource(timeout);
        await process.WaitForExitAsync(waiting.Token);
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            // Waiting after the kill ensures the process is gone when Dispose returns, so what it
            // used can be removed next.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }

    private void Read(string? line)
    {
        // A null line marks the end of a stream. After a successful start the Try call changes
        // nothing, so a normal shutdown raises no error here.
        if (line is null)
        {
            started.TrySetException(new InvalidOperationException("The server ended before it listened: " + string.Join(Environment.NewLine, Output)));
            return;
        }

        // The callbacks of the two streams can run at the same time, so adding a line takes the
        // lock.
        lock (Output)
        {
            Output.Add(line);
        }

        if (Listening().Match(line) is { Success: true } listening)
        {
            started.TrySetResult(new Uri(listening.Groups[1].Value));
        }
    }

    [GeneratedRegex(@"Leaderboard service on (http://[^ ]+) with")]
    private static partial Regex Listening();
}
