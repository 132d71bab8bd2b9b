using System.Diagnostics;
using System.Globalization;
using Npgsql;

namespace Quorvane.Leaderboard.Tests.Support;

/// <summary>
/// A PostgreSQL cluster of its own in a temporary folder, reached only through a unix socket
/// there, removed when disposed. PostgreSQL refuses to run as root, so under root the cluster
/// runs as the unprivileged "postgres" user that Debian's package creates.
/// </summary>
public sealed class ThrowawayPostgres : IAsyncDisposable
{
    /// <summary>
    /// Only names the socket file inside the folder, so clusters in different folders can share the
    /// number.
    /// </summary>
    private const int Port = 5432;

    private readonly string folder;
    private readonly string bin;

    private ThrowawayPostgres(string folder, string bin)
    {
        this.folder = folder;
        this.bin = bin;
        // Npgsql takes a host that is an absolute path as the directory of a unix socket. The
        // pool's 200 connections stay below the server's max_connections of 300.
        ConnectionString = new NpgsqlConnectionStringBuilder
        {
            Host = folder,
            Port = Port,
            Username = "quorvane",
            Database = "postgres",
            MaxPoolSize = 200,
        }.ToString();
    }

    public string ConnectionString { get; }

    private string Data => Path.Combine(folder, "data");

    /// <summary>Creates and starts the cluster; pg_ctl returns once it accepts connections.</summary>
    public static ThrowawayPostgres Start()
    {
        var cluster = Create();
        cluster.Run();
        return cluster;
    }

    /// <summary>Creates the cluster without starting it: its connection string leads nowhere until <see cref="Run()"/>.</summary>
    public static ThrowawayPostgres Create()
    {
        var bin = FindBinaries();
        var folder = Directory.CreateTempSubdirectory("quorvane-pg-").FullName;
        if (Environment.IsPrivilegedProcess)
        {
            Run("chown", ["postgres:postgres", folder]);
        }

        var cluster = new ThrowawayPostgres(folder, bin);
        Run(Path.Combine(bin, "initdb"), ["-D", cluster.Data, "-A", "trust", "-U", "quorvane", "-E", "UTF8", "--locale=C", "--no-sync"], asPostgres: true);
        return cluster;
    }

    /// <summary>Starts the created cluster; returns once it accepts connections.</summary>
    public void Run()
    {
        var options = string.Create(CultureInfo.InvariantCulture, $"-k {folder} -p {Port} -c listen_addresses='' -c fsync=off -c max_connections=300");
        Run(Path.Combine(bin, "pg_ctl"), ["-D", Data, "-l", Path.Combine(folder, "server.log"), "-o", options, "-w", "-t", "60", "start"], asPostgres: true);
    }

    public ValueTask DisposeAsync()
    {
        // Closes idle pooled connections in the whole process, before their server goes away.
        NpgsqlConnection.ClearAllPools();
        // Immediate mode skips the orderly shutdown, as the data is deleted next. A failure is
        // tolerated so that the folder is still removed when the server has already stopped.
        Run(Path.Combine(bin, "pg_ctl"), ["-D", Data, "-m", "immediate", "-w", "stop"], asPostgres: true, mayFail: true);
        Directory.Delete(folder, recursive: true);
        return ValueTask.CompletedTask;
    }

    private static string FindBinaries()
    {
        const string root = "/usr/lib/postgresql";
        // The order is that of strings, and the last wins: with 15 and 16 installed, 16 is used.
        var bin = Directory.Exists(root)
            ? Directory.GetDirectories(root).Select(version => Path.Combine(version, "bin")).Where(Directory.Exists).Order().LastOrDefault()
            : null;
        return bin ?? throw new InvalidOperationException($"No PostgreSQL server under {root}; scripts/setup.sh installs it.");
    }

    private static void Run(string program, string[] arguments, bool asPostgres = false, bool mayFail = false)
    {
        var start = Start(program, arguments, asPostgres);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        // One stream is read in the background while the other is read here; reading them in turn
        // could block for good once the program fills the unread pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0 && !mayFail)
        {
            throw new InvalidOperationException($"{Path.GetFileName(program)} failed ({process.ExitCode}): {errors}{output.Result}");
        }
    }

    /// <summary>setpriv runs the program itself (no shell, no session), so the process started is the program.</summary>
    private static ProcessStartInfo Start(string program, string[] arguments, bool asPostgres)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (asPostgres && Environment.IsPrivilegedProcess)
        {
            start.FileName = "setpriv";
            // The "--" ends setpriv's own options, so the program's arguments, added below, are
            // not taken for them.
            foreach (var argument in new[] { "--reuid=postgres", "--regid=postgres", "--init-groups", "--", program })
            {
                start.ArgumentList.Add(argument);
            }
        }
        else
        {
            start.FileName = program;
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }
}
