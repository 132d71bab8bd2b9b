/*
 * Renders short synthetic clips through an AudioMixer and checks the samples that come out
 * together with the state the source reports. Most tests take a mixer with one source from
 * MixerWithSource, give it Constant clips to check sums and gains or Ramp clips to check position,
 * and pull frames with the Render helper. Playback moves only when a block is rendered, so a test
 * reaches a given position by rendering that many frames first. Blocks are interleaved stereo,
 * which Left and Right split for the assertions. The last test differs: it renders on a second
 * thread while the sources change.
 */
using Quorvane.Engine.Audio;

namespace Quorvane.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Test clips and rendered blocks share this rate unless a test says otherwise, so one output
    /// frame reads one clip frame and frame n lies at n / 1000 seconds.
    /// </summary>
    private const int Rate = 1000;
    // Clips hold 16-bit samples, so a sample heard back is within one step of what was put in.
    private const float Tolerance = AudioClip.SampleStep;

    [Fact]
    public void Render_WhenTwoOneShotsOverlap_SumsThem()
    {
        var (mixer, source) = MixerWithSource();
        source.PlayOneShot(Constant(0.3f, frames: 10));
        source.PlayOneShot(Constant(0.2f, frames: 4));

        var output = Render(mixer, frames: 6);

        // Both clips start at frame 0, so four frames hold 0.3 + 0.2 and the last two hold only
        // the longer clip.
        SampleAssert.Close([0.5f, 0.5f, 0.5f, 0.5f, 0.3f, 0.3f], Left(output));
        Assert.Equal(Left(output), Right(output));
    }

    [Fact]
    public void Render_WhenTwoSourcesPlay_SumsTheirVolumes()
    {
        var mixer = new AudioMixer();
        var effects = mixer.CreateSource("effects");
        var music = mixer.CreateSource("music");
        music.Clip = Constant(0.5f, frames: 10);
        music.Volume = 0.2f;
        music.Play();
        // The one-shot adds 0.5 * 0.5 = 0.25 and the music 0.5 * 0.2 = 0.1, which gives the
        // expected 0.35. Swapping the two gains between the sources would give the same sum.
        effects.PlayOneShot(Constant(0.5f, frames: 10), volumeScale: 0.5f);

        var output = Render(mixer, frames: 2);

        SampleAssert.Close([0.35f, 0.35f], Left(output));
    }

    [Fact]
    public void Render_WhenClipIsStereo_KeepsChannelsApart()
    {
        var (mixer, source) = MixerWithSource();
        source.Clip = new AudioClip("stereo", [0.1f, -0.2f, 0.3f, -0.4f], Rate, channels: 2);
        source.Play();

        var output = Render(mixer, frames: 2);

        // Compares the whole interleaved block, since looking at one side alone would not show a
        // channel leaking into the other.
        SampleAssert.Close([0.1f, -0.2f, 0.3f, -0.4f], output);
    }

    [Fact]
    public void Render_WhenMuted_StaysSilentButKeepsAdvancing()
    {
        var (mixer, source) = MixerWithSource();
        source.Clip = Ramp(frames: 100);
        source.Play();
        source.Mute = true;

        var muted = Render(mixer, frames: 10);
        source.Mute = false;
        // The ten muted frames still consumed clip frames 0 to 9, so the first audible one is
        // frame 10, with value 0.10.
        var heard = Render(mixer, frames: 1);

        Assert.All(muted, sample => Assert.Equal(0f, sample));
        Assert.True(source.IsPlaying);
        Assert.Equal(RampValue(10), heard[0], Tolerance);
    }

    [Fact]
    public void Render_WhenPausedAndResumed_ContinuesWhereItWas()
    {
        var (mixer, source) = MixerWithSource();
        source.Clip = Ramp(frames: 100);
        source.Play();
        Render(mixer, frames: 5);

        source.Pause();
        var paused = Render(mixer, frames: 20);
        // Time and IsPlaying are read before Resume, because Resume sets IsPlaying again and the
        // next render moves Time on.
        var timeWhilePaused = source.Time;
        var playingWhilePaused = source.IsPlaying;
        source.Resume();
        var resumed = Render(mixer, frames: 1);

        Assert.All(paused, sample => Assert.Equal(0f, sample));
        Assert.False(playingWhilePaused);
        Assert.Equal(5d / Rate, timeWhilePaused, 1e-9);
        Assert.True(source.IsPlaying);
        Assert.Equal(RampValue(5), resumed[0], Tolerance);
    }

    [Fact]
    public void Render_WhenLooping_WrapsWithoutGapOrRepeat()
    {
        var (mixer, source) = MixerWithSource();
        source.Clip = Ramp(frames: 8);
        source.Loop = true;
        source.Play();

        var output = Render(mixer, frames: 3);
        // The split into 3 and 17 frames makes the position carry over between two calls and puts
        // both wraps inside the second block. Twenty frames are two passes of 8 plus 4, which is
        // why Time ends at 4 / 1000.
        output = [.. output, .. Render(mixer, frames: 17)];

        var expected = Enumerable.Range(0, 20).Select(frame => RampValue(frame % 8)).ToArray();
        SampleAssert.Close(expected, Left(output));
        Assert.True(source.IsPlaying);
        Assert.Equal(4d / Rate, source.Time, 1e-9);
    }

    [Fact]
    public void Render_WhenClipWithoutLoopEnds_FallsSilentAndStopsPlaying()
    {
        var (mixer, source) = MixerWithSource();
        source.Clip = Ramp(frames: 8);
        source.Play();

        var output = Render(mixer, frames: 10);

        Assert.Equal(RampValue(7), Left(output)[7], Tolerance);
        // The clip fills frames 0 to 7 of the ten; the two after it must be exactly zero, with no
        // tolerance.
        Assert.Equal([0f, 0f], Left(output)[8..]);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Each pair is the volume set and the gain expected. Values outside 0 to 1 go to the nearer
    /// bound (3 to 1, -1 to 0) and NaN counts as 0, so it cannot spread into the mix.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Render_WhenVolumeIsSet_ScalesByTheClampedVolume(float volume, float expectedGain)
    {
        var (mixer, source) = MixerWithSource();
        source.Clip = Constant(0.5f, frames: 4);
        source.Volume = volume;
        source.Play();

        var output = Render(mixer, frames: 1);

        Assert.Equal(expectedGain, source.Volume);
        Assert.Equal(0.5f * expectedGain, output[0], Tolerance);
    }

    [Fact]
    public void Stop_WhenPlaying_SilencesAndNextPlayStartsFromTheBeginning()
    {
        var (mixer, source) = MixerWithSource();
        source.Clip = Ramp(frames: 100);
        source.Play();
        // This one-shot has 70 of its 100 frames left when Stop is called, so silence afterwards
        // proves that Stop ends one-shots as well as the main clip.
        source.PlayOneShot(Constant(0.1f, frames: 100));
        Render(mixer, frames: 30);

        source.Stop();
        var stopped = Render(mixer, frames: 5);
        var afterStop = (source.IsPlaying, source.Time);
        source.Play();
        var replayed = Render(mixer, frames: 1);

        Assert.All(stopped, sample => Assert.Equal(0f, sample));
        Assert.Equal((false, 0d), afterStop);
        Assert.Equal(RampValue(0), replayed[0], Tolerance);
    }

    [Fact]
    public void Play_WhenAlreadyPlaying_RestartsTheClip()
    {
        var (mixer, source) = MixerWithSource();
        source.Clip = Ramp(frames: 100);
        source.Play();
        Render(mixer, frames: 40);

        source.Play();
        var output = Render(mixer, frames: 1);

        // Had the second Play been ignored, this frame would be clip frame 40, with value 0.40.
        Assert.Equal(RampValue(0), output[0], Tolerance);
    }

    [Fact]
    public void Clip_WhenReplaced_StopsTheOldClip()
    {
        var (mixer, source) = MixerWithSource();
        source.Clip = Constant(0.5f, frames: 100);
        source.Play();

        // Assigning a clip ends playback and does not start the new one: neither 0.5 nor 0.25 may
        // be heard until Play is called again.
        source.Clip = Constant(0.25f, frames: 100);
        var output = Render(mixer, frames: 1);

        Assert.Equal(0f, output[0]);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayOneShot_WhenAllVoicesAreBusy_DropsTheOldest()
    {
        var mixer = new AudioMixer();
        var source = mixer.CreateSource("effects", maxOneShotVoices: 2);
        source.PlayOneShot(Constant(0.1f, frames: 10));
        source.PlayOneShot(Constant(0.2f, frames: 10));
        Render(mixer, frames: 1);

        source.PlayOneShot(Constant(0.4f, frames: 10));
        var output = Render(mixer, frames: 1);

        // The values tell which voice was dropped: 0.2 + 0.4 = 0.6 means the oldest, while losing
        // the 0.2 voice would give 0.5 and keeping all three 0.7.
        Assert.Equal(0.6f, output[0], Tolerance);
    }

    [Fact]
    public void PlayOneShot_WithAVoiceLimitForTheClip_RestartsItsOldestVoiceAndLeavesTheOtherSoundsPlaying()
    {
        var mixer = new AudioMixer();
        var source = mixer.CreateSource("effects", maxOneShotVoices: 4);
        var hit = Constant(0.1f, frames: 10);
        // Started first, so it is the oldest voice of the source. The limit on the other clip must
        // still not take it, because only voices of the same clip count towards that limit.
        source.PlayOneShot(Constant(0.5f, frames: 10));

        for (var i = 0; i < 50; i++)
        {
            // Fifty requests may hold only two voices. With the 0.5 clip that makes three of the
            // four allowed, so the overall limit never comes into play and the sum is 0.5 + 2 *
            // 0.1 = 0.7.
            source.PlayOneShot(hit, 1f, 1f, maxVoicesOfClip: 2);
        }

        var output = Render(mixer, frames: 1);

        // Three clips are summed, each within half a 16-bit step of its value.
        Assert.Equal(0.5f + 2 * 0.1f, output[0], 2 * Tolerance);
    }

    /// <summary>
    /// Ten clip frames last 10 / 2 = 5 output frames at pitch 2 and 10 / 0.5 = 20 at half pitch. An
    /// unbounded pitch of 100 would sound for one frame only; three frames mean that the step was
    /// limited to a value from 10 / 3 up to just below 5.
    /// </summary>
    [Theory]
    [InlineData(2f, 5)]
    [InlineData(0.5f, 20)]
    [InlineData(100f, 3)]
    public void PlayOneShot_AtAPitch_ReadsTheClipThatManyTimesFasterWithinItsBounds(float pitch, int soundingFrames)
    {
        var (mixer, source) = MixerWithSource();
        source.PlayOneShot(Constant(0.25f, frames: 10), 1f, pitch, maxVoicesOfClip: 1);

        var output = Left(Render(mixer, frames: 30));

        Assert.Equal(soundingFrames, output.Count(sample => sample > 0f));
    }

    [Fact]
    public void PlayOneShot_WhenAFinishedVoiceIsFree_ReusesItAndKeepsTheOthers()
    {
        var mixer = new AudioMixer();
        var source = mixer.CreateSource("effects", maxOneShotVoices: 2);
        source.PlayOneShot(Constant(0.1f, frames: 10));
        source.PlayOneShot(Constant(0.2f, frames: 1));
        Render(mixer, frames: 1);

        // The 0.2 clip had a single frame and has finished, so its voice is free. Reusing it gives
        // 0.1 + 0.4 = 0.5; dropping the oldest voice instead would leave 0.4.
        source.PlayOneShot(Constant(0.4f, frames: 10));
        var output = Render(mixer, frames: 1);

        Assert.Equal(0.5f, output[0], Tolerance);
    }

    /// <summary>
    /// The expected values count ramp frames. A 500 Hz clip played at 1000 Hz advances half a frame
    /// per output frame, so every second value is interpolated, while a 2000 Hz clip advances two
    /// frames. The furthest read is frame 10, well inside the 40 frames of the clip.
    /// </summary>
    [Theory]
    [InlineData(500, new[] { 0f, 0.5f, 1f, 1.5f, 2f, 2.5f })]
    [InlineData(2000, new[] { 0f, 2f, 4f, 6f, 8f, 10f })]
    public void Render_WhenClipRateDiffers_ResamplesLinearly(int clipRate, float[] expectedRampSteps)
    {
        var (mixer, source) = MixerWithSource();
        source.Clip = new AudioClip("ramp", RampSamples(frames: 40), clipRate, channels: 1);
        source.Play();

        var output = Render(mixer, frames: expectedRampSteps.Length);

        SampleAssert.Close(expectedRampSteps.Select(step => step / 100f).ToArray(), Left(output));
    }

    [Fact]
    public void Render_WhenTheSumIsLoud_BendsItBelowOneKeepingOrderAndSign()
    {
        var (mixer, source) = MixerWithSource();
        source.PlayOneShot(new AudioClip("loud", [0.5f, 0.9f, 1f, -1f], Rate, channels: 1));
        source.PlayOneShot(new AudioClip("loud", [0.5f, 0.9f, 1f, -1f], Rate, channels: 1));

        var output = Left(Render(mixer, frames: 4));

        // The plain sums are 1, 1.8, 2 and -2. The small margin under 1 makes the upper bound
        // strict, so an output of exactly full scale fails.
        Assert.All(output, sample => Assert.InRange(MathF.Abs(sample), AudioMixer.LimiterThreshold, 1f - 1e-6f));
        // Hard clipping would turn all three into the same value; a strict order shows that the
        // limiter still tells louder from quieter.
        Assert.True(output[0] < output[1] && output[1] < output[2]);
        Assert.Equal(-output[2], output[3], Tolerance);
    }

    [Fact]
    public void Render_WhenBlockIsNotStereo_Throws()
    {
        var mixer = new AudioMixer();

        // Three samples cannot be split into left and right pairs, so the mixer has to refuse the
        // block.
        void Act() => mixer.Render(new float[3], Rate);

        Assert.Throws<ArgumentException>(Act);
    }

    [Fact]
    public async Task Render_WhenMainThreadChangesSourcesMeanwhile_NeverFails()
    {
        var (mixer, source) = MixerWithSource();
        // The lengths differ so that a read position kept from a long clip would lie past the end
        // of a shorter one after a swap.
        var clips = new[] { Ramp(frames: 7), Constant(0.2f, frames: 300), Ramp(frames: 64) };
        using var done = new CancellationTokenSource();
        var renderer = Task.Run(
            () =>
            {
                var block = new float[256];
                // Polls the token set by the test once per block, so the loop ends normally after
                // the block in progress and the task does not end as cancelled.
                while (!done.IsCancellationRequested)
                {
                    mixer.Render(block, 44100);
                }
            },
            TestContext.Current.CancellationToken);

        // Clip, loop flag, volume and Stop change with periods of 3, 2, 10 and 7, so the render
        // thread meets many different combinations of source state.
        for (var i = 0; i < 20000; i++)
        {
            source.Clip = clips[i % clips.Length];
            source.Loop = i % 2 == 0;
            source.Play();
            source.PlayOneShot(clips[(i + 1) % clips.Length]);
            source.Volume = (i % 10) / 10f;
            if (i % 7 == 0)
            {
                source.Stop();
            }
        }

        await done.CancelAsync();

        // Awaiting the task rethrows whatever Render threw on the other thread, and the time limit
        // turns a deadlock into a failure.
        await renderer.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        Assert.True(renderer.IsCompletedSuccessfully);
    }

    private static (AudioMixer Mixer, AudioSource Source) MixerWithSource()
    {
        var mixer = new AudioMixer();
        return (mixer, mixer.CreateSource("test"));
    }

    /// <summary>
    /// The block has two samples per frame. Each call carries on where the previous one stopped, so
    /// callers use it both to read output and to move the position.
    /// </summary>
    private static float[] Render(AudioMixer mixer, int frames)
    {
        var block = new float[frames * 2];
        mixer.Render(block, Rate);
        return block;
    }

    /// <summary>
    /// The index counts samples, not frames: even ones are left and odd ones right.
    /// </summary>
    private static float[] Left(float[] stereo) => [.. stereo.Where((_, i) => i % 2 == 0)];

    private static float[] Right(float[] stereo) => [.. stereo.Where((_, i) => i % 2 == 1)];

    private static AudioClip Constant(float value, int frames) =>
        new("constant", Enumerable.Repeat(value, frames).ToArray(), Rate, channels: 1);

    private static AudioClip Ramp(int frames) => new("ramp", RampSamples(frames), Rate, channels: 1);

    private static float[] RampSamples(int frames) => [.. Enumerable.Range(0, frames).Select(RampValue)];

    /// <summary>
    /// Neighbouring frames differ by 0.01, far more than Tolerance, so a read that is one frame off
    /// fails.
    /// </summary>
    private static float RampValue(int frame) => frame / 100f;
}
