using System.Runtime.InteropServices;
using Quorvane.Engine.Rendering.Imaging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quorvane.Engine.Raylib.Drawing;

/// <summary>
/// The GPU copies of the images that sprites draw, uploaded the first time an image is drawn
/// (premultiplied, with mipmaps and trilinear filtering so sprites drawn smaller stay smooth) and
/// found again by reference afterwards. Nine-slice drawing gets a copy without mipmaps: its edges
/// are squeezed one way and stretched the other, and a mipmap level chosen for the squeeze would
/// blur them across; UI art is made near the size it is shown at, so plain bilinear filtering
/// serves it. An image's pixels are read once: art is generated before it is first drawn and not
/// changed later. An image marked <see cref="PixelImage.ReleaseAfterUpload"/> lets go of its
/// pixels once uploaded (its other variant, if ever asked for, is made from the first one's
/// premultiplied level 0), and its texture stays. Textures of other images not drawn for
/// <see cref="IdleFramesBeforeUnload"/> frames are unloaded, so images made and dropped at run time
/// do not pile up on the GPU. The premultiplied copy with its mipmaps, made for each upload, lives
/// in a C buffer freed right after it: from 1 MB up such a buffer is mapped on its own and goes
/// back to the system when freed (<see cref="Diagnostics.CHeap"/>), where the shared array pool
/// would keep its arrays (a whole-screen image's rounded up to 4 MB) for a minute or more after a
/// screen's uploads, until a full collection finds them unused.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    public const int IdleFramesBeforeUnload = 1800;
    private const int SweepInterval = 600;

    private readonly Dictionary<(PixelImage Image, bool Mipmapped), Entry> entries = new(new KeyComparer());
    private readonly List<(PixelImage, bool)> idle = [];
    private PixelImage? lastImage;
    private bool lastMipmapped;
    private uint lastId;
    private long frame;

    /// <summary>The texture id of <paramref name="image"/> with or without mipmaps, uploading it on first use.</summary>
    public uint Get(PixelImage image, bool mipmapped)
    {
        if (ReferenceEquals(image, lastImage) && mipmapped == lastMipmapped)
        {
            return lastId;
        }

        if (!entries.TryGetValue((image, mipmapped), out var entry))
        {
            entry = new Entry(image.HasPixels ? Upload(image, mipmapped) : UploadFromOtherVariant(image, mipmapped));
            entries.Add((image, mipmapped), entry);
            image.ReleasePixels();
        }

        entry.LastUsedFrame = frame;
        lastImage = image;
        lastMipmapped = mipmapped;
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

    private static unsafe Texture2D Upload(PixelImage image, bool mipmapped)
    {
        var size = ByteCount(image.Width, image.Height, mipmapped);
        var buffer = NativeMemory.Alloc(size);
        try
        {
            var chain = new Span<byte>(buffer, (int)size);
            PremultipliedColor.Premultiply(image.Pixels, chain[..image.Pixels.Length]);
            return UploadPremultiplied(chain, image.Width, image.Height, mipmapped);
        }
        finally
        {
            NativeMemory.Free(buffer);
        }
    }

    /// <summary>A released image's pixels live on only in its texture; level 0 of that is read back, already premultiplied.</summary>
    private unsafe Texture2D UploadFromOtherVariant(PixelImage image, bool mipmapped)
    {
        var cpu = LoadImageFromTexture(entries[(image, !mipmapped)].Texture);
        var size = ByteCount(cpu.Width, cpu.Height, mipmapped);
        var buffer = NativeMemory.Alloc(size);
        try
        {
            var chain = new Span<byte>(buffer, (int)size);
            new ReadOnlySpan<byte>(cpu.Data, cpu.Width * cpu.Height * 4).CopyTo(chain);
            return UploadPremultiplied(chain, cpu.Width, cpu.Height, mipmapped);
        }
        finally
        {
            UnloadImage(cpu);
            NativeMemory.Free(buffer);
        }
    }

    private static nuint ByteCount(int width, int height, bool mipmapped) =>
        (nuint)(mipmapped ? MipmapChain.ByteCount(width, height, 4) : width * height * 4);

    /// <summary>Uploads the premultiplied RGBA level 0 at the start of <paramref name="chain"/>, with the mipmap chain made after it when asked for.</summary>
    private static unsafe Texture2D UploadPremultiplied(Span<byte> chain, int width, int height, bool mipmapped)
    {
        var levels = 1;
        if (mipmapped)
        {
            MipmapChain.Fill(chain, width, height, 4);
            levels = MipmapChain.LevelCount(width, height);
        }

        Texture2D texture;
        fixed (byte* pixels = chain)
        {
            texture = LoadTextureFromImage(new Image { Data = pixels, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 });
        }

        SetTextureFilter(texture, mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private void UnloadIdle()
    {
        idle.Clear();
        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastUsedFrame > IdleFramesBeforeUnload && key.Image.HasPixels)
            {
                idle.Add(key);
            }
        }

        foreach (var key in idle)
        {
            UnloadTexture(entries[key].Texture);
            entries.Remove(key);
        }
    }

    /// <summary>Images are told apart by reference: two equal-looking images are two textures.</summary>
    private sealed class KeyComparer : IEqualityComparer<(PixelImage Image, bool Mipmapped)>
    {
        public bool Equals((PixelImage Image, bool Mipmapped) x, (PixelImage Image, bool Mipmapped) y) =>
            ReferenceEquals(x.Image, y.Image) && x.Mipmapped == y.Mipmapped;

        public int GetHashCode((PixelImage Image, bool Mipmapped) key) =>
            System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(key.Image) * 2 + (key.Mipmapped ? 1 : 0);
    }

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public long LastUsedFrame { get; set; }
    }
}
