/*
 * Source-generated logging methods that ContentLoad.Report calls to tell how a start got its
 * content. Report picks one line by source and read problem; unless the content came from the
 * cache, a second line follows when the background write ends. Placeholders are matched to
 * parameters by name, so the two must be renamed together.
 */
using Microsoft.Extensions.Logging;

namespace Quorvane;

/// <summary>The log lines of where the art and sound of a start came from.</summary>
internal static partial class ContentLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "Content read from the cache {File} in {Milliseconds} ms")]
    public static partial void ContentReadFromCache(this ILogger logger, string file, long milliseconds);

    /// <summary>
    /// Also used when the user's own cache file was refused, since Load then passes on no read
    /// problem.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Content read from {File}, which came with the game, in {Milliseconds} ms")]
    public static partial void ContentReadFromShippedFile(this ILogger logger, string file, long milliseconds);

    /// <summary>
    /// The problem is the shipped file's, even if the user's cache was refused too.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "The content file {File} that came with the game was not used, {Problem}; the content was generated in {Milliseconds} ms instead, and a cache of it is being written to {CacheFile}")]
    public static partial void ShippedContentNotUsed(this ILogger logger, string file, string problem, long milliseconds, string cacheFile);

    /// <summary>
    /// Chosen when ReadProblem is null: no file was found, so none was refused.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Content generated in {Milliseconds} ms; there was no cache of it for this build yet")]
    public static partial void ContentGenerated(this ILogger logger, long milliseconds);

    [LoggerMessage(Level = LogLevel.Warning, Message = "The content cache {File} was not used, {Problem}; the content was generated in {Milliseconds} ms instead, and a new file is being written")]
    public static partial void ContentCacheNotUsed(this ILogger logger, string file, string problem, long milliseconds);

    /// <summary>
    /// Follows a copied shipped file as well as generated content.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Content cache written: {File}")]
    public static partial void ContentCacheWritten(this ILogger logger, string file);

    [LoggerMessage(Level = LogLevel.Warning, Message = "The content cache {File} could not be written, so the next start generates the content again: {Problem}")]
    public static partial void ContentCacheNotWritten(this ILogger logger, string file, string problem);
}
