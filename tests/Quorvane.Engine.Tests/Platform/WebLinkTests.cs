/*
 * Pins down which strings WebLink.IsOpenable accepts, as a table of links and expected answers.
 * The scheme must be http or https, in either letter case, and the link must be absolute with a
 * host.
 */
using Quorvane.Engine.Platform;

namespace Quorvane.Engine.Tests.Platform;

public sealed class WebLinkTests
{
    /// <summary>
    /// Spaces, quotes, backticks, backslashes, line breaks and non-ASCII letters are refused, while
    /// "$", parentheses and ";" pass. Null and empty input give false, not an exception.
    /// </summary>
    [Theory]
    [InlineData("https://quorvane.example/", true)]
    [InlineData("http://quorvane.example/play?from=share&level=3#top", true)]
    [InlineData("HTTPS://QUORVANE.EXAMPLE/", true)]
    [InlineData("https://quorvane.example/$(touch%20x);ls", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://quorvane.example/", false)]
    [InlineData("mailto:play@quorvane.example", false)]
    [InlineData("https://quorvane.example/a b", false)]
    [InlineData("https://quorvane.example/\"onload", false)]
    [InlineData("https://quorvane.example/'x'", false)]
    [InlineData("https://quorvane.example/`id`", false)]
    [InlineData("https://quorvane.example/\\..\\", false)]
    [InlineData("https://quorvane.example/\nSet-Cookie", false)]
    [InlineData("https://quorvane.example/é", false)]
    [InlineData("--help", false)]
    [InlineData("quorvane.example", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void IsOpenable_TakesOnlyPlainHttpAndHttpsLinks(string? link, bool expected) =>
        Assert.Equal(expected, WebLink.IsOpenable(link));
}
