using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane.Engine.UI;

/// <summary>
/// The ring around the focused button, drawn over the button and under whatever is drawn after
/// it: a light band inside a dark one, so it stands out on light and dark art alike, a little
/// outside the button so the button's own edge stays visible; round around the round buttons. Sizes follow the picture's height.
/// </summary>
internal static class FocusRing
{
    public static readonly Color Light = new(1f, 0.86f, 0.2f, 1f);
    public static readonly Color Dark = new(0.08f, 0.06f, 0.16f, 0.9f);

    public static void Draw(DrawList list, PixelRect button)
    {
        var unit = MathF.Max(1f, button.Height / 90f * 0.6f + 1.5f);
        var gap = 2f * unit;
        var light = 2f * unit;
        var dark = 1.25f * unit;
        if (MathF.Abs(button.Width - button.Height) < 2f)
        {
            // Square buttons are the round icon buttons: a round ring fits them.
            var radius = button.Width / 2f + gap;
            Ring(list, button.Center, radius + light, radius + light + dark, Dark);
            Ring(list, button.Center, radius, radius + light, Light);
            return;
        }

        var inner = Grow(button, gap);
        Band(list, Grow(inner, light + dark), dark, Dark);
        Band(list, Grow(inner, light), light, Light);
    }

    private static void Ring(DrawList list, System.Numerics.Vector2 centre, float inner, float outer, Color color) =>
        list.Add(new DrawCommand { Kind = DrawCommandKind.Sector, Position = centre, InnerRadius = inner, Radius = outer, StartAngle = 0f, EndAngle = 360f, Color = color });

    private static PixelRect Grow(PixelRect rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + 2f * by, rect.Height + 2f * by);

    /// <summary>Four bars just inside <paramref name="outer"/>, each <paramref name="width"/> thick.</summary>
    private static void Band(DrawList list, PixelRect outer, float width, Color color)
    {
        var radius = width / 2f;
        Bar(list, new PixelRect(outer.X, outer.Top - width, outer.Width, width), radius, color);
        Bar(list, new PixelRect(outer.X, outer.Y, outer.Width, width), radius, color);
        Bar(list, new PixelRect(outer.X, outer.Y + width, width, outer.Height - 2f * width), radius, color);
        Bar(list, new PixelRect(outer.Right - width, outer.Y + width, width, outer.Height - 2f * width), radius, color);
    }

    private static void Bar(DrawList list, PixelRect rect, float radius, Color color) =>
        list.Add(new DrawCommand { Kind = DrawCommandKind.RoundedRect, Rect = rect, Radius = radius, Color = color });
}
