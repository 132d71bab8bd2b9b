/*
 * Proves that a claim reaches the disk before the shown total has finished counting. The test
 * saves a starting total, lets a separate process make the claim on the same file, kills that
 * process and reads the file again.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging.Abstractions;
using Quorvane.Engine.Storage;

namespace Quorvane.Tests.Services;

/// <summary>A game process killed right after a claim, long before the shown total has counted up.</summary>
public sealed class CoinClaimKillTests : IDisposable
{
    private const int StartingTotal = 40;
    private const int Collected = 7;

    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-claim-").FullName;

    private string StorePath => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task Claim_WhenTheGameIsKilledATenthOfASecondLater_IsOnDiskInFull()
    {
        var before = new FilePreferenceStore(StorePath, NullLogger.Instance);
        before.SetInt(SaveKeys.PPK_TOTAL_COINS, StartingTotal);
        // Flushed before the child starts, so it finds the 40 coins on disk.
        before.Flush();
        var cancellation = TestContext.Current.CancellationToken;
        var writer = Path.Combine(AppContext.BaseDirectory, "Quorvane.ClaimWriter.dll");

        using (var process = Process.Start(new ProcessStartInfo(DotnetHost(), [writer, StorePath, Collected.ToString(CultureInfo.InvariantCulture)])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!)
        {
            try
            {
                // Waiting for this line ensures that the kill comes after the claim and not during
                // start-up.
                Assert.Equal("claimed", await process.StandardOutput.ReadLineAsync(cancellation));
                await Task.Delay(100, cancellation);
            }
            finally
            {
                // In a finally block, so the child is also ended when the assert or the wait
                // fails.
                process.Kill();
                await process.WaitForExitAsync(cancellation);
            }
        }

        // A new store has nothing in memory from the first one, so 40 + 7 = 47 can only come from
        // the file.
        var after = new FilePreferenceStore(StorePath, NullLogger.Instance);
        Assert.Equal(StartingTotal + Collected, after.GetInt(SaveKeys.PPK_TOTAL_COINS));
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
}
