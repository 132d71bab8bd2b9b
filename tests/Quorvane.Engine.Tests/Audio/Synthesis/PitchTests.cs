/*
 * Checks the parsing of note names into MIDI numbers, the errors for text that is no note, and the
 * conversion of numbers or names into hertz.
 */
using Quorvane.Engine.Audio.Synthesis;

namespace Quorvane.Engine.Tests.Audio.Synthesis;

public sealed class PitchTests
{
    /// <summary>
    /// The number is 12 * (octave + 1) plus the semitone, so C4 is 60. Cb4 keeps the octave as
    /// written and goes one below, to 59, the same as B3. Lower case and surrounding spaces are
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#5", 73)]
    [InlineData("Bb2", 46)]
    [InlineData("b3", 59)]
    [InlineData("Cb4", 59)]
    [InlineData("C-1", 0)]
    [InlineData(" G9 ", 127)]
    public void MidiNumber_WhenGivenANoteName_ReturnsItsNumber(string name, int expected)
    {
        var number = Pitch.MidiNumber(name);

        Assert.Equal(expected, number);
    }

    /// <summary>
    /// The last two are well formed but lie outside 0 to 127: C10 would be 132 and C-2 would be
    /// -12.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("Cx4")]
    [InlineData("C10")]
    [InlineData("C-2")]
    public void MidiNumber_WhenTextIsNoNote_ThrowsNamingTheText(string name)
    {
        void Act() => Pitch.MidiNumber(name);

        var error = Assert.Throws<FormatException>(Act);
        Assert.Contains($"\"{name}\"", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Twelve steps double the frequency. Note 60 lies nine steps below A4, so it is 440 *
    /// 2^(-9/12), about 261.626 Hz.
    /// </summary>
    [Theory]
    [InlineData(69, 440)]
    [InlineData(81, 880)]
    [InlineData(57, 220)]
    [InlineData(60, 261.6256)]
    public void Frequency_WhenGivenAMidiNumber_IsEqualTempered(int note, double expectedHz)
    {
        var frequency = Pitch.Frequency(note);

        Assert.Equal(expectedHz, frequency, 1e-3);
    }

    [Fact]
    public void Frequency_WhenGivenAName_MatchesItsNumber()
    {
        var byName = Pitch.Frequency("E5");

        Assert.Equal(Pitch.Frequency(76), byName, 1e-9);
    }
}
