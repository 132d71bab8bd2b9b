using System.Numerics;
using Quorvane.Engine.Mathematics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>The colour to put at each point of a filled shape, in the same units as the shape.</summary>
public interface IPaint
{
    Color ColorAt(Vector2 point);
}
