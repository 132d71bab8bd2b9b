/*
 * Writes short patterns into a LoopSequencer, renders them with ToClip and inspects the stereo
 * samples. At 120 beats per minute a bar of sixteen steps lasts 2 seconds, and the expected
 * positions and counts follow from that.
 */
using Quorvane.Engine.Audio.Synthesis;

namespace Quorvane.Tests.Sound;

public sealed class LoopSequencerTests
{
    private static readonly Instrument Ringing = new()
    {
        Waveform = Waveform.Sine,
        Envelope = new AdsrEnvelope(0.001, 0, 1, 0.2),
    };

    /// <summary>
    /// The 5 ms release keeps the note of one bar from ringing noticeably into the next, where it
    /// would disturb the count of crossings.
    /// </summary>
    private static readonly Instrument Short = new()
    {
        Waveform = Waveform.Sine,
        Envelope = new AdsrEnvelope(0.001, 0, 1, 0.005),
    };

    [Fact]
    public void Notes_WhenALastNoteRingsPastTheEnd_ItsTailSoundsAtTheStart()
    {
        var loop = new LoopSequencer(beatsPerMinute: 120, bars: 1);

        // The note fills the last step, so its 0.2 second release falls wholly beyond the end and
        // must wrap round to be heard.
        loop.Notes(Ringing, ". . . . . . . . . . . . . . . A4");
        var clip = loop.ToClip("loop");

        // Counts samples, not frames: 0.05 seconds of frames times two channels.
        var openingFrames = (int)(0.05 * clip.SampleRate) * 2;
        Assert.Contains(clip.ToFloatSamples()[..openingFrames], sample => MathF.Abs(sample) > 0.1f);
    }

    [Fact]
    public void Drum_WhenPatternIsShorterThanTheLoop_RepeatsIt()
    {
        var loop = new LoopSequencer(beatsPerMinute: 120, bars: 2);
        var click = new float[] { 1f };

        loop.Drum(click, "x... .... .... ....", gain: 1f);
        var clip = loop.ToClip("clicks");

        var clickFrames = Enumerable.Range(0, clip.FrameCount).Where(frame => clip.Pcm[frame * 2] != 0).ToArray();
        // The one-bar pattern hits on its first step, so in two bars it sounds at frame 0 and
        // again halfway.
        Assert.Equal([0, clip.FrameCount / 2], clickFrames);
    }

    [Fact]
    public void Notes_WhenNotesAreRelative_CountFromTheRootOfTheirBar()
    {
        var loop = new LoopSequencer(beatsPerMinute: 120, bars: 2);

        loop.Notes(Short, "12 - - - - - - - - - - - - - - -", roots: "A3 A2");
        var clip = loop.ToClip("octaves");

        var firstBar = RisingZeroCrossings(clip.ToFloatSamples(), 0, clip.FrameCount / 2);
        var secondBar = RisingZeroCrossings(clip.ToFloatSamples(), clip.FrameCount / 2, clip.FrameCount);
        // 12 semitones above A3 is A4, 440 Hz, which rises through zero about 880 times in 2
        // seconds; the second bar, rooted at A2, gives half that.
        Assert.InRange(firstBar, 860, 880);
        Assert.InRange(secondBar, 430, 440);
    }

    /// <summary>
    /// Counts cycles on the left channel. The range stops one frame early because each test also
    /// reads the next frame.
    /// </summary>
    private static int RisingZeroCrossings(float[] stereo, int fromFrame, int toFrame) =>
        Enumerable.Range(fromFrame, toFrame - fromFrame - 1).Count(frame => stereo[frame * 2] < 0 && stereo[(frame + 1) * 2] >= 0);
}
