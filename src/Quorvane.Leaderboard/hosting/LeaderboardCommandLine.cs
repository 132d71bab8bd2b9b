/*
 * Parses the arguments with System.CommandLine and turns the chosen command's outcome into an exit
 * code. serve, backup and check go through WithSettings, which refuses stray words, reads and
 * checks the settings, and only then runs the command; new-codes needs no settings and goes
 * straight to its output. serve keeps the server open until the token from the command-line
 * library is cancelled, while the other commands finish by themselves.
 */
using System.CommandLine;
using System.Data.Common;
using Quorvane.Leaderboard.Settings;

namespace Quorvane.Leaderboard.Hosting;

/// <summary>
/// The standalone server's command line: <c>serve</c> (the default), <c>new-codes</c>,
/// <c>backup PATH</c> and <c>check</c>. Any command also takes settings as
/// <c>--Leaderboard:Key=value</c>, over appsettings.json and the environment. Exit codes: 0
/// done, 1 failed while running, 2 the command line or the settings cannot be used.
/// </summary>
public static class LeaderboardCommandLine
{
    public const int Failed = 1;
    public const int UsageError = 2;

    /// <summary>How long a stop (SIGTERM, Ctrl+C) may take to finish the requests under way and close the store.</summary>
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(20);

    private const string SettingsHelp =
        "Settings come from appsettings.json beside the executable, then environment variables (Leaderboard__Storage=Postgres), " +
        "then the command line (--Leaderboard:Storage=Postgres); docs/leaderboard-server.md lists them.";

    public static Task<int> RunAsync(string[] args, TextWriter output, TextWriter error)
    {
        // Settings such as --Leaderboard:Storage=Postgres are not declared as options, so the
        // parser must let unmatched tokens through; WithSettings sorts them afterwards.
        var root = new RootCommand($"The Quorvane leaderboard server. Without a command, serves. {SettingsHelp}") { TreatUnmatchedTokensAsErrors = false };
        var serve = new Command("serve", "Serves the boards until stopped (SIGTERM or Ctrl+C); the default") { TreatUnmatchedTokensAsErrors = false };
        var newCodes = new Command("new-codes", "Prints the three codes of a new board: private (the game submits), public (the game reads), admin (removes rows)");
        var backupPath = new Argument<FileInfo>("PATH") { Description = "The new backup file; an existing file is never replaced" };
        var backup = new Command("backup", "Copies the SQLite board file consistently, also while the server runs (PostgreSQL: use pg_dump)") { TreatUnmatchedTokensAsErrors = false };
        backup.Add(backupPath);
        var check = new Command("check", "Reads the settings and says whether the server can start with them, and where it would keep its boards") { TreatUnmatchedTokensAsErrors = false };

        // Shared by the root and serve, so running without a command does exactly what serve does.
        Func<ParseResult, CancellationToken, Task<int>> serveAction = (result, cancellation) => WithSettings(result, error, settings => ServeAsync(settings, error, cancellation));
        root.SetAction(serveAction);
        serve.SetAction(serveAction);
        newCodes.SetAction(_ => PrintNewCodes(output));
        // FullName resolves a relative PATH against the current directory, so the messages show
        // where the copy really goes.
        backup.SetAction(result => WithSettings(result, error, settings => Task.FromResult(Backup(settings, result.GetRequiredValue(backupPath).FullName, output, error))));
        check.SetAction(result => WithSettings(result, error, settings => Task.FromResult(Check(settings, output))));
        root.Add(serve);
        root.Add(newCodes);
        root.Add(backup);
        root.Add(check);
        var parsed = root.Parse(args);
        // Handled here rather than by InvokeAsync, whose own answer to a parse error is exit code
        // 1, the code that here means a failure while running.
        if (parsed.Errors.Count > 0)
        {
            foreach (var problem in parsed.Errors)
            {
                error.WriteLine(problem.Message);
            }

            error.WriteLine("--help lists the commands and their arguments.");
            return Task.FromResult(UsageError);
        }

        // With a termination timeout set, the library catches SIGTERM and Ctrl+C, cancels the
        // command's token and waits this long for it to return.
        return parsed.InvokeAsync(new InvocationConfiguration { Output = output, Error = error, ProcessTerminationTimeout = StopTimeout });
    }

    /// <summary>Reads the settings given with the command; any other word or option left over is refused, and so are settings that cannot be used.</summary>
    private static async Task<int> WithSettings(ParseResult result, TextWriter error, Func<LeaderboardSettings, Task<int>> run)
    {
        // The prefix is compared without regard to case, so --leaderboard:Storage=Postgres passes.
        // Written with a space instead of "=", the value becomes a token of its own and is
        // refused. Only the first unknown token is named.
        var unknown = result.UnmatchedTokens.Where(token => !token.StartsWith($"--{LeaderboardSettings.SectionName}:", StringComparison.OrdinalIgnoreCase)).ToList();
        if (unknown.Count > 0)
        {
            await error.WriteLineAsync($"Unknown command or option '{unknown[0]}'. Settings are given as --{LeaderboardSettings.SectionName}:Key=value; --help lists the commands.").ConfigureAwait(false);
            return UsageError;
        }

        LeaderboardSettings settings;
        IReadOnlyList<string> problems;
        try
        {
            (settings, problems) = LeaderboardConfiguration.Read([.. result.UnmatchedTokens]);
        }
        catch (InvalidOperationException failure)
        {
            // InvalidOperationException is what .NET's configuration binder throws for a value it
            // cannot convert, such as a word where a number belongs.
            await error.WriteLineAsync($"The leaderboard settings cannot be read: {failure.Message}").ConfigureAwait(false);
            return UsageError;
        }

        // Joins what the reading found with what the settings' own check finds, so the operator
        // sees both in one run.
        problems = [.. problems, .. settings.Problems()];
        if (problems.Count > 0)
        {
            await error.WriteLineAsync($"The leaderboard settings cannot be used:{Environment.NewLine}{string.Join(Environment.NewLine, problems)}").ConfigureAwait(false);
            return UsageError;
        }

        return await run(settings).ConfigureAwait(false);
    }

    /// <summary>
    /// Starts the server, then waits without end; cancelling the token is the normal way out.
    /// Leaving the try block disposes the server before a catch body runs, so by the time 0 is
    /// returned the requests have ended and the store is closed.
    /// </summary>
    private static async Task<int> ServeAsync(LeaderboardSettings settings, TextWriter error, CancellationToken stopped)
    {
        try
        {
            // The log goes to the process's console; the error writer only receives the message of
            // a failed start.
            await using var server = await LeaderboardServer.StartAsync(settings, logging => logging.AddSimpleConsole(console => console.SingleLine = true), stopped).ConfigureAwait(false);
            await Task.Delay(Timeout.Infinite, stopped).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (stopped.IsCancellationRequested)
        {
            // A requested stop counts as success, even when it arrives while the start is still
            // waiting for the database.
            return 0;
        }
        catch (Exception failure) when (failure is IOException or DbException or InvalidOperationException or UnauthorizedAccessException)
        {
            // Only the failure types in the filter become a one-line message and exit code 1;
            // others pass on to the caller.
            await error.WriteLineAsync($"The leaderboard server cannot start: {failure.Message}").ConfigureAwait(false);
            return Failed;
        }

        return 0;
    }

    private static int PrintNewCodes(TextWriter output)
    {
        // The codes are printed and not stored: the board exists only once the operator has added
        // them to the settings.
        var codes = BoardCodes.New();
        output.WriteLine($"A new board. Add it to {LeaderboardSettings.SectionName}:Boards on the server:");
        // Doubled braces print as single ones, so the line is a JSON object ready to paste into
        // the list of boards.
        output.WriteLine($"  {{ \"PrivateCode\": \"{codes.PrivateCode}\", \"PublicCode\": \"{codes.PublicCode}\", \"AdminCode\": \"{codes.AdminCode}\" }}");
        output.WriteLine("Give the game PrivateCode and PublicCode only. Every copy of the game carries the private code, so once the game ships anyone can submit with it.");
        output.WriteLine("Keep AdminCode to yourself: it alone deletes a row or clears the board.");
        return 0;
    }

    private static int Backup(LeaderboardSettings settings, string target, TextWriter output, TextWriter error)
    {
        if (settings.Storage != StorageKind.Sqlite)
        {
            // A usage error rather than a failure, since the same command with these settings
            // would be refused every time.
            error.WriteLine("backup copies a SQLite board file; back up PostgreSQL with pg_dump.");
            return UsageError;
        }

        // Worked out by the same call the server makes, so with equal settings and environment
        // both mean the same file.
        var source = settings.SqliteFile(Environment.GetEnvironmentVariable);
        try
        {
            // A missing source or an existing target raises IOException, and SQLite's own errors
            // derive from DbException, so both end below as exit code 1.
            SqliteBackup.Copy(source, target);
        }
        catch (Exception failure) when (failure is IOException or DbException or UnauthorizedAccessException)
        {
            error.WriteLine($"The backup failed: {failure.Message}");
            return Failed;
        }

        output.WriteLine($"Backed up {source} to {target}.");
        return 0;
    }

    private static int Check(LeaderboardSettings settings, TextWriter output)
    {
        // Reports on the settings alone: it neither opens the storage nor binds the address, so
        // exit code 0 does not show that the database answers or the port is free.
        var place = settings.Storage == StorageKind.Sqlite ? $"the SQLite file {settings.SqliteFile(Environment.GetEnvironmentVariable)}" : "PostgreSQL";
        output.WriteLine($"The settings can be used: {settings.Boards.Count} board(s) in {place}, listening on {settings.Listen}.");
        return 0;
    }
}
