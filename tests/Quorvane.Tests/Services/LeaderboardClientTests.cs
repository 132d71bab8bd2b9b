/*
 * Tests the leaderboard client over HTTP: how names are escaped and stored, how rows are read and
 * ordered, how names are checked, and what the player sees when the service fails. The success
 * cases start a LeaderboardService and give its setup to a HomeGame; the failure cases use a
 * ScriptedServer whose Answer method misbehaves in the named way. Client calls only start a
 * request, and their callbacks come while the game settles, so each test calls Settle or a helper
 * before it looks at results.
 */
using System.Text;
using Microsoft.AspNetCore.Http;
using Quorvane.Engine.Platform.Web;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Services;

/// <summary>The leaderboard client over the real HTTP client against the real server (or a scripted one) on 127.0.0.1.</summary>
public sealed class LeaderboardClientTests
{
    private const string Reserved = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";

    public static TheoryData<string, string> Escapes()
    {
        // A space becomes a plus, and a letter outside ASCII becomes its UTF-8 bytes in lower-case
        // hex, two for the accented e. Dots, hyphens, underscores, brackets, asterisks and tildes
        // stay as they are.
        var cases = new TheoryData<string, string> { { "Ann Lee", "Ann+Lee" }, { "Jos\u00e9", "Jos%c3%a9" }, { "J.R. Bob", "J.R.+Bob" }, { "a-b_c(d)*~", "a-b_c(d)*~" } };
        foreach (var character in Reserved)
        {
            // Each reserved character is ASCII, so one byte with two hex digits is enough: "@" is
            // 0x40 and gives "A%40B".
            cases.Add("A" + character + "B", "A%" + ((int)character).ToString("x2", System.Globalization.CultureInfo.InvariantCulture) + "B");
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Escapes))]
    public async Task Submit_EscapesTheNameSoThatTheServerStoresItExactly(string name, string escaped)
    {
        await using var service = await LeaderboardService.StartAsync();
        using var game = new HomeGame(leaderboard: service.Setup);
        // The submit call takes no arguments; the name and level it sends are the saved ones.
        PreferenceStore.SetString(SaveKeys.PPK_SAVED_USER_NAME, name);
        PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, 7);

        Assert.Equal(escaped, LeaderboardNameEscaping.Escape(name));
        ServicesManager.Instance.LeaderboardManager.SetPlayerLeaderboardData();
        game.Settle();

        // "|" separates the fields of an answer: the server refuses a name holding it.
        Assert.Equal(name.Contains('|', StringComparison.Ordinal) ? [] : [(name, 7)], await service.RowsAsync());
    }

    [Fact]
    public async Task Download_AfterSubmits_GivesTheRowsHighestFirstAndNamesAreComparedExactly()
    {
        await using var service = await LeaderboardService.StartAsync();
        // The lower level goes in first, so the expected order is not the order of the submits.
        await service.SubmitAsync("B", 7);
        await service.SubmitAsync("Ann", 12);
        using var game = new HomeGame(leaderboard: service.Setup);
        var leaderboard = ServicesManager.Instance.LeaderboardManager;
        List<PlayerLeaderboardData>? rows = null;
        var exists = new Dictionary<string, bool>();

        leaderboard.GetPlayerLeaderboardData(data => rows = data);
        // "ann" and "Ann " differ from the stored name only by case and by a trailing space, and
        // both must count as free.
        foreach (var name in new[] { "Ann", "ann", "Ann ", "B" })
        {
            leaderboard.CheckUsernameExists(name, taken => exists[name] = taken);
        }

        // Still null, as the answer must not arrive inside the call but later, while the game
        // settles.
        Assert.Null(rows);
        game.Settle();

        Assert.Equal([("Ann", 12), ("B", 7)], rows!.Select(row => (row.Name, row.BestLevel)));
        Assert.Equal(new Dictionary<string, bool> { ["Ann"] = true, ["ann"] = false, ["Ann "] = false, ["B"] = true }, exists);
    }

    /// <summary>
    /// In the last case "broken" has no level, "x" is no number and 99999999999 is above the 32-bit
    /// limit of 2147483647, so three lines drop out. Two fields are enough for a row, and a
    /// negative level is kept.
    /// </summary>
    [Theory]
    [InlineData("B|7|0||date|1\nA|12|0||date|0\n", "A 12, B 7")]
    [InlineData("", "")]
    [InlineData("\n\n", "")]
    [InlineData("A|12\nbroken\nC|x|0\nD|99999999999\nE|-3|0||d|4", "A 12, E -3")]
    public void ConvertData_ParsesLinesAndSkipsThoseWithoutANameAndA32BitLevel(string body, string expected) =>
        Assert.Equal(expected, string.Join(", ", LeaderboardManager.ConvertData(body).Select(row => $"{row.Name} {row.BestLevel}")));

    [Fact]
    public async Task CheckUsernameExists_OnAnEmptyBoard_SaysFree()
    {
        await using var service = await LeaderboardService.StartAsync();
        using var game = new HomeGame(leaderboard: service.Setup);
        // Nullable, so a callback that never comes leaves null, which fails the check as well.
        bool? taken = null;

        ServicesManager.Instance.LeaderboardManager.CheckUsernameExists("Ann", answer => taken = answer);
        game.Settle();

        Assert.False(taken);
    }

    public static TheoryData<string> Failures() => ["down", "slow", "garbage", "huge", "error", "redirect to a file", "redirect to another host"];

    /// <summary>Each way a service can fail ends with the unavailable panel, both when the ranking opens and when a new name is checked, and is logged.</summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public async Task AServiceThatFails_ShowsTheUnavailablePanel(string failure)
    {
        var release = new TaskCompletionSource();
        await using var server = await ScriptedServer.StartAsync(context => Answer(failure, context, release.Task));
        var address = new Uri(server.Address, "lb/").ToString();
        // The server is started first and then stopped, so the address is well formed but nothing
        // answers there.
        if (failure == "down")
        {
            await server.DisposeAsync();
        }

        var codes = Leaderboard.Settings.BoardCodes.New();
        var setup = new LeaderboardSetup(new FixedLeaderboardLocation(address), codes.PrivateCode, codes.PublicCode);
        try
        {
            // The short timeout makes the "slow" case fail quickly, since its answer is held back
            // until the finally block.
            using var game = new HomeGame(leaderboard: setup, web: WebRequestSettings.Default with { Timeout = TimeSpan.FromSeconds(0.3) });
            PreferenceStore.SetString(SaveKeys.PPK_SAVED_USER_NAME, "Ann");
            game.OpenLeaderboard();
            Assert.True(game.Leaderboard.servicesUnavailableView.ActiveSelf, "the ranking did not say the service is unavailable");
            Assert.False(game.Leaderboard.leaderboardView.ActiveSelf);

            // With the saved name cleared, the board is shown again to take a new name, which
            // leads to the second request, the name check.
            PreferenceStore.SetString(SaveKeys.PPK_SAVED_USER_NAME, "");
            game.Leaderboard.OnShow();
            game.Leaderboard.usernameInputField.Text = "Bob";
            game.Leaderboard.ConfirmBtn();
            game.Settle();
            Assert.True(game.Leaderboard.servicesUnavailableView.ActiveSelf, "the name check did not say the service is unavailable");
            // "Bob" could not be checked, so it must not have been saved.
            Assert.Equal("", PreferenceStore.GetString(SaveKeys.PPK_SAVED_USER_NAME));
            Assert.Contains(game.Log.Lines, line => line.Text.StartsWith("Error downloading: ", StringComparison.Ordinal));
            // The private code must stay out of the log, even when a failed request is reported
            // there.
            Assert.DoesNotContain(game.Log.Lines, line => line.Text.Contains(codes.PrivateCode, StringComparison.Ordinal));
        }
        finally
        {
            // Lets a held "slow" answer finish even after a failed check, so the server's disposal
            // does not wait on it.
            release.TrySetResult();
        }
    }

    /// <summary>
    /// "down" never gets here, as its server is already stopped, and "error" takes the default
    /// branch with status 500.
    /// </summary>
    private static async Task Answer(string failure, HttpContext context, Task release)
    {
        switch (failure)
        {
            case "slow":
                await release;
                await context.Response.WriteAsync("Ann|3\n");
                break;
            case "garbage":
                await context.Response.Body.WriteAsync(new byte[] { 0xff, 0xfe, 0x7c, 0x00, 0xc3 });
                break;
            case "huge":
                var line = Encoding.UTF8.GetBytes("Somebody|1|0||date|0\n");
                // Writes well-formed rows until at least 10 MiB are sent, so only the size can be
                // the reason for the failure.
                for (var written = 0; written < 10 * 1024 * 1024; written += line.Length)
                {
                    await context.Response.Body.WriteAsync(line);
                }

                break;
            case "redirect to a file":
                context.Response.Redirect("file:///etc/passwd");
                break;
            case "redirect to another host":
                // Same port and path with only the host name changed, so the redirect is refused
                // for the host alone.
                context.Response.Redirect($"http://localhost:{context.Request.Host.Port}{context.Request.Path}");
                break;
            default:
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                break;
        }
    }
}
