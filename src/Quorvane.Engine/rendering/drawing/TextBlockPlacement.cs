namespace Quorvane.Engine.Rendering.Drawing;

/// <summary>Where a block of text lines sits in its rectangle for an alignment (picture pixels, y up).</summary>
public static class TextBlockPlacement
{
    /// <summary>
    /// The top of the block's first line, and how far across the rectangle each line is pushed
    /// (0 against the left edge, 0.5 centred, 1 against the right edge) for a block
    /// <paramref name="blockHeight"/> pixels high.
    /// </summary>
    public static (float Top, float Across) Place(this TextAlignment alignment, PixelRect rect, float blockHeight)
    {
        var top = alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => rect.Top,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => rect.Y + blockHeight,
            _ => rect.Y + (rect.Height + blockHeight) / 2f,
        };
        var across = alignment switch
        {
            TextAlignment.Left or TextAlignment.TopLeft or TextAlignment.BottomLeft => 0f,
            TextAlignment.Right or TextAlignment.TopRight or TextAlignment.BottomRight => 1f,
            _ => 0.5f,
        };
        return (top, across);
    }
}
