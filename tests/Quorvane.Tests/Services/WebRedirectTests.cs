/*
 * Runs the HTTP client against small local servers that answer with redirects. Each test scripts a
 * server, sends one request through Get and looks at both the answer and the requests that the
 * servers saw. The servers' records matter as much as the result, because a failed answer alone
 * would not show that the path had stayed at home.
 */
using Microsoft.AspNetCore.Http;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Platform.Web;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Services;

/// <summary>
/// The real HTTP client against real servers on 127.0.0.1: a redirect is followed only within the
/// same scheme, host and port, so a path with a private code in it never reaches another server,
/// and every redirect that is not followed is a failed answer, delivered like any other.
/// </summary>
public sealed class WebRedirectTests
{
    private const string PrivatePath = "/lb/private-code-0123456789/add-pipe/Ann/3";

    /// <summary>
    /// Apart from the file address, which is sent as it stands, these are labels that the server
    /// turns into a location, since the ports are known only once the servers run.
    /// </summary>
    public static TheoryData<string> ElsewhereTargets => ["file:///etc/passwd", "another host", "another port", "https", "no target", "a loop"];

    [Theory]
    [MemberData(nameof(ElsewhereTargets))]
    public async Task Get_RedirectedAnywhereElse_FailsAndNeverSendsThePathThere(string target)
    {
        var elsewhere = new List<string>();
        // Answers with a valid line, so a redirect followed to this server would show up as a
        // success as well as in the list.
        await using var other = await ScriptedServer.StartAsync(context =>
        {
            lock (elsewhere)
            {
                elsewhere.Add(context.Request.Path);
            }

            return context.Response.WriteAsync("Ann|3\n");
        });
        var hostsAsked = new List<string>();
        await using var server = await ScriptedServer.StartAsync(context =>
        {
            // Requests are handled on server threads, so the list is locked. The host name is
            // recorded because localhost on the same port can reach this same server, where only
            // the name tells the two apart.
            lock (hostsAsked)
            {
                hostsAsked.Add(context.Request.Host.Host);
            }

            context.Response.StatusCode = StatusCodes.Status302Found;
            var port = context.Request.Host.Port;
            var location = target switch
            {
                "another host" => $"http://localhost:{port}{context.Request.Path}",
                "another port" => $"http://127.0.0.1:{other.Address.Port}{context.Request.Path}",
                "https" => $"https://127.0.0.1:{port}{context.Request.Path}",
                "no target" => null,
                "a loop" => context.Request.Path.Value,
                _ => target,
            };
            if (location is not null)
            {
                context.Response.Headers.Location = location;
            }

            return Task.CompletedTask;
        });

        var request = Get(new Uri(server.Address, PrivatePath));

        Assert.Equal((true, false, ""), (request.IsDone, request.Succeeded, request.Text));
        Assert.DoesNotContain("private-code", request.Error, StringComparison.Ordinal);
        Assert.Empty(elsewhere);
        Assert.All(hostsAsked, host => Assert.Equal("127.0.0.1", host));
    }

    [Fact]
    public async Task Get_RedirectedWithinTheSameService_FollowsAndAnswers()
    {
        await using var server = await ScriptedServer.StartAsync(context =>
        {
            // Has to come before the redirect: a path already under /moved would otherwise be sent
            // on again without end.
            if (context.Request.Path.StartsWithSegments("/moved", StringComparison.Ordinal))
            {
                return context.Response.WriteAsync("Ann|3\n");
            }

            context.Response.Redirect("/moved" + context.Request.Path, permanent: true);
            return Task.CompletedTask;
        });

        var request = Get(new Uri(server.Address, PrivatePath));

        Assert.Equal((true, "Ann|3\n"), (request.Succeeded, request.Text));
    }

    /// <summary>Sends the request and runs frames until its answer is delivered.</summary>
    private static WebRequest Get(Uri address)
    {
        using var web = new HttpWebRequests(WebRequestSettings.Default);
        using var host = new HeadlessHost(new EngineOptions { WebRequests = web });
        var request = Web.Get(address.ToString());
        // Waits in real time for the network; the answer is handed to the request only by the
        // frame stepped afterwards.
        Assert.True(web.WaitUntilAllArrived(TimeSpan.FromSeconds(20)), "no answer arrived");
        host.Step();
        Assert.True(request.IsDone, "the answer was not delivered");
        return request;
    }
}
