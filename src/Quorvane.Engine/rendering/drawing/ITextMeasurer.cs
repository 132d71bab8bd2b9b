using System.Numerics;

namespace Quorvane.Engine.Rendering.Drawing;

/// <summary>
/// Measures text as the backend's font will draw it, so layout (caret positions, fitting labels)
/// agrees with what is seen. The headless host uses an approximation.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The size in pixels of <paramref name="text"/> drawn at <paramref name="fontSize"/> pixels high.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);
}
