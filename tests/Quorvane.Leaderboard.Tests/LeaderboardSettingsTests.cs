/*
 * Checks the codes made for a board, the messages that describe unusable settings, the refusal to
 * start with them, and the defaults. Problems() returns every fault as text in a fixed order, and
 * starting a server throws an exception holding that same kind of list.
 */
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
        Assert.NotEqual(first.PrivateCode, second.PrivateCode);
        // Generated codes must also pass the server's own validation, not just these patterns.
        Assert.Empty(Settings(first).Problems());
    }

    [Fact]
    public void Problems_NameEachFieldThatCannotBeUsed()
    {
        var board = BoardCodes.New();
        // The first board has two malformed codes; the next two are one valid board added twice,
        // which is reported once although both its codes repeat.
        var settings = Settings(new BoardCodes { PrivateCode = "short", PublicCode = "XYZ" }, board, board);
        settings.TopLimit = 0;
        settings.Storage = StorageKind.Postgres;

        var problems = settings.Problems();

        Assert.Equal(
        [
            "Leaderboard:Boards:0:PrivateCode must be 44 letters, digits, '_' or '-'.",
            "Leaderboard:Boards:0:PublicCode must be 24 hexadecimal digits.",
            "Leaderboard:Boards holds the same code twice.",
            "Leaderboard:TopLimit must be at least 1.",
            "Leaderboard:PostgresConnectionString is needed when Leaderboard:Storage is Postgres.",
        ], problems);
        // Untouched settings have a single problem, the missing board, so every other default is
        // usable.
        Assert.Contains("add at least one pair", Assert.Single(new LeaderboardSettings().Problems()), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Start_WithSettingsThatCannotBeUsed_ThrowsTheirProblemsAndListensNowhere()
    {
        // Port 0 would let the system pick a free port, so the missing board is the only thing
        // wrong.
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
