namespace Quorvane.Engine.UI;

/// <summary>
/// The edge a fill grows from. A horizontal fill grows from the left unless <see cref="Right"/>,
/// a vertical one from the bottom unless <see cref="Top"/>; a radial fill starts at the named
/// side of its circle.
/// </summary>
public enum FillOrigin
{
    Left,
    Bottom,
    Right,
    Top,
}
