using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane.Engine.Raylib.Drawing;

/// <summary>
/// Decides which frames are drawn while the game is away in the background (paused, its window
/// still on screen): only those whose draw list or picture differs from the last one drawn, and
/// one every <see cref="RefreshSeconds"/> otherwise, so a part of the window that another one
/// covered is shown whole again. A paused game mostly draws the same list frame after frame, and
/// drawing it again would cost the software renderer a full frame for nothing.
/// </summary>
internal sealed class AwayFrames
{
    public const double RefreshSeconds = 5;

    private DrawCommand[] last = new DrawCommand[256];
    private int lastCount = -1;
    private Letterbox lastPicture;
    private double lastDrawn;

    /// <summary>Whether this frame must be drawn; a frame that must is remembered as the last one drawn.</summary>
    public bool NeedsDrawing(ReadOnlySpan<DrawCommand> commands, Letterbox picture, double realTime)
    {
        var same = lastCount >= 0 && picture == lastPicture && commands.SequenceEqual(last.AsSpan(0, lastCount));
        if (same && realTime - lastDrawn < RefreshSeconds)
        {
            return false;
        }

        if (commands.Length > last.Length)
        {
            last = new DrawCommand[commands.Length * 2];
        }

        commands.CopyTo(last);
        lastCount = commands.Length;
        lastPicture = picture;
        lastDrawn = realTime;
        return true;
    }

    /// <summary>The game is back in front: the next frame away is drawn whatever it holds.</summary>
    public void Forget()
    {
        lastCount = -1;
        Array.Clear(last);
    }
}
