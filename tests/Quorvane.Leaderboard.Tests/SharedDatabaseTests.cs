/*
 * Measures how long a write acknowledged by one server takes to appear in the downloads of three
 * server processes sharing one database. Each round sends at most one write, then downloads the
 * board from each server and notes when a write first shows there. The acknowledgement times and
 * first sightings share one stopwatch, so their difference is the delay judged at the end. The
 * servers must be started before the loop and are killed before the cluster they use is removed.
 */
using System.Diagnostics;
using System.Globalization;
using Quorvane.Leaderboard.Settings;
using Quorvane.Leaderboard.Tests.Support;

namespace Quorvane.Leaderboard.Tests;

/// <summary>Several server processes on one PostgreSQL database, as a shared server scales out.</summary>
public sealed class SharedDatabaseTests
{
    private const double DownloadCacheSeconds = 1;
    private const int Writes = 60;

    /// <summary>
    /// Writes go to the three servers in turn, some of them raising a name that another server
    /// wrote; after each write every server is downloaded, and each acknowledged write must show
    /// in each server's download within the cache age and a second. The three start together
    /// on an empty database, so they also make its schema at the same time.
    /// </summary>
    [Fact]
    public async Task ThreeServers_ShowEveryAcknowledgedWriteInEveryDownloadWithinTheCacheAgeAndASecond()
    {
        await using var cluster = PostgresStartupTests.PostgresOrSkip(ThrowawayPostgres.Start);
        var board = BoardCodes.New();
        var settings = new Dictionary<string, string>
        {
            ["Storage"] = "Postgres",
            ["PostgresConnectionString"] = cluster.ConnectionString,
            ["DownloadCacheSeconds"] = DownloadCacheSeconds.ToString(CultureInfo.InvariantCulture),
            ["WritesPerMinutePerClient"] = "0",
            ["AccessLog"] = "false",
            ["Boards:0:PrivateCode"] = board.PrivateCode,
            ["Boards:0:PublicCode"] = board.PublicCode,
        };
        // The tasks are all created before any is awaited, so no server waits for another to
        // listen before it starts.
        var servers = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => ServerProcess.StartAsync(settings, TestContext.Current.CancellationToken)));
        try
        {
            using var http = new HttpClient();
            var acknowledged = new List<(string Name, int Score, TimeSpan At)>();
            var seen = new Dictionary<(int Write, int Server), TimeSpan>();
            var clock = Stopwatch.StartNew();
            // Allows 60 * 0.2 + 10 = 22 seconds, so a write that never shows ends the loop instead
            // of hanging the test.
            var deadline = TimeSpan.FromSeconds(Writes * 0.2 + 10);
            // Goes on after the last write until all 60 * 3 = 180 pairs of write and server are
            // seen, or time runs out.
            for (var round = 0; (acknowledged.Count < Writes || seen.Count < Writes * servers.Length) && clock.Elapsed < deadline; round++)
            {
                if (acknowledged.Count < Writes)
                {
                    var write = acknowledged.Count;
                    // Writes 3, 7, 11 and so on raise "Shared" to 1003, 1007, 1011, and go to
                    // servers 0, 1, 2 in turn; the others each add a new name, such as P4 with
                    // score 4.
                    var (name, score) = write % 4 == 3 ? ("Shared", 1000 + write) : ("P" + write, write);
                    var answer = await http.GetStringAsync(new Uri(servers[write % 3].Address, $"lb/{board.PrivateCode}/add-pipe/{name}/{score}"), TestContext.Current.CancellationToken);
                    Assert.Equal("OK", answer);
                    acknowledged.Add((name, score, clock.Elapsed));
                }

                for (var server = 0; server < servers.Length; server++)
                {
                    var rows = await DownloadAsync(http, servers[server], board);
                    // Taken after the download has arrived, so a measured delay includes the
                    // download's own time.
                    var at = clock.Elapsed;
                    for (var write = 0; write < acknowledged.Count; write++)
                    {
                        // A higher score counts too: once "Shared" stands at 1007, the write of
                        // 1003 can no longer be seen by itself. Only the first sighting is kept.
                        if (!seen.ContainsKey((write, server)) && rows.TryGetValue(acknowledged[write].Name, out var score) && score >= acknowledged[write].Score)
                        {
                            seen[(write, server)] = at;
                        }
                    }
                }

                await Task.Delay(20, TestContext.Current.CancellationToken);
            }

            // A pair without a sighting has a null delay and is reported as "never"; otherwise
            // more than 1 + 1 = 2 seconds is late.
            var late = from write in Enumerable.Range(0, acknowledged.Count)
                       from server in Enumerable.Range(0, servers.Length)
                       let delay = seen.TryGetValue((write, server), out var at) ? at - acknowledged[write].At : (TimeSpan?)null
                       where delay is null || delay > TimeSpan.FromSeconds(DownloadCacheSeconds + 1)
                       select $"{acknowledged[write].Name}:{acknowledged[write].Score} on server {server}: {delay?.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture) ?? "never"} ms";
            // Checked first, because an empty list of late writes proves little if the deadline
            // cut the writing short.
            Assert.Equal(Writes, acknowledged.Count);
            Assert.Empty(late);
        }
        finally
        {
            foreach (var server in servers)
            {
                server.Dispose();
            }
        }
    }

    private static async Task<Dictionary<string, int>> DownloadAsync(HttpClient http, ServerProcess server, BoardCodes board)
    {
        // Only the first two fields of a line, name and score, are used. ToDictionary throws on a
        // repeated name, so a board listing a player twice fails the test.
        var text = await http.GetStringAsync(new Uri(server.Address, $"lb/{board.PublicCode}/pipe"), TestContext.Current.CancellationToken);
        return text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split('|'))
            .ToDictionary(fields => fields[0], fields => int.Parse(fields[1], CultureInfo.InvariantCulture), StringComparer.Ordinal);
    }
}
