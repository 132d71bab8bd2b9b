using Microsoft.Extensions.Logging;

namespace Quorvane;

/// <summary>
/// What <see cref="ContentCache.Load"/> gave: the content, where it came from, the user's cache
/// file, how long it took, why a file that was there was not used (null when there was none to
/// refuse), and the writing of the user's cache file (null once written, else why not; done at
/// once when nothing needed writing).
/// </summary>
public sealed record ContentLoad(GameContent Content, ContentSource Source, string CacheFile, TimeSpan Took, string? ReadProblem, Task<string?> Writing)
{
    /// <summary>The content file that came with the game when it was read, or refused (<see cref="ReadProblem"/> then says why); else null.</summary>
    public string? ShippedFile { get; init; }

    /// <summary>
    /// Logs in one line where the content came from, and a second line once the user's cache file
    /// is written or could not be; the task returned ends after that second line. Kept apart from
    /// loading because the content is loading before the log exists.
    /// </summary>
    public Task Report(ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        var milliseconds = (long)Took.TotalMilliseconds;
        switch (Source)
        {
            case ContentSource.Cache:
                logger.ContentReadFromCache(CacheFile, milliseconds);
                return Task.CompletedTask;
            case ContentSource.Shipped:
                logger.ContentReadFromShippedFile(ShippedFile!, milliseconds);
                break;
            case ContentSource.Generated when ReadProblem is null:
                logger.ContentGenerated(milliseconds);
                break;
            case ContentSource.Generated when ShippedFile is null:
                logger.ContentCacheNotUsed(CacheFile, ReadProblem, milliseconds);
                break;
            case ContentSource.Generated:
                logger.ShippedContentNotUsed(ShippedFile, ReadProblem, milliseconds, CacheFile);
                break;
        }

        return Writing.ContinueWith(
            written =>
            {
                if (written.Result is { } problem)
                {
                    logger.ContentCacheNotWritten(CacheFile, problem);
                }
                else
                {
                    logger.ContentCacheWritten(CacheFile);
                }
            },
            TaskScheduler.Default);
    }
}
