using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// Draws the world's sprites, particles, text and trails through the main camera, clipped to its
/// area of the picture: all of them by sorting
/// order, equal orders in the order they entered the scene, whatever their kind. The ordering runs
/// over reused buffers, which grow with the scene and are never reallocated by a steady one.
/// </summary>
internal sealed class WorldDrawer
{
    /// <summary>An item of the sort is a drawable's index times this, plus its kind.</summary>
    private const int KindCount = 4;
    private const int SpriteKind = 0;
    private const int ParticleKind = 1;
    private const int TextKind = 2;
    private const int TrailKind = 3;

    /// <summary>How wide a text command's rectangle is, in line heights; text is centred in it and not cut by it.</summary>
    private const float TextBoxWidth = 4f;

    /// <summary>The camera's world-to-picture mapping, read once a frame instead of once a drawable.</summary>
    private readonly struct WorldView(Camera camera)
    {
        private readonly Vector2 center = camera.Transform.Position + camera.DrawOffset;
        private readonly Vector2 pictureCenter = camera.PixelArea.Center;

        public float PixelsPerUnit { get; } = camera.PixelsPerUnit;

        public Vector2 ToPicture(Vector2 world) => (world - center) * PixelsPerUnit + pictureCenter;
    }

    private int[] merged = new int[256];
    private int[] orders = new int[256];
    private int[] items = new int[256];
    private int[] slotOf = new int[256];
    private int[] slotValues = new int[16];
    private int[] slotStarts = new int[16];
    private int[] slotRanks = new int[16];

    public void Draw(EngineContext context, DrawList list)
    {
        var camera = context.MainCamera;
        if (camera is null)
        {
            return;
        }

        var count = Sort(context);
        var view = new WorldView(camera);
        var clipped = camera.Area != PictureArea.Whole;
        if (clipped)
        {
            list.Add(new DrawCommand { Kind = DrawCommandKind.PushClip, Rect = camera.PixelArea });
        }

        for (var i = 0; i < count; i++)
        {
            var index = Math.DivRem(items[i], KindCount, out var kind);
            switch (kind)
            {
                case SpriteKind:
                    DrawSprite(list, view, context.Renderers[index]);
                    break;
                case ParticleKind:
                    DrawParticles(list, view, context.Emitters[index]);
                    break;
                case TextKind:
                    DrawText(list, view, context.Texts[index]);
                    break;
                default:
                    DrawTrail(list, view, context.Trails[index]);
                    break;
            }
        }

        if (clipped)
        {
            list.Add(new DrawCommand { Kind = DrawCommandKind.PopClip });
        }
    }

    /// <summary>
    /// Fills <see cref="items"/> with every renderer, emitter, text and trail (index and kind) in
    /// drawing order. Each list is already in entry order, since drawables join its end when they
    /// enter the scene, so the four are merged by entry stamp and then placed stably by their few distinct
    /// sorting orders: linear work instead of a general sort.
    /// </summary>
    private int Sort(EngineContext context)
    {
        var count = Merge(context);
        var distinct = CountBySortingOrder(count);
        RankSlots(distinct);
        for (var i = 0; i < count; i++)
        {
            items[slotStarts[slotOf[i]]++] = merged[i];
        }

        return count;
    }

    /// <summary>Gives each item the slot of its sorting order (slots in order of first sight) and counts the items per slot.</summary>
    private int CountBySortingOrder(int count)
    {
        var distinct = 0;
        for (var i = 0; i < count; i++)
        {
            var slot = Array.IndexOf(slotValues, orders[i], 0, distinct);
            if (slot < 0)
            {
                slot = distinct++;
                if (slot == slotValues.Length)
                {
                    Array.Resize(ref slotValues, slot * 2);
                    Array.Resize(ref slotStarts, slot * 2);
                    Array.Resize(ref slotRanks, slot * 2);
                }

                slotValues[slot] = orders[i];
                slotStarts[slot] = 0;
            }

            slotOf[i] = slot;
            slotStarts[slot]++;
        }

        return distinct;
    }

    /// <summary>Turns each slot's count into the index where its first item goes, slots taken by rising sorting order.</summary>
    private void RankSlots(int distinct)
    {
        // Few distinct orders exist (one per kind of thing drawn): an insertion sort of the slots is enough.
        for (var i = 0; i < distinct; i++)
        {
            var slot = i;
            var j = i;
            while (j > 0 && slotValues[slotRanks[j - 1]] > slotValues[slot])
            {
                slotRanks[j] = slotRanks[j - 1];
                j--;
            }

            slotRanks[j] = slot;
        }

        for (int rank = 0, start = 0; rank < distinct; rank++)
        {
            var slot = slotRanks[rank];
            (slotStarts[slot], start) = (start, start + slotStarts[slot]);
        }
    }

    /// <summary>The four lists merged by entry stamp into <see cref="merged"/>, with each item's sorting order beside it.</summary>
    private int Merge(EngineContext context)
    {
        var renderers = context.Renderers;
        var emitters = context.Emitters;
        var texts = context.Texts;
        var trails = context.Trails;
        var count = renderers.Count + emitters.Count + texts.Count + trails.Count;
        if (merged.Length < count)
        {
            merged = new int[count * 2];
            orders = new int[count * 2];
            items = new int[count * 2];
            slotOf = new int[count * 2];
        }

        int r = 0, e = 0, t = 0, l = 0;
        for (var next = 0; next < count; next++)
        {
            var rEntry = r < renderers.Count ? renderers[r].DrawEntry : uint.MaxValue;
            var eEntry = e < emitters.Count ? emitters[e].DrawEntry : uint.MaxValue;
            var tEntry = t < texts.Count ? texts[t].DrawEntry : uint.MaxValue;
            var lEntry = l < trails.Count ? trails[l].DrawEntry : uint.MaxValue;
            if (r < renderers.Count && rEntry <= eEntry && rEntry <= tEntry && rEntry <= lEntry)
            {
                orders[next] = renderers[r].SortingOrder;
                merged[next] = r++ * KindCount + SpriteKind;
            }
            else if (e < emitters.Count && eEntry <= tEntry && eEntry <= lEntry)
            {
                orders[next] = emitters[e].SortingOrder;
                merged[next] = e++ * KindCount + ParticleKind;
            }
            else if (t < texts.Count && tEntry <= lEntry)
            {
                orders[next] = texts[t].SortingOrder;
                merged[next] = t++ * KindCount + TextKind;
            }
            else
            {
                orders[next] = trails[l].SortingOrder;
                merged[next] = l++ * KindCount + TrailKind;
            }
        }

        return count;
    }

    private static void DrawText(DrawList list, in WorldView view, TextRenderer text)
    {
        var worldScale = MathF.Abs(text.Transform.LossyScale.Y) * text.DrawScale;
        if (text.Height * worldScale < text.MinHeight && text.Height > 0f)
        {
            worldScale = text.MinHeight / text.Height;
        }

        var scale = worldScale * view.PixelsPerUnit;
        var fontSize = text.Height * scale;
        if (text.Text.Length == 0 || text.Color.A <= 0f || fontSize <= 0f)
        {
            return;
        }

        var center = view.ToPicture(text.Transform.Position);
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

    private static void DrawSprite(DrawList list, in WorldView view, SpriteRenderer renderer)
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
            Position = view.ToPicture(transform.Position + renderer.DrawOffset),
            Size = sprite.WorldSize * Vector2.Abs(scale) * renderer.DrawScale * view.PixelsPerUnit,
            Pivot = pivot,
            Rotation = transform.Rotation,
            Color = renderer.Color,
            Uv = uv,
        });
    }

    private static void DrawParticles(DrawList list, in WorldView view, ParticleEmitter emitter)
    {
        foreach (ref readonly var particle in emitter.Particles)
        {
            var color = emitter.ColorOf(particle);
            var radius = emitter.SizeOf(particle) * 0.5f * view.PixelsPerUnit;
            if (color.A <= 0f || radius <= 0f)
            {
                continue;
            }

            list.Add(new DrawCommand
            {
                Kind = DrawCommandKind.Circle,
                Position = view.ToPicture(particle.Position),
                Radius = radius,
                Color = color,
            });
        }
    }

    /// <summary>Discs every <see cref="Trail.Spacing"/> widths along the recorded path, newest first, up to the trail's disc budget.</summary>
    private static void DrawTrail(DrawList list, in WorldView view, Trail trail)
    {
        var discs = 0;
        var travelled = 0f;
        for (var i = 0; i + 1 < trail.PointCount && discs < trail.MaxDiscs; i++)
        {
            var (from, fromAge) = trail.PointAt(i);
            var (to, toAge) = trail.PointAt(i + 1);
            var length = Vector2.Distance(from, to);
            while (travelled <= length && discs < trail.MaxDiscs)
            {
                var share = length > 0f ? travelled / length : 0f;
                var age = fromAge + (toAge - fromAge) * share;
                var width = trail.WidthAt(age);
                var color = trail.ColorAt(age);
                if (width <= 0f || color.A <= 0f)
                {
                    break;
                }

                list.Add(new DrawCommand
                {
                    Kind = DrawCommandKind.Circle,
                    Position = view.ToPicture(Vector2.Lerp(from, to, share)),
                    Radius = width * 0.5f * view.PixelsPerUnit,
                    Color = color,
                });
                discs++;
                travelled += MathF.Max(width * trail.Spacing, 0.02f);
            }

            // The step that overshot this segment continues along the next one.
            travelled -= length;
        }
    }
}
