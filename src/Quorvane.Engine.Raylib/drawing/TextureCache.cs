using System.Buffers;
using Quorvane.Engine.Rendering.Imaging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quorvane.Engine.Raylib.Drawing;

/// <summary>
/// The GPU copies of the images that sprites draw, uploaded the first time an image is drawn
/// (premultiplied, with mipmaps and trilinear filtering so sprites drawn smaller stay smooth) and
/// found again by reference afterwards. An image's pixels are read once: art is generated before
/// it is first drawn and not changed later. Textures of images not drawn for
/// <see cref="IdleFramesBeforeUnload"/> frames are unloaded, so images made and dropped at run time
/// do not pile up on the GPU.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    public const int IdleFramesBeforeUnload = 1800;
    private const int SweepInterval = 600;

    private readonly Dictionary<PixelImage, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<PixelImage> idle = [];
    private PixelImage? lastImage;
    private uint lastId;
    private long frame;

    public int Count => entries.Count;

    /// <summary>The texture id of <paramref name="image"/>, uploading it on first use.</summary>
    public uint Get(PixelImage image)
    {
        if (ReferenceEquals(image, lastImage))
        {
            return lastId;
        }

        if (!entries.TryGetValue(image, out var entry))
        {
            entry = new Entry(Upload(image));
            entries.Add(image, entry);
        }

        entry.LastUsedFrame = frame;
        lastImage = image;
        lastId = entry.Texture.Id;
        return lastId;
    }

    public void EndFrame()
    {
        // Forgetting the last image each frame sends every image's first use in a frame through the
        // dictionary, which is where its last-used frame is stamped.
        lastImage = null;
        frame++;
        if (frame % SweepInterval == 0)
        {
            UnloadIdle();
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            UnloadTexture(entry.Texture);
        }

        entries.Clear();
        lastImage = null;
    }

    private static unsafe Texture2D Upload(PixelImage image)
    {
        var length = image.Pixels.Length;
        var buffer = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            PremultipliedColor.Premultiply(image.Pixels, buffer.AsSpan(0, length));
            fixed (byte* pixels = buffer)
            {
                var cpu = new Image { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var texture = LoadTextureFromImage(cpu);
                GenTextureMipmaps(ref texture);
                SetTextureFilter(texture, TextureFilter.Trilinear);
                SetTextureWrap(texture, TextureWrap.Clamp);
                return texture;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private void UnloadIdle()
    {
        idle.Clear();
        foreach (var (image, entry) in entries)
        {
            if (frame - entry.LastUsedFrame > IdleFramesBeforeUnload)
            {
                idle.Add(image);
            }
        }

        foreach (var image in idle)
        {
            UnloadTexture(entries[image].Texture);
            entries.Remove(image);
        }
    }

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public long LastUsedFrame { get; set; }
    }
}
