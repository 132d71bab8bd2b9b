/*
 * Rebuilds the game's art and sounds from the cache stream by repeating, as reads, the sequence of
 * writes that made it. Read passes one CacheFileReader through the build check, sprites,
 * characters and clips; that object carries the bytes left and the running hash, so no section can
 * be skipped or reordered. Characters name their body by sprite index and so need the sprite array
 * first. The GameContent is put together only once the hash matches.
 */
using System.Numerics;
using Quorvane.Engine.Audio;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane;

/// <summary>
/// Reads a cache file laid out as <see cref="ContentFileWriter"/> describes back into the content
/// generation would give. A file of another build, a damaged or a hostile one fails with an
/// <see cref="InvalidDataException"/> whose message says what is wrong with it, in words that
/// follow "the file was not used: ".
/// </summary>
internal static class ContentFileReader
{
    /// <summary>
    /// The smallest sprite record: 60 bytes of fields with an empty name, plus one 4-byte pixel.
    /// ReadCount multiplies by it, so 1000 sprites need 64000 bytes left; a value above the true
    /// minimum could reject a good file.
    /// </summary>
    private const int SpriteBytes = 64;
    /// <summary>
    /// Name length, body index and point count at 4 bytes each, then three gun positions at 8 each.
    /// </summary>
    private const int CharacterBytes = 36;
    private const int PointBytes = 8;
    /// <summary>
    /// Four ints: name length, sample rate, channels and sample count.
    /// </summary>
    private const int ClipBytes = 16;

    /// <summary>Far more than any sprite needs; a side longer than this says the file is not what it claims.</summary>
    private const int LongestSide = 8192;

    public static GameContent Read(Stream stream, ContentBuild expected)
    {
        var file = new CacheFileReader(stream);
        // Comes first, so that a file of another build is turned away before its sections are read
        // in a layout it may not share.
        CheckBuild(file, expected);
        var (sprites, sliceBorders) = ReadSprites(file);
        var characters = ReadCharacters(file, sprites);
        var (effects, music) = ReadClips(file);
        // Must follow the last section, since it accepts exactly the 8 hash bytes as what is left.
        file.CheckHash();
        try
        {
            return new GameContent(GameArt.FromParts(sprites, characters, sliceBorders), new GameSounds(effects, music));
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException("its names are not unique", e);
        }
    }

    private static void CheckBuild(CacheFileReader file, ContentBuild expected)
    {
        if (file.ReadInt() != ContentFileWriter.Magic)
        {
            throw new InvalidDataException("it is not a content cache file");
        }

        var build = new ContentBuild(file.ReadInt(), file.ReadGuid(), file.ReadGuid(), file.ReadGuid());
        if (build != expected)
        {
            throw new InvalidDataException("it was made by another build of the game");
        }
    }

    private static (Sprite[] Sprites, Dictionary<string, Vector4> SliceBorders) ReadSprites(CacheFileReader file)
    {
        var sprites = new Sprite[file.ReadCount("sprites", SpriteBytes)];
        var sliceBorders = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        for (var i = 0; i < sprites.Length; i++)
        {
            var name = file.ReadString();
            var width = file.ReadInt();
            var height = file.ReadInt();
            var pixelsPerUnit = file.ReadFloat();
            var pivot = file.ReadVector2();
            var border = file.ReadVector4();
            var sliceBorder = file.ReadVector4();
            var releaseAfterUpload = file.ReadInt() != 0;
            // The negated comparison also catches NaN, which a test for <= 0 would let through.
            // The side limit keeps the largest image at 8192 x 8192 x 4 = 268,435,456 bytes,
            // within an array's length.
            if (width is <= 0 or > LongestSide || height is <= 0 or > LongestSide || !(pixelsPerUnit > 0f) || !float.IsFinite(pixelsPerUnit))
            {
                throw new InvalidDataException($"sprite {i} has a size of {width} x {height} pixels at {pixelsPerUnit} pixels per unit");
            }

            var image = new PixelImage(width, height, file.ReadByteArray((long)width * height * 4, $"pixels of sprite {i}")) { ReleaseAfterUpload = releaseAfterUpload };
            sprites[i] = new Sprite(name, image, pixelsPerUnit, pivot) { Border = border };
            // The file holds a slice border for every sprite, zeros included; only the others get
            // an entry.
            if (sliceBorder != Vector4.Zero)
            {
                sliceBorders[name] = sliceBorder;
            }
        }

        return (sprites, sliceBorders);
    }

    private static CharacterLook[] ReadCharacters(CacheFileReader file, Sprite[] sprites)
    {
        var characters = new CharacterLook[file.ReadCount("characters", CharacterBytes)];
        for (var i = 0; i < characters.Length; i++)
        {
            var name = file.ReadString();
            var body = file.ReadInt();
            // As uint, a negative index becomes huge (-1 is 4294967295), so one comparison rejects
            // both ends.
            if ((uint)body >= (uint)sprites.Length)
            {
                throw new InvalidDataException($"character {i} names sprite {body} as its body, and there are {sprites.Length}");
            }

            var outline = new Vector2[file.ReadCount("outline points", PointBytes)];
            for (var p = 0; p < outline.Length; p++)
            {
                outline[p] = file.ReadVector2();
            }

            // Arguments are evaluated left to right, which reads the guns in their written order:
            // centre, left, right.
            characters[i] = new CharacterLook(name, sprites[body], outline, file.ReadVector2(), file.ReadVector2(), file.ReadVector2());
        }

        return characters;
    }

    private static (AudioClip[] Effects, AudioClip[] Music) ReadClips(CacheFileReader file)
    {
        var effects = new AudioClip[file.ReadCount("effects", ClipBytes)];
        // Both counts stand before the first clip, so this one is read before the effects are.
        var music = new AudioClip[file.ReadCount("music loops", ClipBytes)];
        for (var i = 0; i < effects.Length; i++)
        {
            effects[i] = ReadClip(file);
        }

        for (var i = 0; i < music.Length; i++)
        {
            music[i] = ReadClip(file);
        }

        return (effects, music);
    }

    private static AudioClip ReadClip(CacheFileReader file)
    {
        var name = file.ReadString();
        var sampleRate = file.ReadInt();
        var channels = file.ReadInt();
        if (sampleRate <= 0 || channels is < 1 or > 2)
        {
            throw new InvalidDataException($"clip {name} has {channels} channels at {sampleRate} Hz");
        }

        // The count is of 16-bit values, not bytes: 1000 samples take 2000 bytes.
        return AudioClip.FromPcm(name, file.ReadSamples(file.ReadCount("samples", sizeof(short))), sampleRate, channels);
    }
}
