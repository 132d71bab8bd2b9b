using System.Numerics;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane;

/// <summary>Point lists for the recurring figures of the art: stars, sparkles, regular polygons.</summary>
internal static class ArtGeometry
{
    /// <summary>A star of <paramref name="points"/> tips, the first one straight up.</summary>
    public static PolygonShape Star(Vector2 center, float outerRadius, float innerRadius, int points = 5)
    {
        var corners = new List<Vector2>(points * 2);
        for (var i = 0; i < points * 2; i++)
        {
            var angle = MathF.PI * 0.5f + MathF.PI * i / points;
            var radius = i % 2 == 0 ? outerRadius : innerRadius;
            corners.Add(center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        return new PolygonShape(corners);
    }

    /// <summary>A four-pointed twinkle with thin concave sides.</summary>
    public static PolygonShape Sparkle(Vector2 center, float radius) => Star(center, radius, radius * 0.3f, 4);

    /// <summary>A regular polygon with one corner straight up.</summary>
    public static PolygonShape Regular(Vector2 center, float radius, int corners)
    {
        var points = Enumerable.Range(0, corners).Select(i =>
        {
            var angle = MathF.PI * 0.5f + 2f * MathF.PI * i / corners;
            return center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        });
        return new PolygonShape(points);
    }

    /// <summary>Everything above the line y = <paramref name="y"/>, as far as any sprite reaches: a half plane to cut shapes with.</summary>
    public static RoundedRectangleShape AboveLine(float y) => new(new Vector2(0f, y + 500f), new Vector2(1000f), 0f);
}
