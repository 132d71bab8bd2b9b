using Quorvane.Engine.Audio;
using Quorvane.Engine.Audio.Synthesis;

namespace Quorvane;

/// <summary>
/// Lays drum and note patterns, in sixteenth steps, onto a stereo music loop of whole bars. The
/// loop buffer wraps, so notes and drum tails that ring past the last bar sound again at the
/// start, and the loop joins itself without a seam. Patterns shorter than the loop repeat.
/// </summary>
internal sealed class LoopSequencer
{
    public const int StepsPerBeat = 4;
    private const float LoopPeak = 0.9f;
    private const float EchoPanSwing = 0.6f;
    private readonly SampleBuffer currentBuffer;
    private readonly double framesPerStep;

    public LoopSequencer(double beatsPerMinute, int bars, int beatsPerBar = 4)
    {
        StepsPerBar = beatsPerBar * StepsPerBeat;
        Steps = bars * StepsPerBar;
        StepSeconds = 60 / beatsPerMinute / StepsPerBeat;
        var frames = (int)Math.Round(Steps * StepSeconds * GameSounds.SampleRate);
        framesPerStep = (double)frames / Steps;
        currentBuffer = new SampleBuffer(frames, 2, GameSounds.SampleRate, wraps: true);
    }

    public int StepsPerBar { get; }

    public int Steps { get; }

    public double StepSeconds { get; }

    /// <summary>
    /// Stamps <paramref name="hit"/> on every step of <paramref name="pattern"/> marked "x"
    /// (normal), "X" (accent) or "g" (ghost); "." is silence, spaces and "|" are ignored.
    /// </summary>
    public void Drum(float[] hit, string pattern, float gain, float pan = 0)
    {
        var steps = pattern.Replace(" ", string.Empty, StringComparison.Ordinal).Replace("|", string.Empty, StringComparison.Ordinal);
        var (left, right) = Instrument.PanGains(pan);
        for (var step = 0; steps.Length > 0 && step < Steps; step++)
        {
            var velocity = steps[step % steps.Length] switch
            {
                'X' => 1.25f,
                'x' => 1f,
                'g' => 0.4f,
                _ => 0f,
            };
            if (velocity > 0)
            {
                Stamp(hit, FrameOf(step), gain * velocity * left, gain * velocity * right);
            }
        }
    }

    /// <summary>Stamps <paramref name="hit"/> once, at <paramref name="step"/>.</summary>
    public void Hit(float[] hit, int step, float gain, float pan = 0)
    {
        var (left, right) = Instrument.PanGains(pan);
        Stamp(hit, FrameOf(step), gain * left, gain * right);
    }

    /// <summary>
    /// Plays <paramref name="pattern"/> (see <see cref="NotePattern"/>) on
    /// <paramref name="instrument"/>. Relative notes count from the root of their bar in
    /// <paramref name="roots"/> (one note name per bar, repeating). An echo repeats every note
    /// twice, <paramref name="echoSteps"/> apart, softer each time, left and then right.
    /// </summary>
    public void Notes(Instrument instrument, string pattern, string? roots = null, int echoSteps = 0, float echoLevel = 0.3f)
    {
        var barRoots = roots is null ? [] : roots.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Pitch.MidiNumber).ToArray();
        var (notes, patternSteps) = NotePattern.Parse(pattern);
        if (barRoots.Length == 0 && notes.Any(note => note.IsRelative))
        {
            throw new ArgumentException("A pattern with notes relative to the bar's root needs the roots of the bars.", nameof(roots));
        }

        for (var offset = 0; patternSteps > 0 && offset < Steps; offset += patternSteps)
        {
            foreach (var note in notes)
            {
                var step = offset + note.Step;
                var midi = note.IsRelative ? barRoots[step / StepsPerBar % barRoots.Length] + note.Note : note.Note;
                var hold = (note.Length - 0.25) * StepSeconds;
                instrument.Play(currentBuffer, FrameOf(step), hold, midi);
                for (var repeat = 1; echoSteps > 0 && repeat <= 2; repeat++)
                {
                    var pan = repeat % 2 == 1 ? -EchoPanSwing : EchoPanSwing;
                    instrument.Play(currentBuffer, FrameOf(step + (echoSteps * repeat)), hold, midi, MathF.Pow(echoLevel, repeat), pan);
                }
            }
        }
    }

    /// <summary>Holds each chord of <paramref name="bars"/> ("F3 A3 C4 | D3 F3 A3 | ...") for a whole bar, its notes spread across the stereo field.</summary>
    public void Chords(Instrument instrument, string bars)
    {
        var chords = bars.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var hold = (StepsPerBar - 0.5) * StepSeconds;
        for (var bar = 0; bar * StepsPerBar < Steps; bar++)
        {
            var chord = chords[bar % chords.Length].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var voice = 0; voice < chord.Length; voice++)
            {
                var pan = chord.Length == 1 ? 0f : -0.5f + (voice / (chord.Length - 1f));
                instrument.Play(currentBuffer, FrameOf(bar * StepsPerBar), hold, Pitch.MidiNumber(chord[voice]), pan: pan);
            }
        }
    }

    public AudioClip ToClip(string name) => currentBuffer.ToClip(name, LoopPeak);

    private long FrameOf(int step) => (long)Math.Round(step * framesPerStep);

    private void Stamp(float[] hit, long frame, float left, float right)
    {
        for (var n = 0; n < hit.Length; n++)
        {
            currentBuffer.Add(frame + n, hit[n] * left, hit[n] * right);
        }
    }
}
