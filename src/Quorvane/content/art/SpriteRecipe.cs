using System.Numerics;
using Quorvane.Engine.Rendering;

namespace Quorvane;

/// <summary>
/// A sprite's name and the drawing that makes it, run when the catalogue is built. A stretchable
/// sprite also names its nine-slice border in its own units (left, bottom, right, top): the
/// corners and edges that must keep their size when it is drawn larger.
/// </summary>
internal sealed record SpriteRecipe(string Name, Func<string, Sprite> Draw, Vector4 SliceBorder = default);
