namespace Quorvane.Engine.UI;

/// <summary>How an <see cref="Image"/> shows only part of itself by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image; the fill amount is ignored.</summary>
    None,

    /// <summary>A strip from the left or right edge, <c>FillAmount</c> of the width.</summary>
    Horizontal,

    /// <summary>A strip from the bottom or top edge, <c>FillAmount</c> of the height.</summary>
    Vertical,

    /// <summary>A pie or ring sector of <c>FillAmount</c> × 360 degrees around the centre.</summary>
    Radial,
}
