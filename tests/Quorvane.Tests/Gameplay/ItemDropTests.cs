/*
 * Checks which item, if any, a destroyed ball drops, by feeding ItemDrop.Choose with controlled
 * random draws. One test measures shares over many seeded draws, another scripts exact sequences
 * to pin the order of decisions and their boundaries, and the last makes sure the choice ends when
 * no threshold can be met.
 */
using Quorvane.Engine.Mathematics;

namespace Quorvane.Tests.Gameplay;

public sealed class ItemDropTests
{
    [Fact]
    public void Choose_WithTheDefaultThresholdsOverManyDrops_GivesTheStatedShares()
    {
        // A fixed seed repeats the same draws on each run, so the share limits cannot fail by
        // chance.
        var random = new SeededRandomSource(2024);
        var config = new LevelConfigs();
        var flow = new IngameManager();
        const int Drops = 200_000;

        var counts = Enumerable.Range(0, Drops)
            .Select(_ => ItemDrop.Choose(config, flow, random.Value))
            .GroupBy(item => item?.ToString() ?? "none")
            .ToDictionary(group => group.Key, group => 100.0 * group.Count() / Drops);

        Assert.Equal(73.80, counts["none"], 0.5);
        Assert.Equal(19.62, counts[nameof(ItemType.COIN)], 0.5);
        Assert.Equal(2.52, counts[nameof(ItemType.HIDDEN_GUNS)], 0.5);
        Assert.Equal(3.62, counts[nameof(ItemType.MISSILE)], 0.5);
        Assert.Equal(0.39, counts[nameof(ItemType.BOMB)], 0.5);
        Assert.Equal(0.06, counts.GetValueOrDefault(nameof(ItemType.LASER)), 0.5);

        // The rare kinds, more closely: about 780 bombs and 120 lasers are expected.
        Assert.InRange(counts[nameof(ItemType.BOMB)], 0.33, 0.45);
        // The 0.5 point tolerance above exceeds the whole expected share of lasers and would
        // accept none at all, which this range does not.
        Assert.InRange(counts[nameof(ItemType.LASER)], 0.03, 0.09);
    }

    /// <summary>
    /// Draws are listed in the order they are consumed. In the third row from the top that ends in
    /// COIN or HIDDEN_GUNS order, 0.8 misses the coin and 0.3 meets the guns; with 0.4 the guns are
    /// missed too and the coin is drawn again. Missing the boost-up draw or the laser starts over
    /// from the no-item draw. Tests are strict: 0.69 gives a missile but 0.7 does not.
    /// </summary>
    public static TheoryData<float[], ItemType?> Draws => new()
    {
        { [0.5f], null },
        { [0.6f, 0.3f, 0.7f], ItemType.COIN },
        { [0.6f, 0.3f, 0.8f, 0.3f], ItemType.HIDDEN_GUNS },
        { [0.6f, 0.3f, 0.8f, 0.4f, 0.1f], ItemType.COIN },
        { [0.6f, 0.4f, 0.1f, 0.69f], ItemType.MISSILE },
        { [0.6f, 0.4f, 0.1f, 0.7f, 0.25f], ItemType.BOMB },
        { [0.6f, 0.4f, 0.1f, 0.7f, 0.3f, 0.04f], ItemType.LASER },
        { [0.6f, 0.4f, 0.1f, 0.7f, 0.3f, 0.05f, 0.5f], null },
        { [0.6f, 0.4f, 0.2f, 0.6f, 0.3f, 0.0f], ItemType.COIN },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void Choose_WithScriptedDraws_FollowsTheThresholdsAndTheirStrictTests(float[] draws, ItemType? expected)
    {
        var queue = new Queue<float>(draws);

        var item = ItemDrop.Choose(new LevelConfigs(), new IngameManager(), queue.Dequeue);

        Assert.Equal(expected, item);
        // An empty queue proves that no scripted draw was left over; one draw too many would
        // already have thrown in Dequeue.
        Assert.Empty(queue);
    }

    [Fact]
    public void Choose_WithEveryThresholdAtZero_GivesUpWithNoItem()
    {
        var config = new LevelConfigs { noneItemFrequency = 0f, normalItemFrequency = 0f, boostUpItemFrequency = 0f };

        // No draw can fall below a zero threshold, so Choose has to stop retrying by itself and
        // return null.
        var item = ItemDrop.Choose(config, new IngameManager(), () => 0.5f);

        Assert.Null(item);
    }
}
