using System.IO.Hashing;
using System.Runtime.InteropServices;
using System.Text;

namespace Quorvane.Tests.Cache;

/// <summary>
/// A hash of everything a start takes from the content: every sprite's name, size, pixels per
/// unit, pivot, borders, release flag and pixels; every character's name, body (by its place in
/// the sprite list), outline and guns; every clip's name, rate, channels and samples, in order.
/// </summary>
internal static class ContentFingerprint
{
    public static UInt128 Of(GameContent content)
    {
        var hash = new XxHash128();
        var art = content.Art;
        foreach (var sprite in art.Sprites)
        {
            Text(hash, sprite.Name);
            Values(hash, [sprite.Image.Width, sprite.Image.Height, sprite.Image.ReleaseAfterUpload ? 1 : 0]);
            Values(hash, [sprite.PixelsPerUnit, sprite.Pivot.X, sprite.Pivot.Y]);
            Values(hash, [sprite.Border, art.GetSliceBorder(sprite.Name)]);
            hash.Append(sprite.Image.Pixels);
        }

        foreach (var character in art.Characters)
        {
            Text(hash, character.Name);
            Values(hash, [IndexOf(art.Sprites, character.Body)]);
            Values(hash, [.. character.Outline, character.CenterGun, character.LeftGun, character.RightGun]);
        }

        foreach (var clip in content.Sounds.Effects.Concat(content.Sounds.MusicLoops))
        {
            Text(hash, clip.Name);
            Values(hash, [clip.SampleRate, clip.Channels, clip.Pcm.Length]);
            hash.Append(MemoryMarshal.AsBytes(clip.Pcm));
        }

        return hash.GetCurrentHashAsUInt128();
    }

    private static int IndexOf(IReadOnlyList<Engine.Rendering.Sprite> sprites, Engine.Rendering.Sprite body)
    {
        for (var i = 0; i < sprites.Count; i++)
        {
            if (ReferenceEquals(sprites[i], body))
            {
                return i;
            }
        }

        return -1;
    }

    private static void Text(XxHash128 hash, string text) => hash.Append(Encoding.UTF8.GetBytes(text + "\0"));

    private static void Values<T>(XxHash128 hash, ReadOnlySpan<T> values)
        where T : unmanaged => hash.Append(MemoryMarshal.AsBytes(values));
}
