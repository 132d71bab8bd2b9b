/*
 * Runs the leaderboard from the command line: it prints a new pair of board codes, or reads the
 * settings, starts the server and waits for SIGTERM or Ctrl+C. Exit code 0 means a normal end, 2
 * an unknown command or unusable settings.
 */
using System.Runtime.InteropServices;
using Quorvane.Leaderboard;
using Quorvane.Leaderboard.Settings;

if (args.Length > 0 && args[0] == "new-codes")
{
    var codes = BoardCodes.New();
    Console.WriteLine("A new board; add it to Leaderboard:Boards on the server and give the game both codes:");
    Console.WriteLine($"  \"PrivateCode\": \"{codes.PrivateCode}\",");
    Console.WriteLine($"  \"PublicCode\": \"{codes.PublicCode}\"");
    return 0;
}

if (args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) && args[0] != "serve")
{
    Console.Error.WriteLine($"Unknown command '{args[0]}'. Commands: serve (the default) [--Leaderboard:Key=value ...], new-codes.");
    return 2;
}

LeaderboardSettings settings;
try
{
    // Only leading "serve" words are dropped, so "serve --Leaderboard:Key=value" passes just the
    // option on.
    settings = LeaderboardConfiguration.Read(args.SkipWhile(argument => argument == "serve").ToArray());
}
catch (InvalidOperationException error)
{
    Console.Error.WriteLine($"The leaderboard settings cannot be read: {error.Message}");
    return 2;
}

try
{
    await using var server = await LeaderboardServer.StartAsync(settings, logging => logging.AddSimpleConsole(console => console.SingleLine = true));
    var stopped = new TaskCompletionSource();
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal =>
    {
        // Cancelling the default termination lets the await below finish, so the server is
        // disposed before the process exits.
        signal.Cancel = true;
        stopped.TrySetResult();
    });
    Console.CancelKeyPress += (_, keyPress) =>
    {
        keyPress.Cancel = true;
        // A repeated signal is harmless here, where SetResult would throw the second time.
        stopped.TrySetResult();
    };
    await stopped.Task;
    return 0;
}
catch (LeaderboardSettingsException error)
{
    Console.Error.WriteLine($"The leaderboard settings cannot be used:{Environment.NewLine}{error.Message}");
    return 2;
}
