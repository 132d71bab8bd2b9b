namespace Quorvane.Engine.Raylib.Fonts;

/// <summary>
/// Bakes what an outline needs into the font atlas once, at load: beside each texel's coverage
/// (the grey channel) its distance from the glyph's edge, outward, in the atlas's texels
/// (the alpha channel), so a text shader can draw an outline of any width up to
/// <see cref="Spread"/> in the same pass as the fill. The edge is where coverage crosses one
/// half; distances are exact Euclidean ones to the nearest covered texel (a two-pass distance
/// transform over each glyph's box), less half a texel, and partly covered texels use their
/// coverage. Stored as (d + 1) / (Spread + 1), so a little of the inside stays in range.
/// </summary>
internal static class OutlineField
{
    /// <summary>The widest outline the field holds, in atlas texels; the atlas keeps at least this much room around each glyph.</summary>
    public const int Spread = 16;

    private const double Far = 1e9;

    /// <summary>Writes the distances into the alpha channel of a grey-and-alpha <paramref name="atlas"/> whose grey channel holds the glyphs' coverage.</summary>
    public static void Write(Span<byte> atlas, int width, int height, IEnumerable<Glyph> glyphs, int padding)
    {
        for (var i = 1; i < atlas.Length; i += 2)
        {
            atlas[i] = 255;
        }

        var boxes = new List<(int Left, int Top, int Width, int Height)>();
        foreach (var glyph in glyphs)
        {
            if (glyph.AtlasWidth > 0f && glyph.AtlasHeight > 0f)
            {
                var x0 = Math.Max(0, (int)glyph.AtlasX - padding);
                var y0 = Math.Max(0, (int)glyph.AtlasY - padding);
                var x1 = Math.Min(width, (int)MathF.Ceiling(glyph.AtlasX + glyph.AtlasWidth) + padding);
                var y1 = Math.Min(height, (int)MathF.Ceiling(glyph.AtlasY + glyph.AtlasHeight) + padding);
                boxes.Add((x0, y0, x1 - x0, y1 - y0));
            }
        }

        // One set of buffers, as large as the largest box, serves every glyph.
        var scratch = new Scratch(boxes.Count == 0 ? 0 : boxes.Max(box => box.Width * box.Height), boxes.Count == 0 ? 0 : boxes.Max(box => Math.Max(box.Width, box.Height)));
        foreach (var (left, top, boxWidth, boxHeight) in boxes)
        {
            WriteBox(atlas, width, left, top, boxWidth, boxHeight, scratch);
        }
    }

    /// <summary>The distance in texels that a stored value stands for (the text shader reads it the same way).</summary>
    public static float Decode(byte stored) => (stored / 255f * (Spread + 1)) - 1f;

    private static void WriteBox(Span<byte> atlas, int stride, int left, int top, int boxWidth, int boxHeight, Scratch scratch)
    {
        var squared = scratch.Squared;
        for (var y = 0; y < boxHeight; y++)
        {
            for (var x = 0; x < boxWidth; x++)
            {
                squared[(y * boxWidth) + x] = atlas[(((top + y) * stride) + left + x) * 2] >= 128 ? 0 : Far;
            }
        }

        var (line, result, parabolas, bounds) = (scratch.Line, scratch.Result, scratch.Parabolas, scratch.Bounds);
        for (var y = 0; y < boxHeight; y++)
        {
            var row = squared.AsSpan(y * boxWidth, boxWidth);
            row.CopyTo(line);
            Transform(line.AsSpan(0, boxWidth), result, parabolas, bounds);
            result.AsSpan(0, boxWidth).CopyTo(row);
        }

        for (var x = 0; x < boxWidth; x++)
        {
            for (var y = 0; y < boxHeight; y++)
            {
                line[y] = squared[(y * boxWidth) + x];
            }

            Transform(line.AsSpan(0, boxHeight), result, parabolas, bounds);
            for (var y = 0; y < boxHeight; y++)
            {
                var at = (((top + y) * stride) + left + x) * 2;
                var coverage = atlas[at] / 255.0;
                var outside = Math.Sqrt(result[y]) - 0.5;
                var distance = coverage >= 0.5 ? 0.5 - coverage : coverage > 0 ? Math.Min(outside, 0.5 - coverage) : outside;
                atlas[at + 1] = (byte)Math.Round(Math.Clamp((distance + 1) / (Spread + 1), 0, 1) * 255);
            }
        }
    }

    /// <summary>One dimension of the squared distance transform (lower envelope of parabolas, Felzenszwalb and Huttenlocher).</summary>
    private static void Transform(ReadOnlySpan<double> f, Span<double> d, Span<int> v, Span<double> z)
    {
        var k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (var q = 1; q < f.Length; q++)
        {
            var s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }

            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }

        k = 0;
        for (var q = 0; q < f.Length; q++)
        {
            while (z[k + 1] < q)
            {
                k++;
            }

            var p = v[k];
            d[q] = ((double)(q - p) * (q - p)) + f[p];
        }
    }

    private sealed class Scratch(int area, int longest)
    {
        public double[] Squared { get; } = new double[area];

        public double[] Line { get; } = new double[longest];

        public double[] Result { get; } = new double[longest];

        public int[] Parabolas { get; } = new int[longest];

        public double[] Bounds { get; } = new double[longest + 1];
    }

    /// <summary>Where the parabolas rooted at <paramref name="q"/> and <paramref name="p"/> cross (z[0] is minus infinity, so the search never runs past the first).</summary>
    private static double Intersection(ReadOnlySpan<double> f, int q, int p) =>
        ((f[q] + ((double)q * q)) - (f[p] + ((double)p * p))) / (2.0 * (q - p));
}
