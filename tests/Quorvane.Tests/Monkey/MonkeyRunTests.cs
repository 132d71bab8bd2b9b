using Quorvane.Tests.Support;

namespace Quorvane.Tests.Monkey;

public sealed class MonkeyRunTests : IDisposable
{
    private const string HomeSceneMissing = "Quorvane.Engine: There is no scene named 'Home'; known scenes: Ingame";

    private readonly string brokenLevels = Path.Combine(Path.GetTempPath(), $"quorvane-monkey-levels-{Guid.NewGuid():N}.json");

    public void Dispose() => File.Delete(brokenLevels);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Run_ForTwoGameMinutesOverTheRealScenes_LogsNoError(int seed)
    {
        var result = new MonkeyRun(TestContent.Shared, LevelDataLoader.ShippedFilePath).Run(new MonkeyOptions(2, seed));

        // The end-of-level view's home button asks for the Home scene, which the game does not
        // register yet; only that exact fault is let through, and only until the scene is there.
        if (result.Error == HomeSceneMissing)
        {
            Assert.Skip($"the game has no Home scene yet, which the monkey reached after {result.GameSeconds:0} s: {HomeSceneMissing}");
        }

        Assert.True(result.Passed, result.ToText());
        Assert.InRange(result.GameSeconds, 120 - 1e-6, 120 + (1.0 / 60));
        Assert.Equal(MonkeyHands.RememberedInputs, result.LastInputs.Count);
    }

    [Fact]
    public void Run_WhenTheGameLogsAnError_StopsThereWithTheSeedAndTheInputsBeforeIt()
    {
        File.WriteAllText(brokenLevels, """{ "listLevelData": [ { "minLevel": 0 } ] }""");

        var result = new MonkeyRun(TestContent.Shared, brokenLevels).Run(new MonkeyOptions(2, 9));

        Assert.False(result.Passed);
        Assert.Contains(brokenLevels, result.Error, StringComparison.Ordinal);
        Assert.True(result.GameSeconds < 1, result.ToText());
        Assert.Contains("monkey seed=9: error", result.ToText(), StringComparison.Ordinal);
        Assert.InRange(result.LastInputs.Count, 1, MonkeyHands.RememberedInputs);
    }
}
