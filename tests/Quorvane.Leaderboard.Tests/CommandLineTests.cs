/*
 * Checks the leaderboard's command line from outside. Commands that end by themselves run in the
 * test's process, with string writers in place of the console. The serve command that really
 * starts is run as a separate process, sent requests and then stopped, so its exit code, output
 * and files can be checked.
 */
using Quorvane.Leaderboard.Hosting;
using Quorvane.Leaderboard.Settings;
using Quorvane.Leaderboard.Tests.Support;

namespace Quorvane.Leaderboard.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-lb-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Answered commands exit with 0, while bad arguments or settings exit with 2. The expected
    /// text is looked for in both streams joined, so a case does not fix which stream carries it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--help" }, 0, "Commands:")]
    [InlineData(new[] { "-h" }, 0, "new-codes")]
    [InlineData(new[] { "--version" }, 0, ".")]
    [InlineData(new[] { "new-codes" }, 0, "\"AdminCode\": \"")]
    [InlineData(new[] { "check" }, 2, "Leaderboard:Boards is empty")]
    [InlineData(new[] { "serve", "--Leaderboard:Boards:0:PrivateCode=x" }, 2, "Leaderboard:Boards:0:PrivateCode must be 44")]
    [InlineData(new[] { "serve", "--port=80" }, 2, "Unknown command or option '--port=80'")]
    [InlineData(new[] { "bogus" }, 2, "Unknown command or option 'bogus'")]
    [InlineData(new[] { "backup" }, 2, "Required argument 'PATH' missing")]
    public async Task Run_AnswersEachCommandWithoutStartingAServer(string[] args, int exitCode, string said)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        Assert.Equal(exitCode, await LeaderboardCommandLine.RunAsync(args, output, error));
        Assert.Contains(said, output.ToString() + error.ToString(), StringComparison.Ordinal);
        // Stack trace lines begin this way, so a mistake in the arguments must give a message and
        // not an exception dump.
        Assert.DoesNotContain("   at ", output.ToString() + error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task NewCodes_PrintsThreeCodesTheServerAccepts()
    {
        using var output = new StringWriter();
        await LeaderboardCommandLine.RunAsync(["new-codes"], output, TextWriter.Null);
        // Collects the printed name and value pairs. A name printed twice makes ToDictionary
        // throw, and a missing one fails at the lookups below.
        var codes = System.Text.RegularExpressions.Regex.Matches(output.ToString(), "\"(\\w+Code)\": \"([^\"]+)\"").ToDictionary(match => match.Groups[1].Value, match => match.Groups[2].Value);

        var board = new BoardCodes { PrivateCode = codes["PrivateCode"], PublicCode = codes["PublicCode"], AdminCode = codes["AdminCode"] };
        var settings = new LeaderboardSettings();
        settings.Boards.Add(board);
        Assert.Empty(settings.Problems());
        Assert.Contains("once the game ships anyone can submit with it", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Run as a service is: from "/", its board file named relative to its data directory,
    /// stopped with SIGTERM. It says where the file is, keeps it there, and ends cleanly.
    /// </summary>
    [Fact]
    public async Task Serve_FromTheRootFolderStatesItsFileKeepsItInTheDataDirectoryAndStopsOnSigterm()
    {
        var board = BoardCodes.New();
        // Started from "/", a board path resolved against the working directory would land in
        // /boards, and the check for the file under the data directory would fail.
        using var server = await ServerProcess.StartAsync(new Dictionary<string, string>
        {
            ["DataDirectory"] = Path.Combine(folder, "state"),
            ["SqlitePath"] = "boards/leaderboard.db",
            ["Boards:0:PrivateCode"] = board.PrivateCode,
            ["Boards:0:PublicCode"] = board.PublicCode,
        }, TestContext.Current.CancellationToken, workingDirectory: "/");
        using var http = new HttpClient { BaseAddress = new Uri(server.Address, "lb/") };
        Assert.Equal("OK", await http.GetStringAsync($"{board.PrivateCode}/add-pipe/Ann/5", TestContext.Current.CancellationToken));

        // The exit code must be 0 within 30 seconds. The file and the output are examined after
        // the process has ended.
        Assert.Equal(0, await server.StopAsync(TimeSpan.FromSeconds(30)));
        var file = Path.Combine(folder, "state", "boards", "leaderboard.db");
        Assert.True(File.Exists(file));
        Assert.Contains(server.Output, line => line.Contains($"Boards kept in the SQLite file {file}", StringComparison.Ordinal));
        // The submit above carried the private code in its path, so this also covers what is
        // printed for a request.
        Assert.DoesNotContain(server.Output, line => line.Contains(board.PrivateCode, StringComparison.Ordinal));
    }
}
