using System.Numerics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>
/// Finds the outline of the opaque part of an image, for collision shapes that follow drawn art.
/// </summary>
public static class AlphaContour
{
    /// <summary>
    /// The outer boundary of the largest region of pixels whose alpha is at least
    /// <paramref name="threshold"/>, pixels joined through their sides (not their corners). The
    /// points are pixel corners in image coordinates (x right, y down), one at every turn, in
    /// clockwise order as seen on the image; every pixel of the region lies inside, every other
    /// pixel outside, and holes inside the region are ignored. Empty when no pixel is opaque enough.
    /// </summary>
    public static IReadOnlyList<Vector2> TraceLargestRegion(PixelImage image, byte threshold = 128)
    {
        ArgumentNullException.ThrowIfNull(image);
        var regions = new RegionLabels(image, threshold);
        return regions.LargestStart is { } start ? Trace(regions, start) : [];
    }

    private static List<Vector2> Trace(RegionLabels regions, (int X, int Y) start)
    {
        var points = new List<Vector2>();
        var corner = start;
        var direction = (X: 1, Y: 0);
        points.Add(new Vector2(corner.X, corner.Y));
        while (true)
        {
            corner = (corner.X + direction.X, corner.Y + direction.Y);
            if (corner == start)
            {
                return points;
            }

            var right = (X: -direction.Y, Y: direction.X);
            var next = !regions.IsInLargest(AheadPixel(corner, direction, right))
                ? right
                : regions.IsInLargest(AheadPixel(corner, direction, (-right.X, -right.Y))) ? (-right.X, -right.Y) : direction;
            if (next != direction)
            {
                points.Add(new Vector2(corner.X, corner.Y));
                direction = next;
            }
        }
    }

    /// <summary>The pixel beside the edge that leaves <paramref name="corner"/> along <paramref name="direction"/>, on the given side.</summary>
    private static (int X, int Y) AheadPixel((int X, int Y) corner, (int X, int Y) direction, (int X, int Y) side) =>
        (corner.X + Math.Min(0, direction.X) + Math.Min(0, side.X), corner.Y + Math.Min(0, direction.Y) + Math.Min(0, side.Y));

    /// <summary>Side-connected regions of opaque pixels, labelled by flood fill.</summary>
    private sealed class RegionLabels
    {
        private readonly int width;
        private readonly int height;
        private readonly int[] labels;
        private readonly int largest;

        public RegionLabels(PixelImage image, byte threshold)
        {
            width = image.Width;
            height = image.Height;
            labels = new int[width * height];
            var largestSize = 0;
            var stack = new Stack<int>();
            for (var index = 0; index < labels.Length; index++)
            {
                if (labels[index] != 0 || image.Pixels[index * 4 + 3] < threshold)
                {
                    continue;
                }

                var label = index + 1;
                var size = Flood(image, threshold, index, label, stack);
                if (size > largestSize)
                {
                    largestSize = size;
                    largest = label;
                    LargestStart = (index % width, index / width);
                }
            }
        }

        /// <summary>The largest region's first pixel in reading order, whose top-left corner starts the trace.</summary>
        public (int X, int Y)? LargestStart { get; }

        public bool IsInLargest((int X, int Y) pixel) =>
            pixel.X >= 0 && pixel.Y >= 0 && pixel.X < width && pixel.Y < height && labels[pixel.Y * width + pixel.X] == largest;

        private int Flood(PixelImage image, byte threshold, int seed, int label, Stack<int> stack)
        {
            var size = 0;
            labels[seed] = label;
            stack.Push(seed);
            while (stack.TryPop(out var index))
            {
                size++;
                var x = index % width;
                var y = index / width;
                Visit(x > 0, index - 1);
                Visit(x < width - 1, index + 1);
                Visit(y > 0, index - width);
                Visit(y < height - 1, index + width);
            }

            return size;

            void Visit(bool exists, int neighbour)
            {
                if (exists && labels[neighbour] == 0 && image.Pixels[neighbour * 4 + 3] >= threshold)
                {
                    labels[neighbour] = label;
                    stack.Push(neighbour);
                }
            }
        }
    }
}
