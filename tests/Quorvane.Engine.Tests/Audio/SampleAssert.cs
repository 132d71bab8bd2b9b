using Quorvane.Engine.Audio;

namespace Quorvane.Engine.Tests.Audio;

/// <summary>Compares runs of samples that went through float arithmetic; by default to within one 16-bit step, the resolution clips keep.</summary>
internal static class SampleAssert
{
    public static void Close(IReadOnlyList<float> expected, IReadOnlyList<float> actual, float tolerance = AudioClip.SampleStep)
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
