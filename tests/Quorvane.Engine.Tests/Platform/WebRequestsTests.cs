/*
 * Checks that a web request which cannot be sent still completes like any other: pending when
 * Web.Get returns, failed after the next host step. One test uses the HTTP implementation with
 * unusable addresses, the other a host without any.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Platform.Web;

namespace Quorvane.Engine.Tests.Platform;

public sealed class WebRequestsTests
{
    [Theory]
    [InlineData("ftp://127.0.0.1/lb/x/pipe")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void Get_OfAnAddressThatIsNotHttp_FailsInTheNextFrameWithoutSendingAnything(string url)
    {
        using var web = new HttpWebRequests(WebRequestSettings.Default);
        using var host = new HeadlessHost(new EngineOptions { WebRequests = web });

        var request = Web.Get(url);
        // Read before the step, because callers may rely on a request never being finished on
        // return.
        var doneAtOnce = request.IsDone;
        host.Step();

        Assert.False(doneAtOnce);
        Assert.Equal((true, false, ""), (request.IsDone, request.Succeeded, request.Text));
        // The error text must not repeat the address.
        Assert.DoesNotContain(url, request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void OfflineHost_FailsEveryRequestInTheNextFrame()
    {
        using var host = new HeadlessHost();

        var request = Web.Get("http://127.0.0.1:9/lb/code/pipe");
        var doneAtOnce = request.IsDone;
        host.Step();

        Assert.False(doneAtOnce);
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
    }
}
