using Quorvane.Engine.Audio;

namespace Quorvane;

/// <summary>The one way every sound effect and music clip of the game is referenced.</summary>
public sealed class SoundClip
{
    internal AudioClip? audioClip;

    public SoundClip()
    {
    }

    public SoundClip(AudioClip audioClip)
    {
        this.audioClip = audioClip;
    }

    public AudioClip? AudioClip => audioClip;
}
