namespace Quorvane.Tests.Sound;

/// <summary>One synthesis of every game sound, shared by the tests of a class.</summary>
public sealed class SynthesizedSounds
{
    public GameSounds Sounds { get; } = GameSounds.Synthesize();
}
