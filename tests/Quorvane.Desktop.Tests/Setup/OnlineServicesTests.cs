/*
 * Checks which leaderboard service a setup leads to: one the game hosts itself, one at a
 * configured address, or none. Each test passes an OnlineSetup to OnlineServices.Create with its
 * folders inside a temporary folder, then asks Leaderboard.Location for the address. xUnit builds
 * a new instance per test, so the folder and board codes are fresh and a database file found there
 * comes from that test.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Quorvane.Desktop.Platform;
using Quorvane.Desktop.Setup;
using Quorvane.Desktop.Tests.Support;
using Quorvane.Engine.Platform.Web;
using Quorvane.Leaderboard.Settings;

namespace Quorvane.Desktop.Tests.Setup;

public sealed class OnlineServicesTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly BoardCodes board = BoardCodes.New();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task WithoutAServiceAddress_TheGameHostsTheServiceOnLoopbackWithItsBoardInTheDataFolder()
    {
        await using var online = OnlineServices.Create(Setup(serviceUrl: null), PlatformFolders.InOneFolder(folder.Path), NullLoggerFactory.Instance);
        var database = folder.File(EmbeddedLeaderboard.FileName);
        // Create alone must not start the service, so this has to be checked before BaseUrl is
        // called below.
        Assert.False(File.Exists(database), "the service started before the leaderboard was used");

        var baseUrl = await online.Leaderboard.Location.BaseUrl();
        using var http = new HttpClient();
        var added = await http.GetStringAsync($"{baseUrl}{board.PrivateCode}/add-pipe/Ann+Lee/5", TestContext.Current.CancellationToken);
        var rows = await http.GetStringAsync($"{baseUrl}{board.PublicCode}/pipe", TestContext.Current.CancellationToken);

        Assert.StartsWith("http://127.0.0.1:", baseUrl, StringComparison.Ordinal);
        Assert.True(online.Leaderboard.Location.IsOnThisComputer);
        Assert.EndsWith("/lb/", baseUrl, StringComparison.Ordinal);
        // Asking again must give the same address, port included.
        Assert.Equal(baseUrl, await online.Leaderboard.Location.BaseUrl());
        Assert.Equal("OK", added);
        // The plus sign in the request path comes back as a space: Ann+Lee with 5 is listed as Ann
        // Lee|5|.
        Assert.StartsWith("Ann Lee|5|", rows, StringComparison.Ordinal);
        Assert.True(File.Exists(database));
    }

    [Fact]
    public async Task WithAServiceAddress_TheGameUsesItAndHostsNothing()
    {
        await using var online = OnlineServices.Create(Setup("https://board.quorvane.test/lb/"), PlatformFolders.InOneFolder(folder.Path), NullLoggerFactory.Instance);

        Assert.Equal("https://board.quorvane.test/lb/", await online.Leaderboard.Location.BaseUrl());
        Assert.False(online.Leaderboard.Location.IsOnThisComputer);
        Assert.Equal(board.PrivateCode, online.Leaderboard.PrivateCode);
        Assert.DoesNotContain(board.PrivateCode, online.Leaderboard.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(folder.File(EmbeddedLeaderboard.FileName)));
    }

    [Fact]
    public async Task WithoutCodes_TheLeaderboardIsUnavailable()
    {
        // The nulls are the service address, private code and public code. Create still succeeds;
        // the exception comes only when the address is asked for.
        await using var online = OnlineServices.Create(new OnlineSetup(null, null, null, WebRequestSettings.Default), PlatformFolders.InOneFolder(folder.Path), NullLoggerFactory.Instance);

        await Assert.ThrowsAsync<InvalidOperationException>(() => online.Leaderboard.Location.BaseUrl());
    }

    private OnlineSetup Setup(string? serviceUrl) => new(serviceUrl, board.PrivateCode, board.PublicCode, WebRequestSettings.Default);
}
