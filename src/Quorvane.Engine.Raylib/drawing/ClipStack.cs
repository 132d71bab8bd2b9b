using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;
using Raylib_cs;

namespace Quorvane.Engine.Raylib.Drawing;

/// <summary>
/// Nested clip rectangles as one scissor rectangle: each push intersects with the clip around it,
/// each pop restores that one. The batch is flushed before every change, since the scissor
/// applies when a batch is drawn, not when its quads are added.
/// </summary>
internal sealed class ClipStack
{
    private PixelRect[] clips = new PixelRect[8];
    private int depth;

    public void Push(PixelRect rect, in Letterbox viewport)
    {
        if (depth == clips.Length)
        {
            Array.Resize(ref clips, depth * 2);
        }

        clips[depth] = depth == 0 ? rect : clips[depth - 1].Intersect(rect);
        depth++;
        Apply(viewport);
    }

    /// <summary>Ends the innermost clip; a pop without a push is ignored.</summary>
    public void Pop(in Letterbox viewport)
    {
        if (depth == 0)
        {
            return;
        }

        depth--;
        Apply(viewport);
    }

    /// <summary>Ends every clip still open at the end of a frame.</summary>
    public void Reset(in Letterbox viewport)
    {
        if (depth == 0)
        {
            return;
        }

        depth = 0;
        Apply(viewport);
    }

    private void Apply(in Letterbox viewport)
    {
        Rlgl.DrawRenderBatchActive();
        if (depth == 0)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        var clip = clips[depth - 1];
        var left = (int)MathF.Floor(clip.X);
        var bottom = (int)MathF.Floor(clip.Y);
        var width = Math.Max(0, (int)MathF.Ceiling(clip.Right) - left);
        var height = Math.Max(0, (int)MathF.Ceiling(clip.Top) - bottom);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(viewport.X + left, viewport.GlBottom() + bottom, width, height);
    }
}
