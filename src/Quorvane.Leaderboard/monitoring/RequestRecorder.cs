/*
 * Wraps the rest of the request pipeline to time it, then reports route name, status and duration
 * to the metrics, and optionally to the access log. The work sits in a finally block, so requests
 * that throw are counted too, and the exception still travels on to the caller.
 */
using System.Diagnostics;
using Microsoft.AspNetCore.Http.Features;

namespace Quorvane.Leaderboard.Monitoring;

/// <summary>Counts every request in the metrics and, when asked, logs it in one line with its codes masked.</summary>
public sealed class RequestRecorder(LeaderboardMetrics metrics, ILogger accessLog, bool logRequests)
{
    public const string LogCategory = "Quorvane.Leaderboard.Access";

    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        var started = Stopwatch.GetTimestamp();
        var failed = false;
        try
        {
            await next(context).ConfigureAwait(false);
        }
        catch
        {
            failed = true;
            throw;
        }
        finally
        {
            var elapsed = Stopwatch.GetElapsedTime(started);
            // An exception thrown before the response starts leaves the status at its default 200,
            // so 500 is recorded instead; once started, the status already sent stands.
            var status = failed && !context.Response.HasStarted ? StatusCodes.Status500InternalServerError : context.Response.StatusCode;
            // The name is null when no named endpoint was matched.
            metrics.Request(context.GetEndpoint()?.Metadata.GetMetadata<IEndpointNameMetadata>()?.EndpointName, status, elapsed);
            if (logRequests && accessLog.IsEnabled(LogLevel.Information))
            {
                var path = CodeMask.Path(context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget);
                var client = context.Connection.RemoteIpAddress?.ToString() ?? "-";
                accessLog.Request(context.Request.Method, path, status, elapsed.TotalMilliseconds, client);
            }
        }
    }
}
