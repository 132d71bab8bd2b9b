namespace Quorvane.Engine.Audio;

/// <summary>
/// A player of clips inside an <see cref="AudioMixer"/>: one main clip (<see cref="Clip"/>,
/// started by <see cref="Play"/>, optionally looping) and any number of overlapping one-shots
/// (<see cref="PlayOneShot(AudioClip, float)"/>) up to a voice limit. Volume, mute and pause act on all of them.
/// Every member may be called from the main thread while the mixer renders on another; each call
/// takes the mixer's lock for a few instructions and never allocates.
/// </summary>
public sealed class AudioSource
{
    private readonly Lock currentGate;
    private readonly AudioVoice currentMain = new();
    private readonly AudioVoice[] oneShots;
    private AudioClip? currentClip;
    private bool currentLoop;
    private float currentVolume = 1f;
    private bool currentMute;
    private bool currentPaused;
    private long startCount;

    internal AudioSource(string name, int maxOneShotVoices, Lock gate)
    {
        Name = name;
        currentGate = gate;
        oneShots = new AudioVoice[maxOneShotVoices];
        for (var i = 0; i < oneShots.Length; i++)
        {
            oneShots[i] = new AudioVoice();
        }
    }

    public string Name { get; }

    /// <summary>How many one-shots can sound at once; starting one more drops the oldest.</summary>
    public int MaxOneShotVoices => oneShots.Length;

    /// <summary>The clip that <see cref="Play"/> starts. Setting it stops the clip playing before.</summary>
    public AudioClip? Clip
    {
        get
        {
            lock (currentGate)
            {
                return currentClip;
            }
        }

        set
        {
            lock (currentGate)
            {
                if (ReferenceEquals(currentClip, value))
                {
                    return;
                }

                currentClip = value;
                currentMain.Stop();
            }
        }
    }

    /// <summary>Whether the main clip starts again from its first frame when it reaches its end.</summary>
    public bool Loop
    {
        get
        {
            lock (currentGate)
            {
                return currentLoop;
            }
        }

        set
        {
            lock (currentGate)
            {
                currentLoop = value;
            }
        }
    }

    /// <summary>Gain of everything this source plays, kept within 0..1 (NaN counts as 0).</summary>
    public float Volume
    {
        get
        {
            lock (currentGate)
            {
                return currentVolume;
            }
        }

        set
        {
            lock (currentGate)
            {
                currentVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            }
        }
    }

    /// <summary>Silences the source while its clips go on advancing, as if they were heard.</summary>
    public bool Mute
    {
        get
        {
            lock (currentGate)
            {
                return currentMute;
            }
        }

        set
        {
            lock (currentGate)
            {
                currentMute = value;
            }
        }
    }

    /// <summary>True while a clip or one-shot of this source is advancing (not paused, not finished).</summary>
    public bool IsPlaying
    {
        get
        {
            lock (currentGate)
            {
                return !currentPaused && HasActiveVoice();
            }
        }
    }

    /// <summary>True between <see cref="Pause"/> and the next <see cref="Resume"/>, <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused
    {
        get
        {
            lock (currentGate)
            {
                return currentPaused;
            }
        }
    }

    /// <summary>Position of the main clip in seconds of the clip; 0 when it is not playing.</summary>
    public double Time
    {
        get
        {
            lock (currentGate)
            {
                return currentMain.IsActive && currentMain.Clip is { } clip ? currentMain.Position / clip.SampleRate : 0d;
            }
        }
    }

    /// <summary>Starts <see cref="Clip"/> from its first frame (nothing when there is none) and ends a pause.</summary>
    public void Play()
    {
        lock (currentGate)
        {
            currentPaused = false;
            if (currentClip is null)
            {
                currentMain.Stop();
                return;
            }

            currentMain.Start(currentClip, 1f, startCount++);
        }
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once on top of whatever this source is playing, at
    /// <paramref name="volumeScale"/> (0..1) times the source volume. When all one-shot voices are
    /// busy the oldest one is dropped.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => PlayOneShot(clip, volumeScale, 1f, MaxOneShotVoices);

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="pitch"/> times its speed (0.25..4; it
    /// sounds higher and shorter above 1), with at most <paramref name="maxVoicesOfClip"/> voices
    /// of this clip at once: beyond that the oldest of them starts over with the new sound, so a
    /// sound fired thousands of times never crowds out the others.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale, float pitch, int maxVoicesOfClip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var gain = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        var speed = float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, 0.25f, 4f);
        lock (currentGate)
        {
            VoiceFor(clip, Math.Max(1, maxVoicesOfClip)).Start(clip, gain, startCount++, speed);
        }
    }

    /// <summary>Holds every voice where it is until <see cref="Resume"/>.</summary>
    public void Pause()
    {
        lock (currentGate)
        {
            currentPaused = true;
        }
    }

    /// <summary>Continues every voice from where <see cref="Pause"/> held it.</summary>
    public void Resume()
    {
        lock (currentGate)
        {
            currentPaused = false;
        }
    }

    /// <summary>Ends the main clip and all one-shots; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        lock (currentGate)
        {
            currentPaused = false;
            currentMain.Stop();
            foreach (var voice in oneShots)
            {
                voice.Stop();
            }
        }
    }

    /// <summary>Called by the mixer with its lock held.</summary>
    internal void MixInto(Span<float> stereo, int sampleRate)
    {
        if (currentPaused)
        {
            return;
        }

        var gain = currentMute ? 0f : currentVolume;
        MixVoice(currentMain, stereo, gain, sampleRate, currentLoop);
        foreach (var voice in oneShots)
        {
            MixVoice(voice, stereo, gain * voice.Gain, sampleRate, loop: false);
        }
    }

    private static void MixVoice(AudioVoice voice, Span<float> stereo, float gain, int sampleRate, bool loop)
    {
        if (voice.Clip is { } clip)
        {
            voice.MixInto(stereo, gain, (double)clip.SampleRate / sampleRate * voice.Pitch, loop);
        }
    }

    private bool HasActiveVoice()
    {
        if (currentMain.IsActive)
        {
            return true;
        }

        foreach (var voice in oneShots)
        {
            if (voice.IsActive)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The oldest voice of <paramref name="clip"/> when it already sounds <paramref name="limit"/> times, else a free or the oldest voice.</summary>
    private AudioVoice VoiceFor(AudioClip clip, int limit)
    {
        AudioVoice? oldestOfClip = null;
        var ofClip = 0;
        foreach (var voice in oneShots)
        {
            if (voice.IsActive && ReferenceEquals(voice.Clip, clip))
            {
                ofClip++;
                if (oldestOfClip is null || voice.StartOrder < oldestOfClip.StartOrder)
                {
                    oldestOfClip = voice;
                }
            }
        }

        return ofClip >= limit && oldestOfClip is not null ? oldestOfClip : FreeOrOldestOneShot();
    }

    private AudioVoice FreeOrOldestOneShot()
    {
        var oldest = oneShots[0];
        foreach (var voice in oneShots)
        {
            if (!voice.IsActive)
            {
                return voice;
            }

            if (voice.StartOrder < oldest.StartOrder)
            {
                oldest = voice;
            }
        }

        return oldest;
    }
}
