/*
 * Checks how NotePattern.Parse turns text into notes with a start step, a length and a pitch, and
 * how it reports a token it can't read.
 */
namespace Quorvane.Tests.Sound;

public sealed class NotePatternTests
{
    /// <summary>
    /// Absolute names become MIDI numbers (C4 is 60), while plain numbers stay as relative offsets.
    /// A dash lengthens the note before it, so "C4 - -" has length 3; a leading dash has nothing to
    /// lengthen but still takes a step. Bar lines and line breaks take none.
    /// </summary>
    public static TheoryData<string, (int Step, int Length, int Note, bool IsRelative)[], int> Patterns { get; } = new()
    {
        { "C4 - - . D4", [(0, 3, 60, false), (4, 1, 62, false)], 5 },
        { "0 . 7 - | -5 12", [(0, 1, 0, true), (2, 2, 7, true), (4, 1, -5, true), (5, 1, 12, true)], 6 },
        { "- . C#5 -", [(2, 2, 73, false)], 4 },
        { "A4 . - Bb3", [(0, 1, 69, false), (3, 1, 58, false)], 4 },
        { "  . . \n . .  ", [], 4 },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Parse_WhenGivenSteps_ReadsNotesAndLength(string pattern, (int Step, int Length, int Note, bool IsRelative)[] expected, int steps)
    {
        var (notes, stepCount) = NotePattern.Parse(pattern);

        Assert.Equal(expected, notes.Select(note => (note.Step, note.Length, note.Note, note.IsRelative)));
        Assert.Equal(steps, stepCount);
    }

    [Fact]
    public void Parse_WhenATokenIsNoNote_ThrowsNamingTheStep()
    {
        static void Act() => NotePattern.Parse("C4 . Q9");

        var error = Assert.Throws<FormatException>(Act);
        // Steps count from 0: C4 is step 0, the rest is step 1 and Q9 is step 2.
        Assert.Contains("Step 2", error.Message, StringComparison.Ordinal);
        Assert.Contains("\"Q9\"", error.Message, StringComparison.Ordinal);
    }
}
