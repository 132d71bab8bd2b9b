/*
 * Checks how the minimum log level is read from text and what the logger writes, with a
 * StringWriter in place of the console. The log methods and the line pattern at the end are
 * partial, their bodies generated at build time. The test of the output logs from many threads,
 * disposes the factory and only then splits the text into lines.
 */
using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Logging;

namespace Quorvane.Desktop.Tests.Logging;

public sealed partial class DesktopLoggingTests
{
    [Theory]
    [InlineData(null, LogLevel.Information)]
    [InlineData("", LogLevel.Information)]
    [InlineData("debug", LogLevel.Debug)]
    [InlineData("Warning", LogLevel.Warning)]
    [InlineData("TRACE", LogLevel.Trace)]
    [InlineData("loud", LogLevel.Information)]
    [InlineData("42", LogLevel.Information)]
    public void MinimumLevel_WhenReadFromTheEnvironment_AcceptsLevelNamesOnly(string? value, LogLevel expected) =>
        Assert.Equal(expected, DesktopLogging.MinimumLevel(value));

    [Fact]
    public void Log_WritesOneWholeLinePerMessageAtOrAboveTheLevel_EvenFromManyThreads()
    {
        using var output = new StringWriter();
        using (var loggers = DesktopLogging.Create(output, null, LogLevel.Information))
        {
            var logger = loggers.CreateLogger("Quorvane.Test");
            Parallel.For(0, 400, i =>
            {
                // Debug lies below the Information minimum; if these got through, there would be
                // 801 lines instead of 401.
                Hidden(logger, i);
                Numbered(logger, i);
            });
            // Logged after Parallel.For has returned, so it must be the last line.
            Failed(logger, new InvalidOperationException("first line\nsecond line"));
        }

        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(401, lines.Length);
        Assert.All(lines[..^1], line => Assert.Matches(WarningLine(), line));
        // Threads finish in no fixed order, so the numbers are sorted; each from 0 to 399 must
        // appear exactly once.
        Assert.Equal(Enumerable.Range(0, 400), lines[..^1].Select(line => int.Parse(WarningLine().Match(line).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).Order());
        Assert.Matches(@"^\d\d:\d\d:\d\d error Quorvane\.Test: It failed \| System\.InvalidOperationException: first line \| second line$", lines[^1]);
    }

    [LoggerMessage(Level = LogLevel.Debug, Message = "hidden {Number}")]
    private static partial void Hidden(ILogger logger, int number);

    [LoggerMessage(Level = LogLevel.Warning, Message = "message {Number} of the run")]
    private static partial void Numbered(ILogger logger, int number);

    [LoggerMessage(Level = LogLevel.Error, Message = "It failed")]
    private static partial void Failed(ILogger logger, Exception exception);

    [GeneratedRegex(@"^\d\d:\d\d:\d\d warn  Quorvane\.Test: message (\d+) of the run$")]
    private static partial Regex WarningLine();
}
