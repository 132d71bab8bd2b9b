/*
 * Checks how leaderboard settings are validated and how values left open are filled in, from
 * generated board codes to the SQLite path and the connection limit. Most tests build a
 * LeaderboardSettings in memory and compare what it or a resolver derives with literal results.
 * Environment lookups and open-file counts are passed in as arguments, so those cases do not
 * depend on the machine. Problems returns messages rather than throwing, while starting the server
 * with the same kind of mistake throws them together in one exception.
 */
using Quorvane.Leaderboard.Hosting;
using Quorvane.Leaderboard.Settings;

namespace Quorvane.Leaderboard.Tests;

public sealed class LeaderboardSettingsTests
{
    [Fact]
    public void NewCodes_AreInTheClientsFormatsAndDifferEachTime()
    {
        var first = BoardCodes.New();
        var second = BoardCodes.New();

        Assert.Matches("^[A-Za-z0-9_-]{44}$", first.PrivateCode);
        Assert.Matches("^[0-9a-f]{24}$", first.PublicCode);
        Assert.Matches("^[A-Za-z0-9_-]{44}$", first.AdminCode);
        Assert.NotEqual(first.PrivateCode, first.AdminCode);
        Assert.NotEqual(first.PrivateCode, second.PrivateCode);
        // A single board with fresh codes, all else left at its default, must validate, so this
        // also guards the defaults against the validator.
        Assert.Empty(Settings(first).Problems());
    }

    [Fact]
    public void Problems_NameEachFieldThatCannotBeUsed()
    {
        var board = BoardCodes.New();
        // Board 0 is malformed in all three codes, board 1 is valid, and board 2 reuses board 1's
        // admin code as its private code, so a repeat counts across boards and across kinds of
        // code. The message about repeats is still expected once.
        var settings = Settings(new BoardCodes { PrivateCode = "short", PublicCode = "XYZ", AdminCode = "short" }, board, new BoardCodes { PrivateCode = board.AdminCode, PublicCode = BoardCodes.New().PublicCode });
        settings.TopLimit = 0;
        settings.MaxConnections = -1;
        settings.RequestHeadersTimeoutSeconds = 0;
        settings.Storage = StorageKind.Postgres;

        var problems = settings.Problems();

        // The whole list is compared, so wording, order and the zero-based board index all matter:
        // boards come first, then the limits, then storage.
        Assert.Equal(
        [
            "Leaderboard:Boards:0:PrivateCode must be 44 letters, digits, '_' or '-'.",
            "Leaderboard:Boards:0:PublicCode must be 24 hexadecimal digits.",
            "Leaderboard:Boards:0:AdminCode must be empty or 44 letters, digits, '_' or '-'.",
            "Leaderboard:Boards holds the same code twice.",
            "Leaderboard:TopLimit must be at least 1.",
            "Leaderboard:MaxConnections must be 0 (from the open-file limit) or more.",
            "Leaderboard:RequestHeadersTimeoutSeconds must be from 1 to 3600.",
            "Leaderboard:PostgresConnectionString is needed when Leaderboard:Storage is Postgres.",
        ], problems);
        // Untouched settings hold no board, and that must be their sole problem.
        Assert.Contains("add at least one board", Assert.Single(new LeaderboardSettings().Problems()), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Start_WithSettingsThatCannotBeUsed_ThrowsTheirProblemsAndListensNowhere()
    {
        // The missing board is what makes these settings unusable. Port 0 asks the system for any
        // free port, so a start that did get through would not collide with another listener.
        var error = await Assert.ThrowsAsync<LeaderboardSettingsException>(() =>
            LeaderboardServer.StartAsync(new LeaderboardSettings { Listen = "http://127.0.0.1:0" }, _ => { }, TestContext.Current.CancellationToken));

        Assert.Single(error.Problems);
    }

    [Fact]
    public void Defaults_ListenOnLoopbackOnly()
    {
        Assert.StartsWith("http://127.0.0.1:", new LeaderboardSettings().Listen, StringComparison.Ordinal);
        Assert.Equal(1000, new LeaderboardSettings().TopLimit);
    }

    /// <summary>A relative SQLite path is read against the data directory, never the working directory a service happens to start in.</summary>
    [Theory]
    [InlineData("/srv/lb", "board.db", null, "/srv/lb/board.db")]
    [InlineData("/srv/lb", "/var/backups/board.db", null, "/var/backups/board.db")]
    [InlineData("", "board.db", "/var/lib/quorvane-leaderboard", "/var/lib/quorvane-leaderboard/board.db")]
    [InlineData("", "board.db", "/var/lib/first:/var/lib/second", "/var/lib/first/board.db")]
    [InlineData("/srv/lb", "data/board.db", "/var/lib/quorvane-leaderboard", "/srv/lb/data/board.db")]
    [InlineData("/srv/lb/../lb2", "board.db", null, "/srv/lb2/board.db")]
    public void SqliteFile_IsResolvedAgainstTheDataDirectory(string dataDirectory, string sqlitePath, string? stateDirectory, string expected)
    {
        var settings = new LeaderboardSettings { DataDirectory = dataDirectory, SqlitePath = sqlitePath };

        // The lookup stands in for the environment and answers to STATE_DIRECTORY alone. The rows
        // fix the precedence: an absolute SqlitePath wins outright, then DataDirectory, then the
        // first entry of a colon-separated STATE_DIRECTORY. Dot segments are folded, so
        // /srv/lb/../lb2 gives /srv/lb2.
        Assert.Equal(expected, settings.SqliteFile(name => name == "STATE_DIRECTORY" ? stateDirectory : null));
    }

    [Fact]
    public void SqliteFile_WithoutADataDirectory_IsInTheUsersDataFolder()
    {
        var file = new LeaderboardSettings().SqliteFile(_ => null);

        // DoNotVerify returns the folder's path even where it does not exist yet; without it the
        // call would give an empty string there.
        Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "quorvane-leaderboard", "leaderboard.db"), file);
        // Needed besides the equality: if the system knew no such folder, both sides could be the
        // same relative path and still match.
        Assert.True(Path.IsPathFullyQualified(file));
    }

    /// <summary>Connections stay at half the open-file limit, so a flood cannot take the handles the database and the runtime need.</summary>
    [Theory]
    [InlineData(0, 2000L, 1000, false)]
    [InlineData(0, 1048576L, ConnectionLimit.MostByDefault, false)]
    [InlineData(500, 2000L, 500, false)]
    [InlineData(1000, 2000L, 1000, false)]
    [InlineData(5000, 2000L, 1000, true)]
    [InlineData(0, null, ConnectionLimit.WhenTheFileLimitIsUnknown, false)]
    [InlineData(5000, null, 5000, false)]
    public void ConnectionLimit_StaysBelowTheOpenFileLimit(int configured, long? openFiles, int expected, bool warned)
    {
        // With 2000 open files the ceiling is 1000: a configured 0 takes it, 500 and 1000 stand,
        // and 5000 is cut to 1000 with a warning. With no known limit there is nothing to cut
        // against, so 5000 stands without one.
        var limit = ConnectionLimit.For(new LeaderboardSettings { MaxConnections = configured }, openFiles);

        Assert.Equal(expected, limit.Connections);
        Assert.Equal(warned, limit.Warning is not null);
    }

    [Fact]
    public void OpenFileLimit_IsTheSoftLimitOfProcSelfLimits()
    {
        // The soft value 2000 is taken, not the hard 524288. An unlimited entry gives null, the
        // same input ConnectionLimit.For takes as an unknown limit.
        Assert.Equal(2000, OpenFileLimit.Parse(["Limit                     Soft Limit           Hard Limit           Units", "Max open files            2000                 524288               files"]));
        Assert.Null(OpenFileLimit.Parse(["Max open files            unlimited            unlimited            files"]));
        // Reads the limits of the running test process, so it passes where the system reports a
        // numeric soft limit.
        Assert.NotNull(OpenFileLimit.Read());
    }

    /// <summary>The web server's own ways of naming an endpoint would bypass Listen (and its loopback default); each is refused by name.</summary>
    [Theory]
    [InlineData("--Kestrel:Endpoints:Open:Url=http://0.0.0.0:5081", "Kestrel:Endpoints:Open")]
    [InlineData("--urls=http://0.0.0.0:5081", "urls")]
    [InlineData("--ASPNETCORE_HTTP_PORTS=8080", "ASPNETCORE_HTTP_PORTS")]
    public void Configuration_WithAnEndpointOutsideListen_IsRefused(string argument, string named)
    {
        var (_, problems) = LeaderboardConfiguration.Read([argument]);

        Assert.StartsWith(named + " sets an endpoint outside Leaderboard:Listen", Assert.Single(problems), StringComparison.Ordinal);
        // A port variable present but without a value is accepted beside a proper Listen.
        Assert.Empty(LeaderboardConfiguration.Read(["--ASPNETCORE_HTTP_PORTS=", "--Leaderboard:Listen=http://127.0.0.1:5090"]).Problems);
    }

    /// <summary>
    /// Adds the boards in argument order, so an argument's position is the index that appears in
    /// the problem messages.
    /// </summary>
    private static LeaderboardSettings Settings(params BoardCodes[] boards)
    {
        var settings = new LeaderboardSettings();
        foreach (var board in boards)
        {
            settings.Boards.Add(board);
        }

        return settings;
    }
}
