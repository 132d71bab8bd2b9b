using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane.Engine.UI;

/// <summary>
/// Fills its rectangle with a sprite tinted by its colour, or with the plain colour (a rounded
/// rectangle of <see cref="CornerRadius"/>) when it has no sprite. A sprite with a nine-slice border
/// keeps its corners when stretched. A fill shows part of the image: a horizontal or vertical fill
/// draws a narrower quad over the matching window of the sprite; a radial fill draws a sector of
/// the colour (a ring when <see cref="InnerRadiusRatio"/> is above 0) in the largest circle that
/// fits the rectangle, without the sprite. Sprite-less rectangles are drawn axis-aligned (their
/// scale applies, their rotation does not).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>Whether a radial fill runs clockwise from its origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown part, kept within 0..1 (a value outside is clamped as it is set).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in canvas units of a sprite-less image.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The hole of a radial fill as a fraction of its radius: 0 draws a pie.</summary>
    public float InnerRadiusRatio { get; set; }

    internal override void Draw(DrawList list, in UiFrame frame)
    {
        var color = frame.Apply(Color);
        var scale = frame.PixelScale;
        if (color.A <= 0f || frame.Size.X * scale.X <= 0f || frame.Size.Y * scale.Y <= 0f)
        {
            return;
        }

        switch (FillMethod)
        {
            case FillMethod.Radial:
                DrawSector(list, frame, color);
                break;
            case FillMethod.Horizontal:
                DrawStrip(list, frame, color, axis: 0, fromEnd: FillOrigin == FillOrigin.Right);
                break;
            case FillMethod.Vertical:
                DrawStrip(list, frame, color, axis: 1, fromEnd: FillOrigin == FillOrigin.Top);
                break;
            default:
                DrawQuad(list, frame, color, frame.LocalMin, frame.LocalMax, UvRect.Full, Sprite?.Border ?? Vector4.Zero);
                break;
        }
    }

    /// <summary>The degrees (counter-clockwise from +x) where a radial fill starts for an origin.</summary>
    internal static float OriginAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Top => 90f,
        FillOrigin.Left => 180f,
        _ => 270f,
    };

    private void DrawStrip(DrawList list, in UiFrame frame, Color color, int axis, bool fromEnd)
    {
        if (fillAmount <= 0f)
        {
            return;
        }

        var min = frame.LocalMin;
        var max = frame.LocalMax;
        var filled = (max[axis] - min[axis]) * fillAmount;
        var uvLow = 0f;
        var uvHigh = fillAmount;
        if (fromEnd)
        {
            min[axis] = max[axis] - filled;
            uvLow = 1f - fillAmount;
            uvHigh = 1f;
        }
        else
        {
            max[axis] = min[axis] + filled;
        }

        var uv = axis == 0 ? new UvRect(uvLow, 0f, uvHigh, 1f) : new UvRect(0f, uvLow, 1f, uvHigh);
        DrawQuad(list, frame, color, min, max, uv, Vector4.Zero);
    }

    private void DrawQuad(DrawList list, in UiFrame frame, Color color, Vector2 min, Vector2 max, UvRect uv, Vector4 border)
    {
        if (Sprite is null)
        {
            var scale = frame.PixelScale;
            list.Add(new DrawCommand
            {
                Kind = DrawCommandKind.RoundedRect,
                Rect = frame.BoundsOf(min, max),
                Radius = CornerRadius * MathF.Min(scale.X, scale.Y),
                Color = color,
            });
            return;
        }

        // The command's position is the element's pivot point; the quad's own pivot places the
        // (possibly narrower) quad around it, so rotation still turns about the element's pivot.
        var size = max - min;
        list.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Sprite,
            Sprite = Sprite,
            Position = frame.ToPixel(Vector2.Zero),
            Size = size * frame.PixelScale,
            Pivot = -min / size,
            Rotation = frame.RotationDegrees,
            Color = color,
            Uv = uv,
            Border = border,
        });
    }

    private void DrawSector(DrawList list, in UiFrame frame, Color color)
    {
        if (fillAmount <= 0f)
        {
            return;
        }

        var sweep = 360f * fillAmount;
        var start = OriginAngle(FillOrigin) + frame.RotationDegrees;
        var pixels = frame.Size * frame.PixelScale;
        var radius = MathF.Min(pixels.X, pixels.Y) / 2f;
        list.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Sector,
            Position = frame.ToPixel((frame.LocalMin + frame.LocalMax) / 2f),
            Radius = radius,
            InnerRadius = radius * Math.Clamp(InnerRadiusRatio, 0f, 1f),
            StartAngle = FillClockwise ? start - sweep : start,
            EndAngle = FillClockwise ? start : start + sweep,
            Color = color,
        });
    }
}
