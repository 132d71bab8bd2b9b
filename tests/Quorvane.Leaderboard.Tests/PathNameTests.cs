/*
 * Checks PathName.Read on escaped names with a limit of 9: a row expects either the decoded name
 * or null.
 */
using Quorvane.Leaderboard.Service;

namespace Quorvane.Leaderboard.Tests;

public sealed class PathNameTests
{
    /// <summary>
    /// The limit counts decoded characters: the 13 characters of "%c3%a9t%C3%A9" pass as three. %7c
    /// and %0a decode to the bar and newline that structure the download.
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
}
