/*
 * Holds the outcome of a monkey run and renders it as a report, with a null Error deciding both
 * Passed and which of the two texts ToText builds.
 */
using System.Globalization;
using System.Text;

namespace Quorvane;

/// <summary>How a monkey run ended: played to its end, or stopped by the first error, with the inputs that led there.</summary>
public sealed record MonkeyResult(int Seed, long Frames, double GameSeconds, string? Error, IReadOnlyList<string> LastInputs)
{
    public bool Passed => Error is null;

    public string ToText()
    {
        var text = new StringBuilder();
        // Invariant culture keeps the decimal point the same under any system locale; 90 game
        // seconds read as 1.5.
        var minutes = (GameSeconds / 60).ToString("0.0", CultureInfo.InvariantCulture);
        if (Passed)
        {
            text.Append(CultureInfo.InvariantCulture, $"monkey seed={Seed}: no error in {minutes} game minutes ({Frames} frames)");
            return text.ToString();
        }

        text.AppendLine(CultureInfo.InvariantCulture, $"monkey seed={Seed}: error after {minutes} game minutes (frame {Frames}):");
        text.AppendLine(Error);
        // The count is 0 when loading the scene throws, before any gesture is noted.
        text.AppendLine(CultureInfo.InvariantCulture, $"the last {LastInputs.Count} inputs, oldest first:");
        foreach (var input in LastInputs)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"  {input}");
        }

        // Drops the line break left by the last AppendLine, so both outcomes end without one.
        return text.ToString().TrimEnd();
    }
}
