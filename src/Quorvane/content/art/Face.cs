using System.Numerics;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane;

/// <summary>The friendly eyes and smiles the characters share, so they read as one family.</summary>
internal static class Face
{
    /// <summary>A white eye with a dark pupil looking slightly up (towards the balls) and a glint.</summary>
    public static void Eye(SpritePainter painter, Vector2 center, float radius)
    {
        var ink = ArtPalette.Ink;
        painter.Fill(new CircleShape(center, radius), ink);
        painter.Fill(new CircleShape(center, radius - painter.Pixel * 3f), ArtPalette.White);
        var pupil = center + new Vector2(0f, radius * 0.18f);
        painter.Fill(new CircleShape(pupil, radius * 0.55f), ink);
        painter.Fill(new CircleShape(pupil + new Vector2(radius * 0.2f, radius * 0.22f), radius * 0.18f), ArtPalette.White);
    }

    public static void Eyes(SpritePainter painter, Vector2 center, float spacing, float radius)
    {
        Eye(painter, center - new Vector2(spacing * 0.5f, 0f), radius);
        Eye(painter, center + new Vector2(spacing * 0.5f, 0f), radius);
    }

    /// <summary>A smile: an arc open upwards, drawn with round ends.</summary>
    public static void Smile(SpritePainter painter, Vector2 center, float radius, float width)
    {
        painter.Fill(new ArcShape(center + new Vector2(0f, radius * 0.6f), radius, 215f, 110f, width), ArtPalette.Ink);
    }

    /// <summary>Rosy cheeks under the eyes.</summary>
    public static void Cheeks(SpritePainter painter, Vector2 center, float spacing, float radius)
    {
        var blush = ArtPalette.Lighten(ArtPalette.Pink, 0.15f).WithAlpha(0.8f);
        painter.Fill(new CircleShape(center - new Vector2(spacing * 0.5f, 0f), radius), blush, radius * 0.5f);
        painter.Fill(new CircleShape(center + new Vector2(spacing * 0.5f, 0f), radius), blush, radius * 0.5f);
    }
}
