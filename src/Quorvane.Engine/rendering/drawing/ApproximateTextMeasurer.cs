using System.Numerics;

namespace Quorvane.Engine.Rendering.Drawing;

/// <summary>
/// A font-free measure for hosts without a real font: every character is
/// <see cref="AdvanceRatio"/> of the font size wide, the line is one font size high. Close to the
/// average advance of a sans-serif font, which is all headless layout needs.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float AdvanceRatio = 0.55f;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) =>
        text.IsEmpty ? new Vector2(0f, fontSize) : new Vector2(text.Length * fontSize * AdvanceRatio, fontSize);
}
