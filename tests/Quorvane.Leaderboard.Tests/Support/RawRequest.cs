using System.Net.Sockets;
using System.Text;

namespace Quorvane.Leaderboard.Tests.Support;

/// <summary>
/// Sends one request line exactly as written, which HttpClient would not (it resolves dot
/// segments and never sends an absolute-form target to a server), and gives the status code.
/// </summary>
internal static class RawRequest
{
    public static async Task<int> GetAsync(Uri server, string target, CancellationToken cancellation)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(server.Host, server.Port, cancellation);
        var stream = client.GetStream();
        var request = $"GET {target} HTTP/1.1\r\nHost: {server.Authority}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request), cancellation);
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var statusLine = await reader.ReadLineAsync(cancellation) ?? "";
        var fields = statusLine.Split(' ');
        return fields.Length > 1 && int.TryParse(fields[1], out var status) ? status : throw new InvalidDataException($"No status line: '{statusLine}'");
    }
}
