/*
 * Checks what the first frame of play settles about a level: which record applies, how many balls
 * are planned, how fast they fall, the background colours and the coin count. The constructor
 * builds the scene, a test then changes the saved level, the records or the random source, and a
 * host step makes the flow act on them. These changes have to come before the step, because the
 * flow's results are read straight after it. Records are compared by reference, so a test can tell
 * two with the same contents apart.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Levels;

public sealed class LevelSelectionTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's scene. Both field
    /// initialisers have run by now, the host's before the scene's, so Build runs with a host in
    /// existence.
    /// </summary>
    public LevelSelectionTests() => scene.Build();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each row holds the records' [minLevel, maxLevel] pairs, the saved level and the index of the
    /// expected record. Level 11 goes to [11, 31] and not [1, 11], so the upper end is excluded.
    /// Level 15 lies in both overlapping ranges and the earlier one wins. In the last row the list
    /// is not sorted, and level 1 still finds index 1.
    /// </summary>
    public static TheoryData<int[][], int, int> Ranges => new()
    {
        { [[1, 11], [11, 31], [31, 1000]], 11, 1 },
        { [[1, 20], [10, 30]], 15, 0 },
        { [[1, 20], [10, 30]], 25, 1 },
        { [[31, 1000], [1, 31]], 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void FirstFrame_WithRecordRanges_TakesTheFirstRecordInListOrderThatHoldsTheLevel(int[][] ranges, int level, int expected)
    {
        SetRecords(ranges);
        PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, level);

        host.Step();

        Assert.Same(scene.Levels[expected], scene.Flow.CurrentLevelConfigs);
        Assert.Equal(level, scene.Flow.CurrentLevel);
    }

    /// <summary>
    /// Level 45 is past every range and takes [35, 40], the last to start at or below it. Level 32
    /// falls in the gap between 31 and 35 and takes [11, 31]. For 0 and -3 no range starts low
    /// enough, so the first record is used.
    /// </summary>
    [Theory]
    [InlineData(45, 2)]
    [InlineData(32, 1)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void FirstFrame_WhenNoRecordCoversTheLevel_PlaysTheLastRecordStartingAtOrBelowItElseTheFirst(int level, int expected)
    {
        SetRecords([[1, 11], [11, 31], [35, 40]]);
        PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, level);

        host.Step();

        Assert.Same(scene.Levels[expected], scene.Flow.CurrentLevelConfigs);
        // A fallback record has to be played in full, so it must also have produced balls.
        Assert.NotEqual(0, scene.Flow.TotalBallAmount);
    }

    [Fact]
    public void FirstFrame_WithNoRecordsAtAll_PlaysALevelWithoutBalls()
    {
        scene.Levels.Clear();

        IngameTestScene.StartPlaying(host);
        host.StepSeconds(1);

        Assert.Null(scene.Flow.CurrentLevelConfigs);
        Assert.Equal(0, scene.Flow.TotalBallAmount);
        Assert.Equal(0f, scene.Flow.BallFallingSpeed);
        Assert.Empty(LevelObjects.Balls());
    }

    [Fact]
    public void FirstFrame_OnAFirstRun_SavesLevelOneAndPlaysIt()
    {
        host.Step();

        Assert.Equal(1, PreferenceStore.GetInt(SaveKeys.PPK_SAVED_LEVEL));
        Assert.Equal(1, scene.Flow.CurrentLevel);
    }

    [Fact]
    public void FirstFrame_WithATestingLevel_PlaysItWhateverIsSaved()
    {
        PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, 3);
        // Set before the step, since the first frame decides the level. The saved 3 must survive:
        // a testing level overrides it without being written back.
        scene.Flow.testingLevel = 7;

        host.Step();

        Assert.Equal(7, scene.Flow.CurrentLevel);
        Assert.Equal(3, PreferenceStore.GetInt(SaveKeys.PPK_SAVED_LEVEL));
    }

    [Fact]
    public void FirstFrame_WithTwoGroups_MakesTheQuotaTheirSumAndCreatesTheFirstGroupFirst()
    {
        Color[] firstPalette = [new(0f, 1f, 0f)];
        Color[] secondPalette = [new(0f, 0f, 1f)];
        var record = IngameTestScene.OneRecordForEveryLevel();
        record.minBallFallingSpeed = 2f;
        record.maxBallFallingSpeed = 6f;
        record.listBallParametersConfigs =
        [
            new BallParametersConfigs { minBallAmount = 2, maxBallAmount = 6, minBallNumber = 1, maxBallNumber = 4, ballColors = firstPalette },
            new BallParametersConfigs { minBallAmount = 4, maxBallAmount = 4, minBallNumber = 5, maxBallNumber = 9, ballColors = secondPalette },
        ];
        scene.Levels[0] = record;
        // The falling speed, then the first group's count: 2 + 0.25 × 4 = 3 balls.
        host.Context.Random = new ScriptedRandom(0.5f, 0.25f);

        host.Step();

        var plan = scene.Flow.ListBallParameters;
        // The first group gives 3 balls and the second, with equal limits, gives 4. The falling
        // speed is 2 + 0.5 × 4 = 4, drawn once and shared by the whole plan.
        Assert.Equal(7, scene.Flow.TotalBallAmount);
        Assert.Equal(7, plan.Count);
        Assert.Equal(4f, scene.Flow.BallFallingSpeed);
        Assert.All(plan, ball => Assert.Equal(4f, ball.BallFallingSpeed));
        Assert.All(plan.Take(3), ball => Assert.Equal((1, 4), (ball.MinBallNumber, ball.MaxBallNumber)));
        Assert.All(plan.Take(3), ball => Assert.Same(firstPalette, ball.BallColors));
        Assert.All(plan.Skip(3), ball => Assert.Equal((5, 9), (ball.MinBallNumber, ball.MaxBallNumber)));
    }

    [Fact]
    public void FirstFrame_WithAGroupOfFortyToSeventy_DrawsAtMostSixtyNineBalls()
    {
        var record = IngameTestScene.OneRecordForEveryLevel();
        record.listBallParametersConfigs[0].minBallAmount = 40;
        record.listBallParametersConfigs[0].maxBallAmount = 70;
        scene.Levels[0] = record;
        // The first value goes to the falling speed and the second to the count. A draw of 1 is
        // the highest possible and would give 40 + 30 = 70 if the maximum were included; 69 shows
        // that it is not.
        host.Context.Random = new ScriptedRandom(0f, 1f);

        host.Step();

        Assert.Equal(69, scene.Flow.TotalBallAmount);
    }

    [Fact]
    public void FirstFrame_WithARecord_SetsTheBackgroundGradient()
    {
        var record = IngameTestScene.OneRecordForEveryLevel();
        record.backgroundTopColor = new Color(0.1f, 0.2f, 0.3f);
        record.backgroundBottomColor = new Color(0.7f, 0.8f, 0.9f);
        scene.Levels[0] = record;

        host.Step();

        Assert.Equal(record.backgroundTopColor, scene.Flow.backgroundMaterial.GetColor("_TopColor"));
        Assert.Equal(record.backgroundBottomColor, scene.Flow.backgroundMaterial.GetColor("_BottomColor"));
    }

    [Fact]
    public void FirstFrame_AfterCoinsWereCollectedInAnEarlierLevel_StartsTheCountAtZero()
    {
        scene.Coins.CollectedCoins = 12;

        host.Step();

        Assert.Equal(0, scene.Coins.CollectedCoins);
    }

    /// <summary>
    /// Replaces the records from Build with one for each range, in the given order, so a range's
    /// index is also its record's index in scene.Levels, which the expected values rely on.
    /// </summary>
    private void SetRecords(int[][] ranges)
    {
        scene.Levels.Clear();
        foreach (var range in ranges)
        {
            var record = IngameTestScene.OneRecordForEveryLevel();
            record.minLevel = range[0];
            record.maxLevel = range[1];
            scene.Levels.Add(record);
        }
    }
}
