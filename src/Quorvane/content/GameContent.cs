using System.Collections.Concurrent;
using Quorvane.Engine.Audio;
using Quorvane.Engine.Rendering;

namespace Quorvane;

/// <summary>
/// The art and sound the scenes are dressed with, made once at start-up and shared by every
/// scene load. Creating it takes a few hundred milliseconds of several cores; the game reads it
/// from <see cref="ContentCache"/> when it can.
/// </summary>
public sealed class GameContent
{
    private readonly ConcurrentDictionary<string, Sprite> slicedSprites = new(StringComparer.Ordinal);

    public GameContent(GameArt art, GameSounds sounds)
    {
        Art = art ?? throw new ArgumentNullException(nameof(art));
        Sounds = sounds ?? throw new ArgumentNullException(nameof(sounds));
    }

    public GameArt Art { get; }

    public GameSounds Sounds { get; }

    /// <summary>Generates every sprite and synthesises every sound, the two side by side.</summary>
    public static GameContent Create()
    {
        var sounds = Task.Run(GameSounds.Synthesize);
        var art = GameArt.Create();
        return new(art, sounds.GetAwaiter().GetResult());
    }

    /// <summary>A UI sprite that keeps its corners when stretched (its nine-slice border set), made once per name.</summary>
    public Sprite Sliced(string name) => slicedSprites.GetOrAdd(name, key =>
    {
        var sprite = Art.Get(key);
        return new Sprite(sprite.Name, sprite.Image, sprite.PixelsPerUnit, sprite.Pivot) { Border = Art.GetSliceBorder(key) };
    });

    /// <summary>A music loop by the name the level data gives it, or null for a name that is not one of the music loops.</summary>
    public AudioClip? FindMusic(string name) =>
        GameSounds.MusicNames.Contains(name) && Sounds.TryGet(name, out var clip) ? clip : null;
}
