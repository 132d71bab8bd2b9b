using System.Globalization;
using System.Text;

namespace Quorvane.Engine.Platform.Web;

/// <summary>
/// GET requests over HttpClient, on the thread pool; each answer waits for the main thread's
/// next <see cref="Deliver"/>. A request fails when the address is not http or https, the
/// transfer fails, the status is not a success, the time limit passes, the body is larger than
/// the limit or is not UTF-8, and whenever else the HTTP stack throws. Error texts never hold the
/// address, which may carry a secret. For the same reason a redirect is followed only to the same
/// scheme, host and port (at most <see cref="MaxRedirects"/> of them): a redirect elsewhere fails
/// the request instead of taking the address's path, and any code in it, to another server.
/// </summary>
public sealed class HttpWebRequests(WebRequestSettings settings) : IWebRequests, IDisposable
{
    private const int MaxRedirects = 5;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly HttpClient client = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };
    private readonly WebAnswers answers = new();

    /// <summary>Requests sent whose answers have not arrived yet.</summary>
    public int Unanswered => answers.Unanswered;

    public WebRequest Get(string url)
    {
        var request = answers.Open();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            answers.Arrive(request, WebAnswer.Failure("the address is not an http or https address"));
            return request;
        }

        _ = Task.Run(async () => answers.Arrive(request, await AnswerAsync(address).ConfigureAwait(false)));
        return request;
    }

    public void Deliver() => answers.Deliver();

    /// <inheritdoc cref="WebAnswers.WaitUntilAllArrived"/>
    public bool WaitUntilAllArrived(TimeSpan limit) => answers.WaitUntilAllArrived(limit);

    public void Dispose() => client.Dispose();

    /// <summary>The request's answer, whatever happens on the way: every failure is a failed answer, so no request goes unanswered.</summary>
    private async Task<WebAnswer> AnswerAsync(Uri address)
    {
        try
        {
            return await SendAsync(address).ConfigureAwait(false);
        }
#pragma warning disable CA1031 // A failure of the HTTP stack that SendAsync does not name still answers the request.
        catch (Exception)
#pragma warning restore CA1031
        {
            return WebAnswer.Failure("the request failed");
        }
    }

    private async Task<WebAnswer> SendAsync(Uri address)
    {
        using var limit = new CancellationTokenSource(settings.Timeout);
        try
        {
            using var response = await GetFollowingRedirectsAsync(address, limit.Token).ConfigureAwait(false);
            if (response is null)
            {
                return WebAnswer.Failure("the service redirected the request to another address, which is not followed");
            }

            if (!response.IsSuccessStatusCode)
            {
                return WebAnswer.Failure(string.Create(CultureInfo.InvariantCulture, $"the service answered {(int)response.StatusCode} {response.ReasonPhrase}"));
            }

            if (response.Content.Headers.ContentLength > settings.MaxBodyBytes)
            {
                return TooLarge();
            }

            var body = await ReadLimitedAsync(response.Content, limit.Token).ConfigureAwait(false);
            return body is null ? TooLarge() : WebAnswer.Success(StrictUtf8.GetString(body));
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            return WebAnswer.Failure(string.Create(CultureInfo.InvariantCulture, $"no answer within {settings.Timeout.TotalSeconds:0.###} s"));
        }
        catch (Exception error) when (error is OperationCanceledException or InvalidOperationException)
        {
            // The client was disposed while the request was out (the game is closing), or refused it.
            return WebAnswer.Failure("the request was stopped");
        }
        catch (HttpRequestException error)
        {
            return WebAnswer.Failure(error.HttpRequestError == HttpRequestError.Unknown ? "the transfer failed" : "the transfer failed: " + error.HttpRequestError);
        }
        catch (IOException)
        {
            return WebAnswer.Failure("the transfer broke off");
        }
        catch (DecoderFallbackException)
        {
            return WebAnswer.Failure("the answer is not UTF-8 text");
        }
    }

    /// <summary>The first answer that is not a redirect within the same scheme, host and port; null for a redirect anywhere else, or one too many.</summary>
    private async Task<HttpResponseMessage?> GetFollowingRedirectsAsync(Uri address, CancellationToken cancellation)
    {
        for (var redirects = 0; ; redirects++)
        {
            var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancellation).ConfigureAwait(false);
            if (!IsRedirect(response))
            {
                return response;
            }

            var next = response.Headers.Location is { } location ? new Uri(address, location) : null;
            response.Dispose();
            if (next is null || redirects == MaxRedirects || !IsSameOrigin(address, next))
            {
                return null;
            }

            address = next;
        }
    }

    private static bool IsRedirect(HttpResponseMessage response) => (int)response.StatusCode is 301 or 302 or 303 or 307 or 308;

    private static bool IsSameOrigin(Uri from, Uri to) =>
        string.Equals(from.Scheme, to.Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(from.IdnHost, to.IdnHost, StringComparison.OrdinalIgnoreCase)
        && from.Port == to.Port;

    /// <summary>The body, or null as soon as it grows past the limit.</summary>
    private async Task<byte[]?> ReadLimitedAsync(HttpContent content, CancellationToken cancellation)
    {
        var stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        await using var _ = stream.ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancellation).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > settings.MaxBodyBytes)
            {
                return null;
            }

            body.Write(buffer, 0, read);
        }

        return body.ToArray();
    }

    private WebAnswer TooLarge() =>
        WebAnswer.Failure(string.Create(CultureInfo.InvariantCulture, $"the answer is larger than {settings.MaxBodyBytes} bytes"));
}
