namespace Quorvane.Engine.Audio;

/// <summary>
/// A player of clips inside an <see cref="AudioMixer"/>: one main clip (<see cref="Clip"/>,
/// started by <see cref="Play"/>, optionally looping) and any number of overlapping one-shots
/// (<see cref="PlayOneShot"/>) up to a voice limit. Volume, mute and pause act on all of them.
/// Every member may be called from the main thread while the mixer renders on another; each call
/// takes the mixer's lock for a few instructions and never allocates.
/// </summary>
public sealed class AudioSource
{
    private readonly Lock _gate;
    private readonly AudioVoice _main = new();
    private readonly AudioVoice[] _oneShots;
    private AudioClip? _clip;
    private bool _loop;
    private float _volume = 1f;
    private bool _mute;
    private bool _paused;
    private long _startCount;

    internal AudioSource(string name, int maxOneShotVoices, Lock gate)
    {
        Name = name;
        _gate = gate;
        _oneShots = new AudioVoice[maxOneShotVoices];
        for (var i = 0; i < _oneShots.Length; i++)
        {
            _oneShots[i] = new AudioVoice();
        }
    }

    public string Name { get; }

    /// <summary>How many one-shots can sound at once; starting one more drops the oldest.</summary>
    public int MaxOneShotVoices => _oneShots.Length;

    /// <summary>The clip that <see cref="Play"/> starts. Setting it stops the clip playing before.</summary>
    public AudioClip? Clip
    {
        get
        {
            lock (_gate)
            {
                return _clip;
            }
        }

        set
        {
            lock (_gate)
            {
                if (ReferenceEquals(_clip, value))
                {
                    return;
                }

                _clip = value;
                _main.Stop();
            }
        }
    }

    /// <summary>Whether the main clip starts again from its first frame when it reaches its end.</summary>
    public bool Loop
    {
        get
        {
            lock (_gate)
            {
                return _loop;
            }
        }

        set
        {
            lock (_gate)
            {
                _loop = value;
            }
        }
    }

    /// <summary>Gain of everything this source plays, kept within 0..1 (NaN counts as 0).</summary>
    public float Volume
    {
        get
        {
            lock (_gate)
            {
                return _volume;
            }
        }

        set
        {
            lock (_gate)
            {
                _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            }
        }
    }

    /// <summary>Silences the source while its clips go on advancing, as if they were heard.</summary>
    public bool Mute
    {
        get
        {
            lock (_gate)
            {
                return _mute;
            }
        }

        set
        {
            lock (_gate)
            {
                _mute = value;
            }
        }
    }

    /// <summary>True while a clip or one-shot of this source is advancing (not paused, not finished).</summary>
    public bool IsPlaying
    {
        get
        {
            lock (_gate)
            {
                return !_paused && HasActiveVoice();
            }
        }
    }

    /// <summary>True between <see cref="Pause"/> and the next <see cref="Resume"/>, <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused
    {
        get
        {
            lock (_gate)
            {
                return _paused;
            }
        }
    }

    /// <summary>Position of the main clip in seconds of the clip; 0 when it is not playing.</summary>
    public double Time
    {
        get
        {
            lock (_gate)
            {
                return _main.IsActive && _main.Clip is { } clip ? _main.Position / clip.SampleRate : 0d;
            }
        }
    }

    /// <summary>Starts <see cref="Clip"/> from its first frame (nothing when there is none) and ends a pause.</summary>
    public void Play()
    {
        lock (_gate)
        {
            _paused = false;
            if (_clip is null)
            {
                _main.Stop();
                return;
            }

            _main.Start(_clip, 1f, _startCount++);
        }
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once on top of whatever this source is playing, at
    /// <paramref name="volumeScale"/> (0..1) times the source volume. When all one-shot voices are
    /// busy the oldest one is dropped.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var gain = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        lock (_gate)
        {
            FreeOrOldestOneShot().Start(clip, gain, _startCount++);
        }
    }

    /// <summary>Holds every voice where it is until <see cref="Resume"/>.</summary>
    public void Pause()
    {
        lock (_gate)
        {
            _paused = true;
        }
    }

    /// <summary>Continues every voice from where <see cref="Pause"/> held it.</summary>
    public void Resume()
    {
        lock (_gate)
        {
            _paused = false;
        }
    }

    /// <summary>Ends the main clip and all one-shots; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        lock (_gate)
        {
            _paused = false;
            _main.Stop();
            foreach (var voice in _oneShots)
            {
                voice.Stop();
            }
        }
    }

    /// <summary>Called by the mixer with its lock held.</summary>
    internal void MixInto(Span<float> stereo, int sampleRate)
    {
        if (_paused)
        {
            return;
        }

        var gain = _mute ? 0f : _volume;
        MixVoice(_main, stereo, gain, sampleRate, _loop);
        foreach (var voice in _oneShots)
        {
            MixVoice(voice, stereo, gain * voice.Gain, sampleRate, loop: false);
        }
    }

    private static void MixVoice(AudioVoice voice, Span<float> stereo, float gain, int sampleRate, bool loop)
    {
        if (voice.Clip is { } clip)
        {
            voice.MixInto(stereo, gain, (double)clip.SampleRate / sampleRate, loop);
        }
    }

    private bool HasActiveVoice()
    {
        if (_main.IsActive)
        {
            return true;
        }

        foreach (var voice in _oneShots)
        {
            if (voice.IsActive)
            {
                return true;
            }
        }

        return false;
    }

    private AudioVoice FreeOrOldestOneShot()
    {
        var oldest = _oneShots[0];
        foreach (var voice in _oneShots)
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
