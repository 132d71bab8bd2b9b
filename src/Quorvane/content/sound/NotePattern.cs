using System.Globalization;
using Quorvane.Engine.Audio.Synthesis;

namespace Quorvane;

/// <summary>
/// Reads melodies written one token per sixteenth step: a note name ("C#5") starts a note, a
/// number starts a note that many semitones above the bar's root, "-" holds the note before,
/// "." is a rest, and "|" only marks bars for the reader.
/// </summary>
internal static class NotePattern
{
    public static (IReadOnlyList<NoteEvent> Notes, int Steps) Parse(string pattern)
    {
        var notes = new List<NoteEvent>();
        var step = 0;
        foreach (var token in pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            switch (token)
            {
                case "|":
                    continue;
                case "-":
                    if (notes.Count > 0 && notes[^1].Step + notes[^1].Length == step)
                    {
                        notes[^1] = notes[^1] with { Length = notes[^1].Length + 1 };
                    }

                    break;
                case ".":
                    break;
                default:
                    notes.Add(NoteOf(token, step));
                    break;
            }

            step++;
        }

        return (notes, step);
    }

    private static NoteEvent NoteOf(string token, int step)
    {
        if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var semitones))
        {
            return new NoteEvent(step, 1, semitones, IsRelative: true);
        }

        try
        {
            return new NoteEvent(step, 1, Pitch.MidiNumber(token), IsRelative: false);
        }
        catch (FormatException error)
        {
            throw new FormatException($"Step {step} of a note pattern: {error.Message}", error);
        }
    }
}
