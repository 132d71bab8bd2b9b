using System.Diagnostics.CodeAnalysis;
using Quorvane.Engine.Audio;

namespace Quorvane;

/// <summary>
/// Every sound of the game, synthesised in code at start-up: the twelve effects (mono) and the
/// music loops (stereo, seamless when looped), all at 44100 Hz, the rate desktop audio devices
/// run at, so nothing is resampled on the way out and the hats and clicks keep their top end.
/// Found by name; <see cref="ExportAll"/> writes them as WAV files to be listened to.
/// </summary>
public sealed class GameSounds
{
    public const int SampleRate = 44100;

    public const string Button = "button";
    public const string CollectCoin = "collectCoin";
    public const string EnableHiddenGuns = "enableHiddenGuns";
    public const string CollectBoostUp = "collectBoostUp";
    public const string BulletExplode = "bulletExplode";
    public const string BallExplode = "ballExplode";
    public const string PlayerDied = "playerDied";
    public const string LevelFailed = "levelFailed";
    public const string LevelCompleted = "levelCompleted";
    public const string Rewarded = "rewarded";
    public const string Unlock = "unlock";
    public const string Tick = "tick";

    public const string MusicHome = "musicHome";
    public const string MusicIngameA = "musicIngameA";
    public const string MusicIngameB = "musicIngameB";

    private readonly Dictionary<string, AudioClip> byName;

    internal GameSounds(IReadOnlyList<AudioClip> effects, IReadOnlyList<AudioClip> musicLoops)
    {
        Effects = effects;
        MusicLoops = musicLoops;
        byName = effects.Concat(musicLoops).ToDictionary(clip => clip.Name, StringComparer.Ordinal);
    }

    /// <summary>The twelve effect names, in the order of <see cref="Effects"/>.</summary>
    public static IReadOnlyList<string> EffectNames { get; } =
        [Button, CollectCoin, EnableHiddenGuns, CollectBoostUp, BulletExplode, BallExplode, PlayerDied, LevelFailed, LevelCompleted, Rewarded, Unlock, Tick];

    /// <summary>The music loop names, in the order of <see cref="MusicLoops"/>.</summary>
    public static IReadOnlyList<string> MusicNames { get; } = [MusicHome, MusicIngameA, MusicIngameB];

    public IReadOnlyList<AudioClip> Effects { get; }

    public IReadOnlyList<AudioClip> MusicLoops { get; }

    /// <summary>Builds every clip side by side (each writes only its own samples; the loops share drums made first).</summary>
    public static GameSounds Synthesize()
    {
        var drums = new DrumKit();
        Func<AudioClip>[] makers =
        [
            InterfaceSounds.Button,
            PickupSounds.CollectCoin,
            PickupSounds.EnableHiddenGuns,
            PickupSounds.CollectBoostUp,
            ExplosionSounds.BulletExplode,
            ExplosionSounds.BallExplode,
            ExplosionSounds.PlayerDied,
            JingleSounds.LevelFailed,
            JingleSounds.LevelCompleted,
            InterfaceSounds.Rewarded,
            InterfaceSounds.Unlock,
            InterfaceSounds.Tick,
            () => HomeTheme.Compose(drums),
            () => IngameThemeA.Compose(drums),
            () => IngameThemeB.Compose(drums),
        ];
        var clips = new AudioClip[makers.Length];
        Parallel.For(0, makers.Length, i => clips[i] = makers[i]());
        return new GameSounds(clips[..EffectNames.Count], clips[EffectNames.Count..]);
    }

    public bool TryGet(string name, [NotNullWhen(true)] out AudioClip? clip) => byName.TryGetValue(name, out clip);

    /// <summary>The clip called <paramref name="name"/>; an unknown name throws a message listing the known ones.</summary>
    public AudioClip Get(string name) =>
        TryGet(name, out var clip)
            ? clip
            : throw new KeyNotFoundException($"There is no sound called \"{name}\". Known sounds: {string.Join(", ", byName.Keys)}.");

    /// <summary>
    /// Writes every clip as "name.wav" into <paramref name="directory"/>, creating it if needed,
    /// and returns the paths written. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the folder cannot be written.
    /// </summary>
    public IReadOnlyList<string> ExportAll(string directory)
    {
        Directory.CreateDirectory(directory);
        var paths = new List<string>();
        foreach (var clip in Effects.Concat(MusicLoops))
        {
            var path = Path.Combine(directory, clip.Name + ".wav");
            WavWriter.Write(clip, path);
            paths.Add(path);
        }

        return paths;
    }
}
