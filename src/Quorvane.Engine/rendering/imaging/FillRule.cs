namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>How a polygon whose outline crosses or encloses itself decides what is inside.</summary>
public enum FillRule
{
    /// <summary>Inside where the outline winds around the point any non-zero number of times.</summary>
    NonZero,

    /// <summary>Inside where a ray from the point crosses the outline an odd number of times, so nested loops cut holes.</summary>
    EvenOdd,
}
