using Quorvane.Engine.Audio;

namespace Quorvane.Tests.Support;

/// <summary>
/// The game's generated art and sound, made once for the whole test run: scenes only read it,
/// so every test can dress its scenes with it without paying for the generation again.
/// </summary>
internal static class TestContent
{
    private static readonly Lazy<GameContent> Content = new(GameContent.Create);

    private static readonly Lazy<GameContent> SilentContent = new(() => new GameContent(Shared.Art, SilentSounds()));

    public static GameContent Shared => Content.Value;

    /// <summary>The game's art with every sound and music loop replaced by a short silence of the same name.</summary>
    public static GameContent Silent => SilentContent.Value;

    private static GameSounds SilentSounds()
    {
        static AudioClip Silence(string name) => new(name, new float[441], GameSounds.SampleRate, 1);
        return new GameSounds([.. GameSounds.EffectNames.Select(Silence)], [.. GameSounds.MusicNames.Select(Silence)]);
    }
}
