/*
 * Starts a leaderboard server inside the test process and checks its answers over HTTP:
 * submitting, downloading, deleting, clearing, metrics and logging. A derived class supplies the
 * storage settings and inherits the tests. Most tests adjust those settings, start the server
 * through StartAsync, which adds the test's own board, and then submit and download with the
 * shared helpers. Limits and codes have to be set before the start.
 */
using System.Net;
using Microsoft.Extensions.Logging;
using Quorvane.Leaderboard.Settings;
using Quorvane.Leaderboard.Tests.Support;

namespace Quorvane.Leaderboard.Tests;

/// <summary>What the server promises over HTTP, whatever keeps its boards; each storage runs all of it.</summary>
public abstract class LeaderboardServerContract
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own codes. The object is handed
    /// to the server when it starts, so a test that changes a code does it earlier.
    /// </summary>
    private readonly BoardCodes board = BoardCodes.New();

    /// <summary>
    /// Gives the settings for one server, naming where its boards are kept. This test's board must
    /// not be in them yet, because it is added just before the start.
    /// </summary>
    protected abstract LeaderboardSettings Storage();

    [Fact]
    public async Task Submit_WhenANameComesAgain_KeepsItsHigherScore()
    {
        await using var server = await StartAsync();
        using var http = Client(server);

        // Ann rises from 5 to 9 and the later 3 is ignored. Names differ by case, so "ann" gets a
        // row of its own.
        foreach (var (name, score) in new[] { ("Ann", 5), ("Ann", 9), ("Bo", 7), ("Ann", 3), ("ann", 1) })
        {
            Assert.Equal("OK", await http.GetStringAsync($"{board.PrivateCode}/add-pipe/{name}/{score}", TestContext.Current.CancellationToken));
        }

        var lines = await DownloadAsync(http);
        // Cuts each row after its empty fourth field, so "Ann|9|0||" is compared and the field
        // that follows is left out.
        Assert.Equal(["Ann|9|0||", "Bo|7|0||", "ann|1|0||"], lines.Select(line => line[..(line.IndexOf("||", StringComparison.Ordinal) + 2)]));
        // The sixth field is the row's place on the board, counted from 0.
        Assert.Equal(["0", "1", "2"], lines.Select(line => line.Split('|')[5]));
    }

    [Fact]
    public async Task DeleteAndClear_RemoveOneNameThenEveryRow()
    {
        await using var server = await StartAsync();
        using var http = Client(server);
        // A plus sign in a path stands for a space, so this row is named "Ann Lee". The delete
        // below must decode its path the same way to find it.
        await SubmitAsync(http, "Ann+Lee", 4);
        await SubmitAsync(http, "Bo", 3);
        await SubmitAsync(http, "Cy", 2);

        Assert.Equal("OK", await http.GetStringAsync($"{board.AdminCode}/delete/Ann+Lee", TestContext.Current.CancellationToken));
        Assert.Equal(["Bo", "Cy"], (await DownloadAsync(http)).Select(line => line.Split('|')[0]));

        Assert.Equal("OK", await http.GetStringAsync($"{board.AdminCode}/clear", TestContext.Current.CancellationToken));
        Assert.Empty(await DownloadAsync(http));
    }

    [Fact]
    public async Task Requests_WithACodeThatOpensNoBoardForThem_AreAnsweredNotFoundAndChangeNothing()
    {
        await using var server = await StartAsync();
        using var http = Client(server);
        var stranger = BoardCodes.New();
        await SubmitAsync(http, "Ann", 4);

        // Covers a real code used on a route it does not open and well-formed codes that belong to
        // no board. Both get the same 404, so the answer does not tell them apart.
        string[] paths =
        [
            $"{board.PublicCode}/add-pipe/Eve/99",
            $"{stranger.PrivateCode}/add-pipe/Eve/99",
            $"{board.PublicCode}/clear",
            $"{board.PublicCode}/delete/Ann",
            $"{board.PrivateCode}/pipe",
            $"{stranger.PublicCode}/pipe",
        ];
        foreach (var path in paths)
        {
            using var answer = await http.GetAsync(path, TestContext.Current.CancellationToken);
            Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        }

        // The one row left shows that Eve was not added and that neither the clear nor the delete
        // went through.
        Assert.Equal(["Ann"], (await DownloadAsync(http)).Select(line => line.Split('|')[0]));
    }

    /// <summary>The write code is in every copy of the game; only the operator's admin code removes rows.</summary>
    [Fact]
    public async Task DeleteAndClear_OpenOnlyWithTheBoardsAdminCode()
    {
        await using var server = await StartAsync();
        using var http = Client(server);
        await SubmitAsync(http, "Ann", 4);
        await SubmitAsync(http, "Bo", 3);

        // The refusal works both ways: the admin code removes rows but can neither submit nor
        // download.
        foreach (var refused in new[] { $"{board.PrivateCode}/clear", $"{board.PrivateCode}/delete/Ann", $"{board.PublicCode}/clear", $"{board.AdminCode}/add-pipe/Eve/9", $"{board.AdminCode}/pipe" })
        {
            using var answer = await http.GetAsync(refused, TestContext.Current.CancellationToken);
            Assert.True(answer.StatusCode == HttpStatusCode.NotFound, $"{refused} was answered {answer.StatusCode}");
        }

        Assert.Equal(["Ann", "Bo"], (await DownloadAsync(http)).Select(line => line.Split('|')[0]));
        Assert.Equal("OK", await http.GetStringAsync($"{board.AdminCode}/delete/Bo", TestContext.Current.CancellationToken));
        Assert.Equal(["Ann"], (await DownloadAsync(http)).Select(line => line.Split('|')[0]));
        Assert.Equal("OK", await http.GetStringAsync($"{board.AdminCode}/clear", TestContext.Current.CancellationToken));
        Assert.Empty(await DownloadAsync(http));
    }

    [Fact]
    public async Task DeleteAndClear_OfABoardWithoutAnAdminCode_AreOff()
    {
        var settings = Storage();
        var other = BoardCodes.New();
        // Changed before StartAsync, so the server starts with this board lacking an admin code.
        board.AdminCode = "";
        // The second board keeps its admin code. Clearing it shows that the route still works on
        // this server, and that it leaves Ann on the first board alone.
        settings.Boards.Add(other);
        await using var server = await StartAsync(settings);
        using var http = Client(server);
        await SubmitAsync(http, "Ann", 4);

        foreach (var code in new[] { board.PrivateCode, board.PublicCode, other.PrivateCode })
        {
            using var clear = await http.GetAsync($"{code}/clear", TestContext.Current.CancellationToken);
            Assert.Equal(HttpStatusCode.NotFound, clear.StatusCode);
        }

        Assert.Equal("OK", await http.GetStringAsync($"{other.AdminCode}/clear", TestContext.Current.CancellationToken));
        Assert.Equal(["Ann"], (await DownloadAsync(http)).Select(line => line.Split('|')[0]));
    }

    /// <summary>
    /// Request targets that a web server may clean up before routing: each stores the name of
    /// the segment the route took it from, or is refused. With names of up to 64 characters a
    /// misread segment could be the 44-character private code itself.
    /// </summary>
    [Fact]
    public async Task Submit_InEveryFormOfRequestTarget_StoresTheRoutedNameOrIsRefused()
    {
        var settings = Storage();
        settings.MaxNameLength = 64;
        await using var server = await StartAsync(settings);
        var code = board.PrivateCode;
        // The scheme, host and port are needed for targets in absolute form. In the list, a query
        // that looks like a route is ignored, dot segments are refused with 400 even when escaped,
        // empty segments match no route and give 404, and an absolute target naming another host
        // gives 400.
        var origin = server.Address.GetLeftPart(UriPartial.Authority);
        (string Target, int Status)[] forms =
        [
            ($"/lb/{code}/add-pipe/Ann/1", 200),
            ($"{origin}/lb/{code}/add-pipe/Bo/2", 200),
            ($"/lb/{code}/add-pipe/Cy/3?x=/lb/y/add-pipe/Eve/9", 200),
            ($"/lb/{code}/add-pipe/a%2fb/4", 200),
            ($"/lb/{code}/add-pipe/a%2bb+c/5", 200),
            ($"/lb/./{code}/add-pipe/Dora/7", 400),
            ($"/lb/x/../{code}/add-pipe/Dora/7", 400),
            ($"/lb/{code}/add-pipe/./Dora/7", 400),
            ($"/lb/{code}/x/../add-pipe/Dora/7", 400),
            ($"/lb/{code}/add-pipe/%2e%2e/7", 400),
            ($"/lb/{code}/add-pipe/%2E/7", 400),
            ($"{origin}/lb/./{code}/add-pipe/Dora/7", 400),
            ($"/lb//{code}/add-pipe/Dora/7", 404),
            ($"/lb/{code}/add-pipe//Dora/7", 404),
            ($"http://elsewhere.example/lb/{code}/add-pipe/Dora/7", 400),
        ];

        foreach (var (target, status) in forms)
        {
            // The target has to go out exactly as written. HttpClient would pass it through Uri,
            // which resolves dot segments before sending, and the server would not see them.
            Assert.True(status == await RawRequest.GetAsync(server.Address, target, TestContext.Current.CancellationToken), target);
        }

        using var http = Client(server);
        // The escaped slash and plus become part of the name while a bare plus becomes a space,
        // giving "a/b" and "a+b c". Sorting is ordinal, where '+' comes before '/'. Dora and Eve
        // must be missing.
        Assert.Equal(["Ann:1", "Bo:2", "Cy:3", "a+b c:5", "a/b:4"], (await DownloadAsync(http)).Select(line => string.Join(':', line.Split('|')[..2])).Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task Submit_WithANameThatCouldForgeARowOrAScoreBeyond32Bits_IsRefused()
    {
        await using var server = await StartAsync();
        using var http = Client(server);
        // The names hold the field separator, line breaks, a tab, bytes that are not valid UTF-8,
        // 33 characters, invisible or direction-changing characters, or a space at either end. The
        // scores are one past the largest int, an exponent, a word and a number after a space.
        string[] refused =
        [
            "Ann%7c999/1", "Ann|999/1", "A%0aB%7c5/1", "Tab%09/1", "%ff/1", "%c3/1",
            new string('x', 33) + "/1", "Ann/2147483648", "Ann/1e3", "Ann/seven", "Ann/ 1",
            "%e2%80%aeAnn/1", "A%e2%80%8bnn/1", "%ef%bb%bfAnn/1", "Ann%e2%80%a8/1", "+Ann/1", "Ann+/1",
        ];

        foreach (var path in refused)
        {
            using var answer = await http.GetAsync($"{board.PrivateCode}/add-pipe/{path}", TestContext.Current.CancellationToken);
            Assert.True(answer.StatusCode == HttpStatusCode.BadRequest, $"{path} was answered {answer.StatusCode}");
        }

        Assert.Empty(await DownloadAsync(http));
        // The limits themselves are accepted: a name of 32 characters, and the smallest and
        // largest int.
        await SubmitAsync(http, new string('x', 32), -2147483648);
        await SubmitAsync(http, "Ann", 2147483647);
        Assert.Equal(["Ann|2147483647", "xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx|-2147483648"], (await DownloadAsync(http)).Select(line => string.Join('|', line.Split('|')[..2])));
    }

    [Fact]
    public async Task Download_OfABoardLargerThanTheLimit_GivesOnlyTheHighestRows()
    {
        var settings = Storage();
        settings.TopLimit = 3;
        await using var server = await StartAsync(settings);
        using var http = Client(server);
        // Submitted out of order, so the result also shows the sorting: of 4, 9, 1, 7 and 5 the
        // rows 9, 7 and 5 remain.
        foreach (var score in new[] { 4, 9, 1, 7, 5 })
        {
            await SubmitAsync(http, "P" + score, score);
        }

        Assert.Equal(["P9", "P7", "P5"], (await DownloadAsync(http)).Select(line => line.Split('|')[0]));
    }

    /// <summary>Downloads are kept in memory between writes; every write that changes the top rows shows in the next one.</summary>
    [Fact]
    public async Task Download_BetweenWritesAroundTheLimit_ShowsEveryChangeOfTheTopRows()
    {
        var settings = Storage();
        settings.TopLimit = 3;
        await using var server = await StartAsync(settings);
        using var http = Client(server);
        foreach (var (name, score) in new[] { ("A", 9), ("B", 7), ("C", 5), ("D", 2) })
        {
            await SubmitAsync(http, name, score);
        }

        // Joins the rows as name:score, so that one string shows the members, scores and order of
        // the top three.
        async Task<string> Top() => string.Join(" ", (await DownloadAsync(http)).Select(line => string.Join(':', line.Split('|')[..2])));

        Assert.Equal("A:9 B:7 C:5", await Top());
        // D rises from 2 to 4, still under the third row's 5, so the download must stay as it was.
        await SubmitAsync(http, "D", 4);
        Assert.Equal("A:9 B:7 C:5", await Top());
        // D now ties with C at 5. Ties are ordered by name, so C keeps the last place.
        await SubmitAsync(http, "D", 5);
        Assert.Equal("A:9 B:7 C:5", await Top());
        // The same tie goes the other way: "Bb" sorts before "C" and pushes it out.
        await SubmitAsync(http, "Bb", 5);
        Assert.Equal("A:9 B:7 Bb:5", await Top());
        // Here the name is already in the top rows, so its score has to change in place without
        // adding a second row.
        await SubmitAsync(http, "Bb", 6);
        Assert.Equal("A:9 B:7 Bb:6", await Top());
        // D comes from below the limit straight to second place, moving B down and Bb out.
        await SubmitAsync(http, "D", 8);
        Assert.Equal("A:9 D:8 B:7", await Top());
        // Removing a top row leaves a gap that must be filled by Bb, which the last download did
        // not show. Keeping only the three visible rows would not be enough.
        Assert.Equal("OK", await http.GetStringAsync($"{board.AdminCode}/delete/D", TestContext.Current.CancellationToken));
        Assert.Equal("A:9 B:7 Bb:6", await Top());
    }

    /// <summary>Downloads are served from an answer built after each change; a submit is answered only once its answer is out.</summary>
    [Fact]
    public async Task Download_AfterSubmitsSentAtOnceAreAnswered_ShowsEveryOneOfThem()
    {
        var settings = Storage();
        settings.TopLimit = 20;
        await using var server = await StartAsync(settings);
        using var http = Client(server);
        // Scores 0 to 29 overfill the limit of 20, so the new rows have to displace old ones.
        for (var row = 0; row < 30; row++)
        {
            await SubmitAsync(http, "Low" + row, row);
        }

        // ToList starts the twenty downloads now instead of when they are awaited, so they overlap
        // the submits. Their rows are not compared, as they may be read before, between or after
        // the writes.
        var downloads = Enumerable.Range(0, 20).Select(_ => DownloadAsync(http)).ToList();
        await Task.WhenAll(Enumerable.Range(0, 12).Select(row => SubmitAsync(http, "High" + row, 100 + row)));
        await Task.WhenAll(downloads);

        // Requested only after every submit was answered, so none of the twelve may be missing.
        var top = (await DownloadAsync(http)).Select(line => string.Join(':', line.Split('|')[..2])).ToList();
        // Twelve new rows from 111 down to 100 leave eight places, filled by Low29 down to Low22.
        Assert.Equal([.. Enumerable.Range(0, 12).Reverse().Select(row => $"High{row}:{100 + row}"), .. Enumerable.Range(22, 8).Reverse().Select(row => $"Low{row}:{row}")], top);
    }

    /// <summary>Tied scores are ordered by the names' UTF-8 bytes, as kept in memory and as read again from storage after a removal.</summary>
    [Fact]
    public async Task Download_OfTiedScores_OrdersThemByTheNamesBytesBeforeAndAfterStorageIsReadAgain()
    {
        await using var server = await StartAsync();
        using var http = Client(server);
        // The escaped names are U+FF21 and U+1F600. In UTF-8 they start with EF and F0, so U+FF21
        // comes first. Comparing UTF-16 units would reverse them, because U+1F600 starts with the
        // surrogate D83D.
        foreach (var name in new[] { "b", "%ef%bc%a1", "B", "%f0%9f%98%80", "a", "Ab", "Gone" })
        {
            await SubmitAsync(http, name, 5);
        }

        async Task<string> Names() => string.Join(" ", (await DownloadAsync(http)).Select(line => line.Split('|')[0]));

        Assert.Equal("Ab B Gone a b \uFF21 \U0001F600", await Names());
        // Gone stands in the middle of the order. After its removal the other six must come back
        // in the same sequence.
        Assert.Equal("OK", await http.GetStringAsync($"{board.AdminCode}/delete/Gone", TestContext.Current.CancellationToken));
        Assert.Equal("Ab B a b \uFF21 \U0001F600", await Names());
    }

    [Fact]
    public async Task Metrics_CountRequestsByRouteAndStatusRowsPerBoardAndRefusalsByReason()
    {
        await using var server = await StartAsync();
        using var http = Client(server);
        // The health and metrics addresses lie at the server's root, so they need a client without
        // the boards' base path.
        using var monitoring = new HttpClient { BaseAddress = server.Address };
        await SubmitAsync(http, "Ann", 4);
        await SubmitAsync(http, "Bo", 3);
        await DownloadAsync(http);
        // In turn these are a name holding a separator, a score that is not a number, a code
        // without the right to clear, and a path no route matches. The answers are left unchecked
        // because the counters below are what matters.
        foreach (var refused in new[] { $"{board.PrivateCode}/add-pipe/A%7cB/1", $"{board.PrivateCode}/add-pipe/Ann/x", $"{board.PrivateCode}/clear", "nowhere" })
        {
            using var answer = await http.GetAsync(refused, TestContext.Current.CancellationToken);
        }

        Assert.Equal("OK", await monitoring.GetStringAsync("healthz", TestContext.Current.CancellationToken));
        using var answered = await monitoring.GetAsync("metrics", TestContext.Current.CancellationToken);
        Assert.StartsWith("text/plain; version=0.0.4", answered.Content.Headers.ContentType?.ToString(), StringComparison.Ordinal);
        // Skips the comment lines and splits each sample at its last space, giving the series with
        // its labels as the key and the value as text. A series printed twice would make
        // ToDictionary throw.
        var samples = (await answered.Content.ReadAsStringAsync(TestContext.Current.CancellationToken)).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(line => !line.StartsWith('#')).ToDictionary(line => line[..line.LastIndexOf(' ')], line => line[(line.LastIndexOf(' ') + 1)..], StringComparer.Ordinal);

        Assert.Equal("2", samples["leaderboard_requests_total{route=\"add-pipe\",status=\"200\"}"]);
        Assert.Equal("2", samples["leaderboard_requests_total{route=\"add-pipe\",status=\"400\"}"]);
        Assert.Equal("1", samples["leaderboard_requests_total{route=\"clear\",status=\"404\"}"]);
        Assert.Equal("1", samples["leaderboard_requests_total{route=\"none\",status=\"404\"}"]);
        Assert.Equal("1", samples["leaderboard_requests_total{route=\"healthz\",status=\"200\"}"]);
        // The duration count includes refused requests: two accepted submits and two with status
        // 400 make 4. The +Inf bucket holds every observation, so it must agree.
        Assert.Equal("4", samples["leaderboard_request_duration_seconds_count{route=\"add-pipe\"}"]);
        Assert.Equal("4", samples["leaderboard_request_duration_seconds_bucket{route=\"add-pipe\",le=\"+Inf\"}"]);
        // Boards are labelled by their public code. The private one gives write access and must
        // not show in any label.
        Assert.Equal("2", samples[$"leaderboard_rows{{board=\"{board.PublicCode}\"}}"]);
        Assert.Equal("1", samples["leaderboard_rejected_total{reason=\"bad_name\"}"]);
        Assert.Equal("1", samples["leaderboard_rejected_total{reason=\"bad_score\"}"]);
        // Only the clear counts here: the path that matched no route carried no code to look up.
        Assert.Equal("1", samples["leaderboard_rejected_total{reason=\"unknown_code\"}"]);
        Assert.DoesNotContain(samples.Keys, key => key.Contains(board.PrivateCode, StringComparison.Ordinal));
    }

    /// <summary>Past the limit a client's writes are answered 429 without touching the board, while its downloads go on.</summary>
    [Fact]
    public async Task Writes_BeyondTheClientsLimitPerMinute_AreRefusedAndDownloadsGoOn()
    {
        var settings = Storage();
        settings.WritesPerMinutePerClient = 3;
        await using var server = await StartAsync(settings);
        using var http = Client(server);
        // Three accepted submits use up the client's allowance for the minute.
        for (var score = 1; score <= 3; score++)
        {
            await SubmitAsync(http, "Ann", score);
        }

        using var refused = await http.GetAsync($"{board.PrivateCode}/add-pipe/Ann/9", TestContext.Current.CancellationToken);
        // Clearing counts as a write too, and the admin code gives no exemption from the limit.
        using var clear = await http.GetAsync($"{board.AdminCode}/clear", TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.Equal(HttpStatusCode.TooManyRequests, clear.StatusCode);
        // A score of 3 shows both that the 9 was not stored and that the clear did not run. The
        // download itself is not held to the write limit.
        Assert.Equal(["Ann|3"], (await DownloadAsync(http)).Select(line => string.Join('|', line.Split('|')[..2])));
    }

    [Fact]
    public async Task Log_AtEveryLevel_NeverHoldsThePrivateCode()
    {
        var recorder = new RecordingLoggerProvider();
        var settings = Storage();
        // The board is added here because the server is started directly, to pass in the logging
        // setup that the StartAsync helper leaves empty.
        settings.Boards.Add(board);
        // The server is disposed at the end of this block, before the assertions, so lines logged
        // while it stops are searched as well.
        await using (var server = await Leaderboard.LeaderboardServer.StartAsync(settings, logging =>
        {
            // Trace lets the framework's most detailed messages through, which is where a request
            // path is likely to appear.
            logging.SetMinimumLevel(LogLevel.Trace);
            logging.AddProvider(recorder);
        }, TestContext.Current.CancellationToken))
        {
            using var http = Client(server);
            await SubmitAsync(http, "Ann", 3);
            // Refused and unmatched requests may be logged along other paths than accepted ones,
            // so each kind is sent with the private code in it.
            foreach (var path in new[] { "add-pipe/A%7cB/1", "add-pipe/Ann/x", "delete/Ann", "clear", "nothing/here" })
            {
                using var answer = await http.GetAsync($"{board.PrivateCode}/{path}", TestContext.Current.CancellationToken);
            }

            using var removed = await http.GetAsync($"{board.AdminCode}/delete/Ann", TestContext.Current.CancellationToken);
        }

        // Finding the masked lines first proves that requests were recorded; with an empty log the
        // check for the codes would pass without meaning anything.
        Assert.Contains(recorder.Lines, line => line.Contains("GET /lb/*/add-pipe/Ann/3 200", StringComparison.Ordinal));
        Assert.Contains(recorder.Lines, line => line.Contains("GET /lb/*/clear 404", StringComparison.Ordinal));
        Assert.DoesNotContain(recorder.Lines, line => line.Contains(board.PrivateCode, StringComparison.Ordinal) || line.Contains(board.AdminCode, StringComparison.Ordinal));
    }

    private Task<RunningLeaderboard> StartAsync() => StartAsync(Storage());

    /// <summary>
    /// Adds the test's board and starts the server with those settings. The caller disposes it, and
    /// must not have added the board already.
    /// </summary>
    private async Task<RunningLeaderboard> StartAsync(LeaderboardSettings settings)
    {
        settings.Boards.Add(board);
        return await Leaderboard.LeaderboardServer.StartAsync(settings, _ => { }, TestContext.Current.CancellationToken);
    }

    /// <summary>
    /// Relative paths are joined to the boards' address, so tests write them starting with a code
    /// and no leading slash.
    /// </summary>
    private static HttpClient Client(RunningLeaderboard server) => new() { BaseAddress = server.BoardsUrl };

    /// <summary>
    /// The name must already be escaped for a path. Any answer but OK fails the test here, so this
    /// is only for submits that should be accepted.
    /// </summary>
    private async Task SubmitAsync(HttpClient http, string escapedName, int score) =>
        Assert.Equal("OK", await http.GetStringAsync($"{board.PrivateCode}/add-pipe/{escapedName}/{score}", TestContext.Current.CancellationToken));

    /// <summary>
    /// Downloads with the public code and gives one string per row. Dropping empty entries makes an
    /// empty board an empty array, and removes the blank piece after a final line break.
    /// </summary>
    private async Task<string[]> DownloadAsync(HttpClient http) =>
        (await http.GetStringAsync($"{board.PublicCode}/pipe", TestContext.Current.CancellationToken)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
