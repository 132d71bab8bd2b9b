using System.Numerics;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane.Engine.Raylib.Drawing;

/// <summary>
/// Cuts a sprite quad into the pieces of a nine-slice: corners keep their size, edges stretch one
/// way, the middle both. When the quad is smaller than its two borders together, both borders
/// shrink in proportion so they meet in the middle; a row or column of no extent is left out.
/// </summary>
internal static class NineSlice
{
    public const int MaxPieces = 9;

    /// <summary>
    /// Fills <paramref name="pieces"/> (at least <see cref="MaxPieces"/> long) and returns how many
    /// it holds. <paramref name="border"/> is (left, bottom, right, top) in the quad's pixels,
    /// <paramref name="borderUv"/> the same border as fractions of the whole image.
    /// </summary>
    public static int Slice(Vector2 size, Vector4 border, Vector4 borderUv, UvRect uv, Span<SlicePiece> pieces)
    {
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        Cuts(size.X, border.X, border.Z, xs);
        Cuts(size.Y, border.Y, border.W, ys);
        UvCuts(uv.MinU, uv.MaxU, borderUv.X, borderUv.Z, us);
        UvCuts(uv.MinV, uv.MaxV, borderUv.Y, borderUv.W, vs);

        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] - xs[column] <= 0f || ys[row + 1] - ys[row] <= 0f)
                {
                    continue;
                }

                pieces[count++] = new SlicePiece(xs[column], ys[row], xs[column + 1], ys[row + 1], us[column], vs[row], us[column + 1], vs[row + 1]);
            }
        }

        return count;
    }

    private static void Cuts(float extent, float low, float high, Span<float> cuts)
    {
        low = MathF.Max(0f, low);
        high = MathF.Max(0f, high);
        var total = low + high;
        if (total > extent && total > 0f)
        {
            low *= extent / total;
            high = extent - low;
        }

        cuts[0] = 0f;
        cuts[1] = low;
        cuts[2] = extent - high;
        cuts[3] = extent;
    }

    private static void UvCuts(float min, float max, float low, float high, Span<float> cuts)
    {
        var span = MathF.Abs(max - min);
        low = Math.Clamp(low, 0f, span);
        high = Math.Clamp(high, 0f, span - low);
        var direction = MathF.Sign(max - min);
        cuts[0] = min;
        cuts[1] = min + direction * low;
        cuts[2] = max - direction * high;
        cuts[3] = max;
    }
}
