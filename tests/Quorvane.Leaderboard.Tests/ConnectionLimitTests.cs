/*
 * Fills a server limited to four connections with clients that never finish their request, and
 * checks who is still served. The player connects first and keeps that connection, so the later
 * flood can take only the places left over. Sockets are then probed to see which of them the
 * server closed.
 */
using System.Net.Sockets;
using System.Text;
using Quorvane.Leaderboard.Settings;

namespace Quorvane.Leaderboard.Tests;

/// <summary>The connection limit, in small: slow clients fill it, and the server goes on answering the players already connected.</summary>
public sealed class ConnectionLimitTests : IDisposable
{
    private const int MaxConnections = 4;

    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-lb-limit-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task Connections_BeyondTheLimit_AreClosedAtOnceWhilePlayersAlreadyConnectedAreAnswered()
    {
        var board = BoardCodes.New();
        // Port 0 lets the system pick a free port, which is read back from the running server.
        var settings = new LeaderboardSettings { Listen = "http://127.0.0.1:0", SqlitePath = Path.Combine(folder, "board.db"), MaxConnections = MaxConnections };
        settings.Boards.Add(board);
        await using var server = await LeaderboardServer.StartAsync(settings, _ => { }, TestContext.Current.CancellationToken);
        // One pooled connection, opened by the submit below, serves the downloads too. A new
        // connection during the flood could be turned away.
        using var player = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1 }) { BaseAddress = server.BoardsUrl };
        Assert.Equal("OK", await player.GetStringAsync($"{board.PrivateCode}/add-pipe/Ann/5", TestContext.Current.CancellationToken));

        var slow = new List<Socket>();
        try
        {
            // Twenty clients compete for the three places the player leaves.
            for (var client = 0; client < MaxConnections * 5; client++)
            {
                slow.Add(await OpenSlowAsync(server.Address));
            }

            for (var download = 0; download < 10; download++)
            {
                Assert.StartsWith("Ann|5|", await player.GetStringAsync($"{board.PublicCode}/pipe", TestContext.Current.CancellationToken), StringComparison.Ordinal);
            }

            using var late = await OpenSlowAsync(server.Address);
            Assert.True(await ClosedByServerAsync(late), "a connection beyond the limit was kept open");
            // Three slow sockets should remain. One counts as open when its probe has not finished
            // within 100 milliseconds.
            Assert.Equal(MaxConnections - 1, slow.Count(socket => !ClosedByServerAsync(socket).Wait(TimeSpan.FromMilliseconds(100), TestContext.Current.CancellationToken)));
        }
        finally
        {
            slow.ForEach(socket => socket.Dispose());
        }
    }

    private static async Task<Socket> OpenSlowAsync(Uri server)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(server.Host, server.Port, TestContext.Current.CancellationToken);
        // The blank line that ends the headers is left out, so the server goes on waiting for the
        // rest of the request.
        await socket.SendAsync(Encoding.ASCII.GetBytes("GET /lb/ HTTP/1.1\r\nHost: x\r\n"), SocketFlags.None, TestContext.Current.CancellationToken);
        return socket;
    }

    /// <summary>True when the server ends the connection within a few seconds (the read sees its end or a reset).</summary>
    private static async Task<bool> ClosedByServerAsync(Socket socket)
    {
        try
        {
            using var wait = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
            wait.CancelAfter(TimeSpan.FromSeconds(5));
            // Reading zero bytes means the other side closed in order; a reset arrives as a
            // SocketException instead. When the five seconds run out the connection counts as
            // open.
            return await socket.ReceiveAsync(new byte[16], SocketFlags.None, wait.Token) == 0;
        }
        catch (SocketException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
