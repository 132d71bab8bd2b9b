/*
 * Checks the synthesized effects and music loops by measuring their samples: peak, loudness,
 * length, smoothness at the loop point and likeness between clips. Lookup by name and export to
 * WAV files are covered too. xUnit makes a new instance of the class for each test, but the class
 * fixture hands them all the same synthesized set, so tests must only read the clips. The helpers
 * at the end turn interleaved samples into the figures that the assertions compare.
 */
using Quorvane.Engine.Audio;

namespace Quorvane.Tests.Sound;

public sealed class GameSoundsTests(SynthesizedSounds synthesized) : IClassFixture<SynthesizedSounds>
{
    private readonly GameSounds currentSounds = synthesized.Sounds;

    /// <summary>
    /// Feeds the theory and also serves as the expected order of the effects, so a new effect must
    /// be added here at the same position as in the game's list.
    /// </summary>
    public static TheoryData<string> EffectNames { get; } =
    [
        "button", "collectCoin", "enableHiddenGuns", "collectBoostUp", "bulletExplode", "ballExplode",
        "playerDied", "levelFailed", "levelCompleted", "rewarded", "unlock", "tick",
    ];

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Get_WhenAskedForAnEffect_ReturnsAShortAudibleClipThatDoesNotClip(string name)
    {
        var clip = currentSounds.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(GameSounds.SampleRate, clip.SampleRate);
        Assert.InRange(clip.LengthSeconds, 0.02, 2.0);
        // Peak and RMS catch different failures: a single loud click passes the peak check, yet
        // its RMS stays near zero.
        Assert.InRange(Peak(clip), 0.3f, 1f);
        Assert.True(Rms(clip) > 0.02, $"{name} is nearly silent.");
    }

    [Fact]
    public void Effects_WhenSynthesized_AreExactlyTheTwelveInTheirOrder()
    {
        var names = currentSounds.Effects.Select(clip => clip.Name);

        Assert.Equal(EffectNames.Select(row => row.Data), names);
        Assert.Equal(names, GameSounds.EffectNames);
    }

    [Fact]
    public void MusicLoops_WhenSynthesized_AreAtLeastThreeStereoLoopsOfEightToTwentySeconds()
    {
        var loops = currentSounds.MusicLoops;

        Assert.True(loops.Count >= 3);
        Assert.Equal(loops.Select(clip => clip.Name), GameSounds.MusicNames);
        Assert.All(loops, clip =>
        {
            Assert.Equal((2, GameSounds.SampleRate), (clip.Channels, clip.SampleRate));
            Assert.InRange(clip.LengthSeconds, 8, 20);
            Assert.InRange(Peak(clip), 0.8f, 1f);
            Assert.True(Rms(clip) > 0.05, $"{clip.Name} is too quiet.");
            // The mean of a wave centred on zero is close to 0; a larger one is a constant offset,
            // which wastes headroom.
            Assert.InRange(clip.ToFloatSamples().Average(), -0.02, 0.02);
        });
    }

    [Fact]
    public void MusicLoops_WhenRepeated_JoinWithoutAJumpLargerThanTheirUsualSteps()
    {
        foreach (var clip in currentSounds.MusicLoops)
        {
            for (var channel = 0; channel < clip.Channels; channel++)
            {
                var samples = Channel(clip, channel);
                // Sorted sizes of the steps between neighbouring samples. The value nine tenths of
                // the way up stands for a large but ordinary step: with 1000 samples there are 999
                // steps, and index 899 is taken.
                var steps = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).Order().ToArray();
                var usualStep = steps[(int)(steps.Length * 0.9)];

                // When the loop repeats, the last sample is followed by the first, so this
                // difference is the step heard at the join. Each channel is checked alone, as a
                // jump in one could be hidden in a mix of both.
                var seam = MathF.Abs(samples[0] - samples[^1]);

                Assert.True(seam <= usualStep, $"{clip.Name} channel {channel} jumps {seam} at its loop point; nine in ten steps are below {usualStep}.");
            }
        }
    }

    [Fact]
    public void All_WhenComparedInPairs_SoundDifferentFromEachOther()
    {
        var clips = currentSounds.Effects.Concat(currentSounds.MusicLoops).ToArray();
        var waves = clips.Select(Mono).ToArray();

        for (var i = 0; i < clips.Length; i++)
        {
            // Starting at i + 1 compares each pair once and never a clip with itself, which would
            // score 1.
            for (var j = i + 1; j < clips.Length; j++)
            {
                var similarity = Correlation(waves[i], waves[j]);
                Assert.True(similarity < 0.8, $"{clips[i].Name} and {clips[j].Name} are too alike ({similarity:F2}).");
            }
        }
    }

    [Fact]
    public void Get_WhenNameIsUnknown_ThrowsAMessageNamingItAndTheKnownSounds()
    {
        void Act() => currentSounds.Get("boing");

        var error = Assert.Throws<KeyNotFoundException>(Act);
        Assert.Contains("\"boing\"", error.Message, StringComparison.Ordinal);
        Assert.Contains("collectCoin", error.Message, StringComparison.Ordinal);
        Assert.False(currentSounds.TryGet("boing", out _));
    }

    [Fact]
    public void ExportAll_WhenGivenANewFolder_WritesOneWavPerClip()
    {
        // Neither the unique parent nor the nested folder exists yet, so the export has to create
        // both levels. The cleanup removes the parent and with it everything written.
        var folder = Path.Combine(Path.GetTempPath(), $"sounds-{Guid.NewGuid():N}", "nested");

        try
        {
            var written = currentSounds.ExportAll(folder);

            var clips = currentSounds.Effects.Concat(currentSounds.MusicLoops).ToArray();
            Assert.Equal(clips.Select(clip => Path.Combine(folder, clip.Name + ".wav")), written);
            Assert.All(clips, clip =>
            {
                var bytes = File.ReadAllBytes(Path.Combine(folder, clip.Name + ".wav"));
                // A 44-byte WAV header is followed by two bytes per sample, so 100 stereo frames
                // make 44 + 100 * 2 * 2 = 444 bytes.
                Assert.Equal(44 + (clip.FrameCount * clip.Channels * 2), bytes.Length);
                Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
            });
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    private static float Peak(AudioClip clip) => clip.ToFloatSamples().Max(MathF.Abs);

    private static double Rms(AudioClip clip) => Math.Sqrt(clip.ToFloatSamples().Average(sample => (double)sample * sample));

    /// <summary>
    /// Samples are interleaved by frame: in a stereo clip, frame 3 of channel 1 is at index 3 * 2 +
    /// 1 = 7.
    /// </summary>
    private static float[] Channel(AudioClip clip, int channel) =>
        [.. Enumerable.Range(0, clip.FrameCount).Select(frame => clip.SampleAt((frame * clip.Channels) + channel))];

    /// <summary>
    /// Averages the channels of each frame, so that clips with different channel counts can be
    /// compared frame by frame.
    /// </summary>
    private static float[] Mono(AudioClip clip) =>
        [.. Enumerable.Range(0, clip.FrameCount).Select(frame => Enumerable.Range(0, clip.Channels).Average(channel => clip.SampleAt((frame * clip.Channels) + channel)))];

    /// <summary>How alike two sounds are over their common start: 1 for the same wave, near 0 for unrelated ones.</summary>
    private static double Correlation(float[] a, float[] b)
    {
        // Only the shared length is compared, without shifting either wave. Dividing by the
        // energies removes the effect of volume, and the absolute value makes an inverted copy
        // score 1 as well. A silent clip gives 0 / 0, which is NaN and fails the caller's "below
        // 0.8" check.
        var length = Math.Min(a.Length, b.Length);
        double product = 0, energyA = 0, energyB = 0;
        for (var i = 0; i < length; i++)
        {
            product += a[i] * b[i];
            energyA += a[i] * a[i];
            energyB += b[i] * b[i];
        }

        return Math.Abs(product) / Math.Sqrt(energyA * energyB);
    }
}
