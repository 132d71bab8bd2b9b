using Quorvane.Engine.Rendering;

namespace Quorvane;

/// <summary>A sprite's name and the drawing that makes it, run when the catalogue is built.</summary>
internal sealed record SpriteRecipe(string Name, Func<string, Sprite> Draw);
