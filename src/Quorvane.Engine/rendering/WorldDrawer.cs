using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// Draws the world's sprites and particles through the main camera: all of them by sorting
/// order, equal orders in the order they entered the scene, whatever their kind. The sort runs
/// over reused key buffers (sorting order, then entry stamp: unique keys, so the order is stable),
/// which grow with the scene and are never reallocated by a steady one.
/// </summary>
internal sealed class WorldDrawer
{
    private long[] keys = new long[256];
    private int[] items = new int[256];

    public void Draw(EngineContext context, DrawList list)
    {
        var camera = context.MainCamera;
        if (camera is null)
        {
            return;
        }

        var count = Sort(context);
        var pixelsPerUnit = context.Screen.Height / (2f * camera.OrthographicSize);
        for (var i = 0; i < count; i++)
        {
            var item = items[i];
            if (item >= 0)
            {
                DrawSprite(list, camera, context.Renderers[item], pixelsPerUnit);
            }
            else
            {
                DrawParticles(list, camera, context.Emitters[~item], pixelsPerUnit);
            }
        }
    }

    /// <summary>Fills the buffers with every renderer (its index) and emitter (the complement of its index), sorted.</summary>
    private int Sort(EngineContext context)
    {
        var renderers = context.Renderers;
        var emitters = context.Emitters;
        var count = renderers.Count + emitters.Count;
        if (keys.Length < count)
        {
            keys = new long[count * 2];
            items = new int[count * 2];
        }

        for (var i = 0; i < renderers.Count; i++)
        {
            keys[i] = DrawRegistry.SortKey(renderers[i].SortingOrder, renderers[i].DrawEntry);
            items[i] = i;
        }

        for (var i = 0; i < emitters.Count; i++)
        {
            keys[renderers.Count + i] = DrawRegistry.SortKey(emitters[i].SortingOrder, emitters[i].DrawEntry);
            items[renderers.Count + i] = ~i;
        }

        Array.Sort(keys, items, 0, count);
        return count;
    }

    private static void DrawSprite(DrawList list, Camera camera, SpriteRenderer renderer, float pixelsPerUnit)
    {
        var sprite = renderer.Sprite;
        if (sprite is null || renderer.Color.A <= 0f)
        {
            return;
        }

        // A negative scale mirrors the image: the quad keeps a positive size and its window and
        // pivot are flipped instead.
        var transform = renderer.Transform;
        var scale = transform.LossyScale;
        var pivot = sprite.Pivot;
        var uv = UvRect.Full;
        if (scale.X < 0f)
        {
            uv = uv with { MinU = 1f, MaxU = 0f };
            pivot.X = 1f - pivot.X;
        }

        if (scale.Y < 0f)
        {
            uv = uv with { MinV = 1f, MaxV = 0f };
            pivot.Y = 1f - pivot.Y;
        }

        list.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Sprite,
            Sprite = sprite,
            Position = camera.WorldToScreenPoint(transform.Position),
            Size = sprite.WorldSize * Vector2.Abs(scale) * pixelsPerUnit,
            Pivot = pivot,
            Rotation = transform.Rotation,
            Color = renderer.Color,
            Uv = uv,
        });
    }

    private static void DrawParticles(DrawList list, Camera camera, ParticleEmitter emitter, float pixelsPerUnit)
    {
        foreach (ref readonly var particle in emitter.Particles)
        {
            var color = emitter.ColorOf(particle);
            var radius = emitter.SizeOf(particle) * 0.5f * pixelsPerUnit;
            if (color.A <= 0f || radius <= 0f)
            {
                continue;
            }

            list.Add(new DrawCommand
            {
                Kind = DrawCommandKind.Circle,
                Position = camera.WorldToScreenPoint(particle.Position),
                Radius = radius,
                Color = color,
            });
        }
    }
}
