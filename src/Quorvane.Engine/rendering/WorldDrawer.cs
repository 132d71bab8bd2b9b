using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// Draws the world's sprites, particles and text through the main camera: all of them by sorting
/// order, equal orders in the order they entered the scene, whatever their kind. The sort runs
/// over reused key buffers (sorting order, then entry stamp: unique keys, so the order is stable),
/// which grow with the scene and are never reallocated by a steady one.
/// </summary>
internal sealed class WorldDrawer
{
    /// <summary>An item of the sort is a drawable's index times this, plus its kind.</summary>
    private const int KindCount = 3;
    private const int SpriteKind = 0;
    private const int ParticleKind = 1;
    private const int TextKind = 2;

    /// <summary>How wide a text command's rectangle is, in line heights; text is centred in it and not cut by it.</summary>
    private const float TextBoxWidth = 4f;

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
            var index = Math.DivRem(items[i], KindCount, out var kind);
            switch (kind)
            {
                case SpriteKind:
                    DrawSprite(list, camera, context.Renderers[index], pixelsPerUnit);
                    break;
                case ParticleKind:
                    DrawParticles(list, camera, context.Emitters[index], pixelsPerUnit);
                    break;
                default:
                    DrawText(list, camera, context.Texts[index], pixelsPerUnit);
                    break;
            }
        }
    }

    /// <summary>Fills the buffers with every renderer, emitter and text (index and kind), sorted.</summary>
    private int Sort(EngineContext context)
    {
        var renderers = context.Renderers;
        var emitters = context.Emitters;
        var texts = context.Texts;
        var count = renderers.Count + emitters.Count + texts.Count;
        if (keys.Length < count)
        {
            keys = new long[count * 2];
            items = new int[count * 2];
        }

        var next = 0;
        for (var i = 0; i < renderers.Count; i++, next++)
        {
            keys[next] = DrawRegistry.SortKey(renderers[i].SortingOrder, renderers[i].DrawEntry);
            items[next] = i * KindCount + SpriteKind;
        }

        for (var i = 0; i < emitters.Count; i++, next++)
        {
            keys[next] = DrawRegistry.SortKey(emitters[i].SortingOrder, emitters[i].DrawEntry);
            items[next] = i * KindCount + ParticleKind;
        }

        for (var i = 0; i < texts.Count; i++, next++)
        {
            keys[next] = DrawRegistry.SortKey(texts[i].SortingOrder, texts[i].DrawEntry);
            items[next] = i * KindCount + TextKind;
        }

        Array.Sort(keys, items, 0, count);
        return count;
    }

    private static void DrawText(DrawList list, Camera camera, TextRenderer text, float pixelsPerUnit)
    {
        var scale = MathF.Abs(text.Transform.LossyScale.Y) * pixelsPerUnit;
        var fontSize = text.Height * scale;
        if (text.Text.Length == 0 || text.Color.A <= 0f || fontSize <= 0f)
        {
            return;
        }

        var center = camera.WorldToScreenPoint(text.Transform.Position);
        var width = fontSize * TextBoxWidth;
        list.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Text,
            Rect = new PixelRect(center.X - width / 2f, center.Y - fontSize / 2f, width, fontSize),
            Text = text.Text,
            FontSize = fontSize,
            Color = text.Color,
            Alignment = TextAlignment.Center,
            OutlineWidth = text.OutlineWidth * scale,
            SecondColor = text.OutlineColor,
        });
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
