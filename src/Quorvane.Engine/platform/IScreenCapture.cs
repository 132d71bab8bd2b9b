using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Engine.Platform;

/// <summary>Reads the frame that has just been drawn.</summary>
public interface IScreenCapture
{
    /// <summary>The whole drawn picture at its current size in pixels; call it after drawing (at the end of the frame).</summary>
    PixelImage Capture();
}
