using Microsoft.Extensions.Logging;

namespace Quorvane;

/// <summary>
/// What <see cref="ContentCache.Load"/> gave: the content, whether it came from the cache file,
/// how long it took, why a file that was there was not used (null when it was, or when there was
/// none), and the writing of a new file (null once written, else why not; done at once when
/// nothing needed writing).
/// </summary>
public sealed record ContentLoad(GameContent Content, string CacheFile, TimeSpan Took, bool FromCache, string? ReadProblem, Task<string?> Writing)
{
    /// <summary>
    /// Logs in one line where the content came from, and a second line once the new cache file is
    /// written or could not be; the task returned ends after that second line. Kept apart from
    /// loading because the content is loading before the log exists.
    /// </summary>
    public Task Report(ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        var milliseconds = (long)Took.TotalMilliseconds;
        if (FromCache)
        {
            logger.ContentReadFromCache(CacheFile, milliseconds);
            return Task.CompletedTask;
        }

        if (ReadProblem is null)
        {
            logger.ContentGenerated(milliseconds);
        }
        else
        {
            logger.ContentCacheNotUsed(CacheFile, ReadProblem, milliseconds);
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
