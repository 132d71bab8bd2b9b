using System.Text;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane;

/// <summary>Breaks text into lines that fit a width, at spaces where it can and inside a word only when the word alone is too wide.</summary>
internal static class TextWrap
{
    public static List<string> Lines(string text, float fontSize, float width, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.ReplaceLineEndings("\n").Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var joined = line.Length == 0 ? word : line + " " + word;
                if (Fits(joined, fontSize, width, measurer))
                {
                    line.Clear().Append(joined);
                    continue;
                }

                if (line.Length > 0)
                {
                    lines.Add(line.ToString());
                }

                line.Clear().Append(BreakLongWord(word, fontSize, width, measurer, lines));
            }

            lines.Add(line.ToString());
        }

        return lines;
    }

    /// <summary>Adds the full-width pieces of <paramref name="word"/> to <paramref name="lines"/> and returns the rest.</summary>
    private static string BreakLongWord(string word, float fontSize, float width, ITextMeasurer measurer, List<string> lines)
    {
        var rest = word;
        while (!Fits(rest, fontSize, width, measurer))
        {
            var length = 1;
            while (length < rest.Length && Fits(rest.AsSpan(0, length + 1), fontSize, width, measurer))
            {
                length++;
            }

            lines.Add(rest[..length]);
            rest = rest[length..];
        }

        return rest;
    }

    private static bool Fits(ReadOnlySpan<char> text, float fontSize, float width, ITextMeasurer measurer) =>
        measurer.Measure(text, fontSize).X <= width;
}
