/*
 * Checks the level data the game ships with for balance and looks, not for parsing. The file is
 * loaded through LevelDataLoader for each test, and the tests then look at the records in level
 * order: no gaps, an easy start, no step down in difficulty, bright backgrounds. The nested
 * Difficulty record condenses a level record into comparable totals.
 */
using Quorvane.Engine.Audio;
using Quorvane.Engine.Mathematics;

namespace Quorvane.Tests.Levels;

public sealed class ShippedLevelDataTests
{
    // The level music the data refers to; the sound library must offer clips of these names.
    private static readonly IReadOnlyList<string> MusicNames = GameSounds.MusicNames;

    /// <summary>
    /// xUnit builds a new instance per test, so a file that does not load makes each test here fail
    /// before its body runs. A music name outside the list gets null.
    /// </summary>
    private readonly List<LevelConfigs> levels = LevelDataLoader.Load(
        LevelDataLoader.ShippedFilePath,
        name => MusicNames.Contains(name) ? new AudioClip(name, [], 44100, 2) : null);

    [Fact]
    public void Load_WhenReadingTheShippedFile_CoversEveryLevelFromOneUp()
    {
        List<LevelConfigs> inLevelOrder = [.. levels.OrderBy(level => level.MinLevel)];

        Assert.Equal(1, inLevelOrder[0].MinLevel);
        // MaxLevel is the first level no longer covered, so a record that ends at 5 must be
        // followed by one that starts at 5. Equality rules out overlaps as well as gaps.
        Assert.All(inLevelOrder.Zip(inLevelOrder.Skip(1)), pair => Assert.Equal(pair.First.MaxLevel, pair.Second.MinLevel));
        Assert.Equal(int.MaxValue, inLevelOrder[^1].MaxLevel);
    }

    [Fact]
    public void FirstLevel_ForANewPlayer_IsEasy()
    {
        LevelConfigs first = levels.First(level => level.MinLevel == 1);

        Assert.InRange(Difficulty.Of(first).MostBalls, 1, 15);
        Assert.InRange(Difficulty.Of(first).LargestNumber, 1, 3);
        Assert.InRange(first.MaxBallFallingSpeed, 0f, 2f);
    }

    [Fact]
    public void LaterLevels_ByTheFieldsThatMatter_AreNeverEasierThanEarlierOnes()
    {
        List<Difficulty> inLevelOrder = [.. levels.OrderBy(level => level.MinLevel).Select(Difficulty.Of)];

        // Comparing neighbours is enough, because "at least as hard" carries over from pair to
        // pair.
        Assert.All(inLevelOrder.Zip(inLevelOrder.Skip(1)), pair => Assert.True(
            pair.Second.IsAtLeast(pair.First),
            $"levels from {pair.Second.MinLevel} are easier than levels from {pair.First.MinLevel}: {pair.Second} < {pair.First}"));
        Assert.True(inLevelOrder[^1].ExpectedHits > 10 * inLevelOrder[0].ExpectedHits, "the last levels should be far harder than the first");
    }

    [Fact]
    public void BackgroundColors_OfEveryRecord_AreBrightAndOpaque()
    {
        Color[] backgrounds = [.. levels.SelectMany(level => new[] { level.BackgroundTopColor, level.BackgroundBottomColor })];

        // One strong channel is enough: 0.8 equals 204 of 255, so a pure red passes as bright.
        Assert.All(backgrounds, color => Assert.True(
            Math.Max(color.R, Math.Max(color.G, color.B)) >= 0.8f && color.A == 1f,
            $"{Utilities.ColorToHex(color.ToColor32())} is not a bright background colour"));
    }

    private sealed record Difficulty(
        int MinLevel,
        int FewestBalls,
        int MostBalls,
        int LargestNumber,
        double ExpectedHits,
        float MinSpeed,
        float MaxSpeed)
    {
        public static Difficulty Of(LevelConfigs level)
        {
            IReadOnlyList<BallParametersConfigs> groups = level.ListBallParametersConfigs;
            // The upper ball amount is exclusive, hence the minus one, while the upper number is
            // inclusive. Expected hits are average balls times average number: 6 to 8 balls
            // numbered 2 to 9 give 6.5 * 5.5 = 35.75.
            return new Difficulty(
                level.MinLevel,
                groups.Sum(group => group.MinBallAmount),
                groups.Sum(group => group.MaxBallAmount - 1),
                groups.Max(group => group.MaxBallNumber),
                groups.Sum(group => (group.MinBallAmount + group.MaxBallAmount - 1) / 2.0 * (group.MinBallNumber + group.MaxBallNumber) / 2.0),
                level.MinBallFallingSpeed,
                level.MaxBallFallingSpeed);
        }

        /// <summary>
        /// A single lower value makes this false, even if the others are higher. MinLevel is left
        /// out, as it only labels the failure message.
        /// </summary>
        public bool IsAtLeast(Difficulty other) =>
            FewestBalls >= other.FewestBalls
            && MostBalls >= other.MostBalls
            && LargestNumber >= other.LargestNumber
            && ExpectedHits >= other.ExpectedHits
            && MinSpeed >= other.MinSpeed
            && MaxSpeed >= other.MaxSpeed;
    }
}
