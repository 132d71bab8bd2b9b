/*
 * Runs a separate writer process that claims collected coins or leaves a level's end, kills it a
 * tenth of a second after it reports, and checks that the coins are on disk. The test first saves
 * a starting total, then passes the store's path, the collected coins and the way out to the
 * writer. Afterwards it opens the file anew.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging.Abstractions;
using Quorvane.Engine.Storage;

namespace Quorvane.Tests.Services;

/// <summary>A game process killed right after a claim or right after leaving a level's end, long before the shown total has counted up.</summary>
public sealed class CoinClaimKillTests : IDisposable
{
    private const int StartingTotal = 40;
    private const int Collected = 7;

    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-claim-").FullName;

    private string StorePath => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("claim", "claimed")]
    [InlineData("home", "left")]
    [InlineData("replay", "left")]
    [InlineData("character", "left")]
    public async Task ClaimOrWayOut_WhenTheGameIsKilledATenthOfASecondLater_IsOnDiskInFull(string way, string report)
    {
        var before = new FilePreferenceStore(StorePath, NullLogger.Instance);
        before.SetInt(SaveKeys.PPK_TOTAL_COINS, StartingTotal);
        // Flushed so that the writer process finds the 40 on disk.
        before.Flush();
        var cancellation = TestContext.Current.CancellationToken;
        var writer = Path.Combine(AppContext.BaseDirectory, "Quorvane.ClaimWriter.dll");

        using (var process = Process.Start(new ProcessStartInfo(DotnetHost(), [writer, StorePath, Collected.ToString(CultureInfo.InvariantCulture), way])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!)
        {
            try
            {
                // The report marks the action as done, so the delay counts from there and not from
                // the process start.
                Assert.Equal(report, await process.StandardOutput.ReadLineAsync(cancellation));
                await Task.Delay(100, cancellation);
            }
            finally
            {
                // In the finally block, so a wrong report leaves no process behind. Waiting for
                // the exit ends its use of the file before it is read or deleted.
                process.Kill();
                await process.WaitForExitAsync(cancellation);
            }
        }

        var after = new FilePreferenceStore(StorePath, NullLogger.Instance);
        // 40 + 7 = 47; a lost action would leave 40.
        Assert.Equal(StartingTotal + Collected, after.GetInt(SaveKeys.PPK_TOTAL_COINS));
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
}
