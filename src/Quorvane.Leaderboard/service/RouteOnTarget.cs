/*
 * Replaces each request's path with its raw, still escaped target before passing it on, so it must
 * run ahead of routing; a target without a usable path is counted and answered with 400, and the
 * next step never runs.
 */
using Microsoft.AspNetCore.Http.Features;
using Quorvane.Leaderboard.Monitoring;

namespace Quorvane.Leaderboard.Service;

/// <summary>Makes the path that routing sees the request target as sent (<see cref="RequestTarget"/>), or refuses the request.</summary>
public sealed class RouteOnTarget(LeaderboardMetrics metrics)
{
    public Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        if (RequestTarget.Path(context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget) is not { } path)
        {
            metrics.Rejected(RejectionReason.Target);
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            context.Response.ContentType = "text/plain; charset=utf-8";
            return context.Response.WriteAsync("Error: the request target must be a path without '.' or '..' segments\n");
        }

        context.Request.Path = new PathString(path);
        return next(context);
    }
}
