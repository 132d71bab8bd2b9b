using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging.Abstractions;
using Quorvane.Engine.Storage;

namespace Quorvane.Tests.Services;

/// <summary>
/// A game process killed at some moment after a player action that changes several saved values:
/// the store on disk holds all of the action or none of it, never a half.
/// </summary>
public sealed class ActionKillTests : IDisposable
{
    private const int StartingTotal = 40;
    private const int Collected = 7;
    private const int FirstDayCoins = 50;
    private const int KillRuns = 30;
    private const int RunsAtOnce = 6;

    /// <summary>Kills at random moments up to this long after the action, most of them before any idle write would come.</summary>
    private const int LatestKillMilliseconds = 3000;

    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-kill-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task CollectedCoinsClaim_WhenTheGameIsKilledATenthOfASecondLater_IsOnDiskInFull()
    {
        var store = Prepare("claim");

        await RunAndKill(store, 100, "claim", Collected.ToString(CultureInfo.InvariantCulture));

        Assert.Equal(StartingTotal + Collected, Reopen(store).GetInt(SaveKeys.PPK_TOTAL_COINS));
    }

    /// <summary>Leaving a level's end without the claim books the collected coins as the claim does.</summary>
    [Theory]
    [InlineData("home")]
    [InlineData("replay")]
    [InlineData("character")]
    public async Task LeavingTheEnd_ByEachWayOut_WhenTheGameIsKilledATenthOfASecondLater_IsOnDiskInFull(string way)
    {
        var store = Prepare("leave-" + way);

        await RunAndKill(store, 100, "leave", Collected.ToString(CultureInfo.InvariantCulture), way);

        Assert.Equal(StartingTotal + Collected, Reopen(store).GetInt(SaveKeys.PPK_TOTAL_COINS));
    }

    public static TheoryData<string> Actions => ["upgrade", "daily"];

    /// <summary>The price and the level of a purchase, the reward and the claim of a daily reward: each pair is on disk together at every kill.</summary>
    [Theory]
    [MemberData(nameof(Actions))]
    public async Task Action_KilledAtRandomMomentsAfterIt_LeavesAllOfItOrNone(string action)
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var delays = Enumerable.Range(0, KillRuns).Select(run => run < 3 ? run * 50 : random.Next(LatestKillMilliseconds)).ToArray();
        var outcomes = new string[KillRuns];

        for (var first = 0; first < KillRuns; first += RunsAtOnce)
        {
            var batch = Enumerable.Range(first, Math.Min(RunsAtOnce, KillRuns - first));
            await Task.WhenAll(batch.Select(async run =>
            {
                var store = Prepare($"{action}-{run}");
                await RunAndKill(store, delays[run], action);
                outcomes[run] = Outcome(action, Reopen(store));
            }));
        }

        var halves = Enumerable.Range(0, KillRuns).Where(run => outcomes[run] != "all").Select(run => $"killed {delays[run]} ms after: {outcomes[run]}").ToList();
        Assert.True(halves.Count == 0, $"seed {seed}: {halves.Count} of {KillRuns} kills left the {action} in part or not at all:\n{string.Join('\n', halves)}");
    }

    /// <summary>
    /// "all" when the disk holds the whole action. The action is reported done after its last
    /// write, so "none" is a fault as well: the game said it happened and a kill undid it.
    /// </summary>
    private static string Outcome(string action, FilePreferenceStore after)
    {
        var coins = after.GetInt(SaveKeys.PPK_TOTAL_COINS);
        var (paid, applied, what) = action == "upgrade"
            ? (coins == StartingTotal - 5, after.GetInt(SaveKeys.PPK_ShOOTING_SPEED_LEVEL) == 2, "level 2")
            : (coins == StartingTotal + FirstDayCoins, after.GetInt("CLAIMED_DAY_1") == 1 && after.GetString("TIME_DAY_2") != "", "day 1 claimed, day 2 timed");
        return (paid, applied) switch
        {
            (true, true) => "all",
            (false, false) => "none",
            _ => $"coins {coins}, {what}: {applied}",
        };
    }

    private string Prepare(string name)
    {
        var path = Path.Combine(folder, name, "preferences.json");
        var before = new FilePreferenceStore(path, NullLogger.Instance);
        before.SetInt(SaveKeys.PPK_TOTAL_COINS, StartingTotal);
        before.Flush();
        return path;
    }

    private static FilePreferenceStore Reopen(string path) => new(path, NullLogger.Instance);

    private static async Task RunAndKill(string storePath, int delayMilliseconds, params string[] action)
    {
        var cancellation = TestContext.Current.CancellationToken;
        var writer = Path.Combine(AppContext.BaseDirectory, "Quorvane.ClaimWriter.dll");
        using var process = Process.Start(new ProcessStartInfo(DotnetHost(), [writer, storePath, .. action])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        try
        {
            var said = await process.StandardOutput.ReadLineAsync(cancellation);
            Assert.True(said == "done", $"the writer said '{said}' (its error output is in the test's log)");
            await Task.Delay(delayMilliseconds, cancellation);
        }
        finally
        {
            process.Kill();
            await process.WaitForExitAsync(cancellation);
        }
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
}
