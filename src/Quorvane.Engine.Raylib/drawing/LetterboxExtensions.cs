using Quorvane.Engine.Rendering;

namespace Quorvane.Engine.Raylib.Drawing;

internal static class LetterboxExtensions
{
    /// <summary>The picture's bottom edge counted up from the framebuffer's bottom, as OpenGL's viewport and scissor count.</summary>
    public static int GlBottom(this in Letterbox letterbox) => letterbox.WindowHeight - letterbox.Y - letterbox.Height;
}
