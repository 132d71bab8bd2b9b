namespace Quorvane.Engine.Tests.Audio;

/// <summary>Compares runs of samples that went through float arithmetic.</summary>
internal static class SampleAssert
{
    public static void Close(IReadOnlyList<float> expected, IReadOnlyList<float> actual, float tolerance = 1e-5f)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.True(
                MathF.Abs(expected[i] - actual[i]) <= tolerance,
                $"Sample {i}: expected {expected[i]}, got {actual[i]}.");
        }
    }
}
