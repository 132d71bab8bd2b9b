/*
 * Writes a small hand-made content to memory, reads it back and checks that the fields survive.
 * The values are chosen to differ from each other and from defaults, so a field that is dropped,
 * swapped or mixed up with another changes a result. Two sprites, one character and two sound
 * clips are enough to cover both upload settings, a shared body sprite, and mono and stereo sound.
 */
using System.Numerics;
using Quorvane.Engine.Audio;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Tests.Cache;

/// <summary>
/// The file format on a tiny hand-made content, whose fields take values that generation leaves at
/// their defaults today (a sprite border, pixels kept after upload), so none of them is dropped unseen.
/// </summary>
public sealed class ContentFileTests
{
    [Fact]
    public void Read_WhenWrittenContentHasUnusualFields_GivesEveryOneBack()
    {
        var kept = new Sprite("kept", new PixelImage(2, 1) { ReleaseAfterUpload = false }, 32f, new Vector2(0.25f, 0.75f)) { Border = new Vector4(1, 2, 3, 4) };
        var body = new Sprite("body", new PixelImage(1, 3) { ReleaseAfterUpload = true }, 64f);
        kept.Image.Pixels.AsSpan().Fill(7);
        // Byte 5 is the second byte of the second pixel, and the others stay zero, so a shift in
        // the pixel data would show in the fingerprint.
        body.Image.Pixels[5] = 99;
        var character = new CharacterLook("robot", body, [new Vector2(-1, 0), new Vector2(1, 0), new Vector2(0, 2)], new Vector2(0, 1), new Vector2(-0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        // The sprite's own border and this slice border are separate values, hence 1 to 4 and 5 to
        // 8. "body" gets no entry and must read back as zero.
        var art = GameArt.FromParts([kept, body], [character], new Dictionary<string, Vector4>(StringComparer.Ordinal) { ["kept"] = new Vector4(5, 6, 7, 8) });
        var sounds = new GameSounds([AudioClip.FromPcm("beep", [1, -2, 3], 22050, 1)], [AudioClip.FromPcm("song", [4, -5, 6, -7], 44100, 2)]);
        var written = new GameContent(art, sounds);

        var read = ReadBack(written);

        // The fingerprint compares the contents as a whole; the checks below name single fields,
        // so they do not depend on what the fingerprint takes in.
        Assert.Equal(ContentFingerprint.Of(written), ContentFingerprint.Of(read));
        var (readKept, readBody) = (read.Art.Get("kept"), read.Art.Get("body"));
        Assert.Equal((new Vector4(1, 2, 3, 4), false, new Vector2(0.25f, 0.75f), 32f), (readKept.Border, readKept.Image.ReleaseAfterUpload, readKept.Pivot, readKept.PixelsPerUnit));
        Assert.Equal(new Vector4(5, 6, 7, 8), read.Art.GetSliceBorder("kept"));
        Assert.Equal(Vector4.Zero, read.Art.GetSliceBorder("body"));
        Assert.True(readBody.Image.ReleaseAfterUpload);
        // The character must point to the sprite in the art itself, as it did before writing, not
        // to a second copy.
        Assert.Same(readBody, read.Art.GetCharacter("robot").Body);
        Assert.Equal(character.Outline, read.Art.GetCharacter("robot").Outline);
        var (beep, song) = (read.Sounds.Get("beep"), read.Sounds.Get("song"));
        Assert.Equal((22050, 1, "1 -2 3"), (beep.SampleRate, beep.Channels, string.Join(' ', beep.Pcm.ToArray())));
        Assert.Equal((44100, 2, "4 -5 6 -7"), (song.SampleRate, song.Channels, string.Join(' ', song.Pcm.ToArray())));
        Assert.Equal(["beep"], read.Sounds.Effects.Select(clip => clip.Name));
        Assert.Equal(["song"], read.Sounds.MusicLoops.Select(clip => clip.Name));
    }

    private static GameContent ReadBack(GameContent content)
    {
        using var stream = new MemoryStream();
        new ContentFileWriter(content).Write(stream, ContentBuild.Current);
        // Writing leaves the position at the end of the stream, so without this the reader would
        // find no bytes. Both sides get the same build, because a file of another build is
        // refused.
        stream.Position = 0;
        return ContentFileReader.Read(stream, ContentBuild.Current);
    }
}
