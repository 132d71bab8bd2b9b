/*
 * Checks how a text from the environment becomes the minimum log level: a level name counts in any
 * letter case, and other text gives Information.
 */
using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Running;

namespace Quorvane.Desktop.Tests.Running;

public sealed class DesktopLoggingTests
{
    /// <summary>
    /// The 42 row matters because Enum.TryParse alone accepts numbers that name no level.
    /// </summary>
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
}
