using Microsoft.Extensions.Logging;

namespace Quorvane;

/// <summary>
/// What <see cref="ContentCache.Load"/> gave: the content, where it came from, the file it was read
/// from (or, when generated, the cache file being written), how long it took, why a file that was
/// there was not used (null when there was none to refuse) and which file that was
/// (<see cref="ProblemFile"/>), and the writing of a new cache file (null once written, else why
/// not; done at once when nothing needed writing).
/// </summary>
public sealed record ContentLoad(GameContent Content, ContentSource Source, string File, TimeSpan Took, string? ReadProblem, Task<string?> Writing)
{
    /// <summary>The file <see cref="ReadProblem"/> is about: the user's cache file or the one that came with the game.</summary>
    public string? ProblemFile { get; init; }

    /// <summary>
    /// Logs in one line where the content came from, and a second line once the new cache file is
    /// written or could not be; the task returned ends after that second line. Kept apart from
    /// loading because the content is loading before the log exists.
    /// </summary>
    public Task Report(ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        var milliseconds = (long)Took.TotalMilliseconds;
        switch (Source)
        {
            case ContentSource.Cache:
                logger.ContentReadFromCache(File, milliseconds);
                return Task.CompletedTask;
            case ContentSource.Shipped:
                logger.ContentReadFromShippedFile(File, milliseconds);
                return Task.CompletedTask;
        }

        if (ReadProblem is null)
        {
            logger.ContentGenerated(milliseconds);
        }
        else if (ProblemFile == File)
        {
            logger.ContentCacheNotUsed(File, ReadProblem, milliseconds);
        }
        else
        {
            logger.ShippedContentNotUsed(ProblemFile!, ReadProblem, milliseconds, File);
        }

        return Writing.ContinueWith(
            written =>
            {
                if (written.Result is { } problem)
                {
                    logger.ContentCacheNotWritten(File, problem);
                }
                else
                {
                    logger.ContentCacheWritten(File);
                }
            },
            TaskScheduler.Default);
    }
}
