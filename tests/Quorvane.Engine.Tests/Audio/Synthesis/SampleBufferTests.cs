/*
 * Adds single samples to small buffers and reads them back through Peak and ToClip. ToClip scales
 * the loudest sample to the peak it is given, so tests that want the contents unchanged pass the
 * buffer's own Peak.
 */
using Quorvane.Engine.Audio.Synthesis;

namespace Quorvane.Engine.Tests.Audio.Synthesis;

public sealed class SampleBufferTests
{
    [Fact]
    public void Add_WhenBufferWraps_ContinuesPastTheEndAtTheStart()
    {
        var buffer = new SampleBuffer(frameCount: 4, channels: 1, sampleRate: 1000, wraps: true);

        buffer.Add(3, 0.1f);
        buffer.Add(4, 0.2f);
        buffer.Add(9, 0.3f);
        buffer.Add(-1, 0.4f);

        // With four frames, frame 4 lands on 0, 9 on 1 and -1 on 3, where it is added to the 0.1
        // already there and makes 0.5.
        SampleAssert.Close([0.2f, 0.3f, 0f, 0.5f], buffer.ToClip("loop", buffer.Peak()).ToFloatSamples());
    }

    [Fact]
    public void Add_WhenBufferDoesNotWrap_IgnoresFramesOutside()
    {
        var buffer = new SampleBuffer(frameCount: 3, channels: 2, sampleRate: 1000, wraps: false);

        buffer.Add(-1, 0.9f);
        buffer.Add(1, 0.25f, -0.5f);
        buffer.Add(3, 0.9f);

        // Frames -1 and 3 lie just outside the buffer on either side. If one were wrapped or
        // clamped into range, a 0.9 would show up here.
        SampleAssert.Close([0f, 0f, 0.25f, -0.5f, 0f, 0f], buffer.ToClip("plain", buffer.Peak()).ToFloatSamples());
    }

    [Fact]
    public void Add_WhenBufferIsMono_AveragesLeftAndRight()
    {
        var buffer = new SampleBuffer(frameCount: 1, channels: 1, sampleRate: 1000, wraps: false);

        buffer.Add(0, 0.2f, 0.4f);

        // The result is (0.2 + 0.4) / 2; a sum would give 0.6, louder than either side.
        Assert.Equal(0.3f, buffer.Peak(), 1e-6f);
    }

    [Fact]
    public void FadeOutEnd_WhenGivenFrames_RampsThemDownToSilence()
    {
        var buffer = new SampleBuffer(frameCount: 6, channels: 2, sampleRate: 1000, wraps: false);
        for (var frame = 0; frame < 6; frame++)
        {
            buffer.Add(frame, 1f, -1f);
        }

        // Frames 2 to 5 get the gains 0.75, 0.5, 0.25 and 0. The ramp is already below 1 on its
        // first frame and reaches zero exactly on the last, so the clip ends without a step.
        buffer.FadeOutEnd(4);

        SampleAssert.Close([1f, -1f, 1f, -1f, 0.75f, -0.75f, 0.5f, -0.5f, 0.25f, -0.25f, 0f, 0f], buffer.ToClip("faded", 1f).ToFloatSamples());
    }

    [Fact]
    public void ToClip_WhenGivenAPeak_ScalesTheLoudestSampleToIt()
    {
        var buffer = new SampleBuffer(frameCount: 3, channels: 1, sampleRate: 22050, wraps: false);
        buffer.Add(0, 0.5f);
        buffer.Add(1, -2f);

        var clip = buffer.ToClip("scaled", 0.9f);

        // The loudest sample is found by magnitude, so -2 sets the factor 0.9 / 2 = 0.45, which
        // turns 0.5 into 0.225 and keeps the signs.
        SampleAssert.Close([0.225f, -0.9f, 0f], clip.ToFloatSamples());
        Assert.Equal((22050, 1, "scaled"), (clip.SampleRate, clip.Channels, clip.Name));
    }

    [Fact]
    public void ToClip_WhenSilent_StaysSilent()
    {
        var buffer = new SampleBuffer(frameCount: 2, channels: 2, sampleRate: 1000, wraps: true);

        // The peak is zero here, so dividing by it would give no usable factor; the samples have
        // to stay exactly zero.
        var clip = buffer.ToClip("silence", 0.9f);

        Assert.All(clip.ToFloatSamples(), sample => Assert.Equal(0f, sample));
    }
}
