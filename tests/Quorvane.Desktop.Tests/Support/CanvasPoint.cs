using System.Globalization;
using System.Numerics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.UI;

namespace Quorvane.Desktop.Tests.Support;

/// <summary>Where a point of the game's canvas lies in a real window, for pointing xdotool at it.</summary>
internal static class CanvasPoint
{
    /// <summary>The window pixel, as xdotool's two arguments, of a point given in canvas units from the canvas's bottom centre, in a window of <paramref name="window"/> size.</summary>
    public static (string X, string Y) InWindow(Vector2 canvasPoint, (int Width, int Height) window)
    {
        var letterbox = Letterbox.Fit(window.Width, window.Height);
        var scale = Canvas.ScaleFor(letterbox.PictureSize);
        var picturePoint = new Vector2(letterbox.Width / 2f + canvasPoint.X * scale, canvasPoint.Y * scale);
        var point = letterbox.PictureToWindow(picturePoint);
        return (((int)MathF.Round(point.X)).ToString(CultureInfo.InvariantCulture), ((int)MathF.Round(point.Y)).ToString(CultureInfo.InvariantCulture));
    }
}
