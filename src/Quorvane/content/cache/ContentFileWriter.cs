using Quorvane.Engine.Audio;

namespace Quorvane;

/// <summary>
/// Writes generated content as a cache file, uncompressed so that reading it back is little more
/// than copying its bytes into place. The layout, little-endian, names as a byte count and UTF-8:
/// <code>
/// "QVCC", format version, game id, engine id, runtime id            (see ContentBuild)
/// sprite count, per sprite: name, width, height, pixels per unit, pivot (2 floats),
///     border (4 floats), slice border (4 floats), release after upload (0 or 1), RGBA pixels
/// character count, per character: name, index of the body in the sprites,
///     outline point count, the points (2 floats each), centre, left and right gun (2 floats each)
/// effect count, music loop count, per clip: name, sample rate, channels, sample count, 16-bit samples
/// XxHash3 of every byte before it (8 bytes)
/// </code>
/// The pixel arrays are taken when the writer is made: a backend may let go of them once they
/// are uploaded, which can happen while the file is still being written on another thread.
/// </summary>
internal sealed class ContentFileWriter
{
    public const int Magic = 0x43435651;

    private readonly GameContent content;
    private readonly byte[][] pixels;

    public ContentFileWriter(GameContent content)
    {
        this.content = content;
        pixels = [.. content.Art.Sprites.Select(sprite => sprite.Image.Pixels)];
    }

    public void Write(Stream stream, ContentBuild build)
    {
        var file = new CacheFileWriter(stream);
        WriteBuild(file, build);
        WriteSprites(file);
        WriteCharacters(file);
        WriteClips(file);
        file.WriteHash();
    }

    private static void WriteBuild(CacheFileWriter file, ContentBuild build)
    {
        file.WriteInt(Magic);
        file.WriteInt(build.FormatVersion);
        file.WriteGuid(build.Game);
        file.WriteGuid(build.Engine);
        file.WriteGuid(build.Runtime);
    }

    private void WriteSprites(CacheFileWriter file)
    {
        var sprites = content.Art.Sprites;
        file.WriteInt(sprites.Count);
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            file.WriteString(sprite.Name);
            file.WriteInt(sprite.Image.Width);
            file.WriteInt(sprite.Image.Height);
            file.WriteFloat(sprite.PixelsPerUnit);
            file.WriteVector(sprite.Pivot);
            file.WriteVector(sprite.Border);
            file.WriteVector(content.Art.GetSliceBorder(sprite.Name));
            file.WriteInt(sprite.Image.ReleaseAfterUpload ? 1 : 0);
            file.WriteBytes(pixels[i]);
        }
    }

    private void WriteCharacters(CacheFileWriter file)
    {
        var bodyIndex = content.Art.Sprites.Select((sprite, index) => (sprite, index)).ToDictionary(pair => pair.sprite, pair => pair.index);
        file.WriteInt(content.Art.Characters.Count);
        foreach (var character in content.Art.Characters)
        {
            file.WriteString(character.Name);
            file.WriteInt(bodyIndex[character.Body]);
            file.WriteInt(character.Outline.Count);
            foreach (var point in character.Outline)
            {
                file.WriteVector(point);
            }

            file.WriteVector(character.CenterGun);
            file.WriteVector(character.LeftGun);
            file.WriteVector(character.RightGun);
        }
    }

    private void WriteClips(CacheFileWriter file)
    {
        file.WriteInt(content.Sounds.Effects.Count);
        file.WriteInt(content.Sounds.MusicLoops.Count);
        foreach (var clip in content.Sounds.Effects.Concat(content.Sounds.MusicLoops))
        {
            WriteClip(file, clip);
        }
    }

    private static void WriteClip(CacheFileWriter file, AudioClip clip)
    {
        file.WriteString(clip.Name);
        file.WriteInt(clip.SampleRate);
        file.WriteInt(clip.Channels);
        file.WriteInt(clip.Pcm.Length);
        file.WriteSamples(clip.Pcm);
    }
}
