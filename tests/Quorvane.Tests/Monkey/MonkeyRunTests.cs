/*
 * Runs random play over the real scenes with a fixed seed and checks both outcomes: a full run
 * without errors, and a run that a broken level file cuts short.
 */
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Monkey;

public sealed class MonkeyRunTests : IDisposable
{
    private readonly string brokenLevels = Path.Combine(Path.GetTempPath(), $"quorvane-monkey-levels-{Guid.NewGuid():N}.json");

    /// <summary>
    /// File.Delete accepts a file that does not exist, which is the case after the runs that use
    /// the shipped levels.
    /// </summary>
    public void Dispose() => File.Delete(brokenLevels);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Run_ForTwoGameMinutesOverTheRealScenes_LogsNoError(int seed)
    {
        var result = new MonkeyRun(TestContent.Shared, LevelDataLoader.ShippedFilePath).Run(new MonkeyOptions(2, seed));

        Assert.True(result.Passed, result.ToText());
        // Time advances in whole frames, so the run may pass 120 s by up to one sixtieth.
        Assert.InRange(result.GameSeconds, 120 - 1e-6, 120 + (1.0 / 60));
        Assert.Equal(MonkeyHands.RememberedInputs, result.LastInputs.Count);
    }

    [Fact]
    public void Run_WhenTheGameLogsAnError_StopsThereWithTheSeedAndTheInputsBeforeIt()
    {
        File.WriteAllText(brokenLevels, """{ "listLevelData": [ { "minLevel": 0 } ] }""");

        var result = new MonkeyRun(TestContent.Shared, brokenLevels).Run(new MonkeyOptions(10, 9));

        Assert.False(result.Passed);
        Assert.Contains(brokenLevels, result.Error, StringComparison.Ordinal);
        // Ten minutes were asked for, so less than 600 s proves an early stop.
        Assert.True(result.GameSeconds < 600, result.ToText());
        Assert.Contains("monkey seed=9: error", result.ToText(), StringComparison.Ordinal);
        Assert.InRange(result.LastInputs.Count, 1, MonkeyHands.RememberedInputs);
    }
}
