using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Physics;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's pose, tinted by <see cref="Color"/>, while enabled and active.
/// Higher <see cref="SortingOrder"/> draws in front; equal orders draw in the order the
/// renderers entered the scene.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    /// <summary>
    /// Multiplies the drawn size only (a squash, a pop); <see cref="Bounds"/> and colliders keep
    /// the transform's scale, so an effect never changes what the game tests.
    /// </summary>
    public Vector2 DrawScale { get; set; } = Vector2.One;

    /// <summary>Moves the drawn sprite by this many world units (a bob); <see cref="Bounds"/> stays on the transform.</summary>
    public Vector2 DrawOffset { get; set; }

    /// <summary>When it last entered the scene, for the draw order among equal sorting orders.</summary>
    internal uint DrawEntry { get; private set; }

    /// <summary>The world-space box around the drawn sprite (rotation and scale applied); empty without a sprite.</summary>
    public Bounds2D Bounds
    {
        get
        {
            if (Sprite is null)
            {
                return new Bounds2D(Transform.Position, Transform.Position);
            }

            var size = Sprite.WorldSize;
            var low = -Sprite.Pivot * size;
            var high = low + size;
            var matrix = Transform.WorldMatrix;
            var a = Vector2.Transform(low, matrix);
            var b = Vector2.Transform(new Vector2(high.X, low.Y), matrix);
            var c = Vector2.Transform(high, matrix);
            var d = Vector2.Transform(new Vector2(low.X, high.Y), matrix);
            return new Bounds2D(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    private protected override void EnteringScene()
    {
        DrawEntry = DrawRegistry.NextEntry();
        EngineContext.Current.Renderers.Add(this);
    }

    private protected override void LeavingScene() => EngineContext.Current.Renderers.Remove(this);
}
