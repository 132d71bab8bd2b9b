using System.Globalization;

namespace Quorvane.Engine.Audio.Synthesis;

/// <summary>
/// Notes as MIDI numbers (middle C "C4" is 60, "A4" is 69 at 440 Hz) in equal temperament, so
/// melodies can be written by name.
/// </summary>
public static class Pitch
{
    private static readonly int[] SemitoneOfLetter = [9, 11, 0, 2, 4, 5, 7];

    /// <summary>The frequency in Hz of a MIDI note number.</summary>
    public static double Frequency(int midiNote) => Frequency((double)midiNote);

    /// <summary>The frequency in Hz of a possibly fractional MIDI note number (for bends).</summary>
    public static double Frequency(double midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12);

    /// <summary>The frequency in Hz of a note name such as "A4", "C#5" or "Bb2".</summary>
    public static double Frequency(string noteName) => Frequency(MidiNumber(noteName));

    /// <summary>
    /// The MIDI number of a note name: a letter A..G, an optional '#' or 'b', and an octave
    /// (-1..9). Throws <see cref="FormatException"/> naming the text when it is not one.
    /// </summary>
    public static int MidiNumber(string noteName)
    {
        ArgumentNullException.ThrowIfNull(noteName);
        var text = noteName.AsSpan().Trim();
        if (text.Length < 2 || char.ToUpperInvariant(text[0]) is < 'A' or > 'G')
        {
            throw NotANote(noteName);
        }

        var semitone = SemitoneOfLetter[char.ToUpperInvariant(text[0]) - 'A'];
        var octaveText = text[1..];
        if (octaveText[0] == '#')
        {
            semitone++;
            octaveText = octaveText[1..];
        }
        else if (octaveText[0] == 'b')
        {
            semitone--;
            octaveText = octaveText[1..];
        }

        if (!int.TryParse(octaveText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave)
            || octave is < -1 or > 9)
        {
            throw NotANote(noteName);
        }

        return ((octave + 1) * 12) + semitone;
    }

    private static FormatException NotANote(string text) =>
        new($"\"{text}\" is not a note name; expected a letter A-G, an optional # or b, and an octave -1..9, as in \"C#4\".");
}
