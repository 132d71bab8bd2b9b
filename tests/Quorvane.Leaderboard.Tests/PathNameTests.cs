/*
 * Checks how a player name from a request path is decoded and which names a board accepts. Read
 * undoes the escaping and yields null for anything it refuses, whereas IsAllowed judges an already
 * decoded name. Length is counted in text elements: with a maximum of 4, four e's with combining
 * accents pass although they take eight chars, and a fifth is refused.
 */
using Quorvane.Leaderboard.Service;

namespace Quorvane.Leaderboard.Tests;

public sealed class PathNameTests
{
    /// <summary>
    /// Plus becomes a space and hex digits may be in either case. Null covers broken escapes, bytes
    /// that are not UTF-8 (%ff), the field separator (%7c), control characters and the empty name.
    /// The maximum applies after decoding: %c3%a9t%C3%A9 is 13 characters raw but three decoded, so
    /// it fits in 9, while ten plain letters do not.
    /// </summary>
    [Theory]
    [InlineData("Ann+Lee", "Ann Lee")]
    [InlineData("%c3%a9t%C3%A9", "été")]
    [InlineData("a%2bb", "a+b")]
    [InlineData("%2f%25%3f", "/%?")]
    [InlineData("J.(x)*~_-", "J.(x)*~_-")]
    [InlineData("bad%zz", null)]
    [InlineData("end%", null)]
    [InlineData("end%4", null)]
    [InlineData("%ff", null)]
    [InlineData("%7c", null)]
    [InlineData("%0a", null)]
    [InlineData("%7f", null)]
    [InlineData("", null)]
    [InlineData("abcdefghi", "abcdefghi")]
    [InlineData("abcdefghij", null)]
    public void Read_DecodesTheClientsEscapingAndRefusesWhatCouldForgeALine(string raw, string? expected) =>
        Assert.Equal(expected, PathName.Read(raw, maxLength: 9));

    /// <summary>Names that would look like another name, or like nothing, on a player's screen are refused; the length is what a reader counts.</summary>
    [Theory]
    [InlineData("A Bo", true)]
    [InlineData("José", true)]
    [InlineData("\u0041\u0301bc", true)]
    [InlineData("e\u0301e\u0301e\u0301e\u0301", true)]
    [InlineData("\U0001F44D\U0001F3FD\U0001F44D\U0001F3FD", true)]
    [InlineData("\u4E16\u754C", true)]
    [InlineData("\u202EnnA", false)]
    [InlineData("A\u202Dnn", false)]
    [InlineData("Ann\u2066", false)]
    [InlineData("A\u200Bnn", false)]
    [InlineData("A\u200Dnn", false)]
    [InlineData("A\u2060nn", false)]
    [InlineData("\uFEFFAnn", false)]
    [InlineData("Ann\u200E", false)]
    [InlineData("Ann\u2028", false)]
    [InlineData("Ann\u2029Bo", false)]
    [InlineData(" Ann", false)]
    [InlineData("Ann ", false)]
    [InlineData("Ann\u00A0", false)]
    [InlineData("\u3000Ann", false)]
    [InlineData("Ann\t", false)]
    [InlineData("A|nn", false)]
    [InlineData("abcde", false)]
    [InlineData("e\u0301e\u0301e\u0301e\u0301e\u0301", false)]
    public void IsAllowed_RefusesInvisibleAndLookAlikeNamesAndCountsTextElements(string name, bool allowed) =>
        Assert.Equal(allowed, PathName.IsAllowed(name, maxLength: 4));
}
