using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Engine.Platform;

/// <summary>
/// Reads back the drawn frame: the game picture only (never the letterbox bars around it), as an
/// opaque image of the picture's pixel size with rows top to bottom. The frame is complete only
/// after drawing, so call it from a frame task waiting for the end of the frame
/// (<c>Wait.EndOfFrame</c>); earlier in a frame a window backend may return the previous frame or
/// an undefined picture. Each call allocates a new image of width × height × 4 bytes.
/// </summary>
public interface IScreenCapture
{
    PixelImage Capture();
}
