using Quorvane.Engine.Audio;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Storage;
using Quorvane.Engine.Tasks;

namespace Quorvane;

/// <summary>
/// Plays the effects on one source and the looping music on another, and keeps the saved sound
/// and music switches, each of which mutes only its own source.
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>The music volume that every fade-in reaches.</summary>
    private const float FullMusicVolume = 0.2f;

    /// <summary>At most this many hit sounds ring at once; a new one restarts the oldest.</summary>
    private const int MaxHitVoices = 3;

    private const float HitVolume = 0.7f;
    private const float HitPitchLow = 0.9f;
    private const float HitPitchHigh = 1.15f;

    /// <summary>Pitch variation only; the game's own random draws stay untouched.</summary>
    private readonly SeededRandomSource pitchRandom = new(0x417);

    private static readonly PerGame<Action> SwitchesChangedHandlers = new();

    internal AudioSource soundSource = null!;
    internal AudioSource musicSource = null!;

    internal SoundClip button = new();
    internal SoundClip collectCoin = new();
    internal SoundClip enableHiddenGuns = new();
    internal SoundClip collectBoostUp = new();
    internal SoundClip bulletExplode = new();
    internal SoundClip ballExplode = new();
    internal SoundClip playerDied = new();
    internal SoundClip levelFailed = new();
    internal SoundClip levelCompleted = new();
    internal SoundClip rewarded = new();
    internal SoundClip unlock = new();
    internal SoundClip tick = new();

    /// <summary>
    /// Published after the sound or the music switch flipped, wherever it was flipped (home's
    /// buttons, the settings dialog over home or over a paused level), so every face of the
    /// switches can redraw then instead of reading the saved state every frame.
    /// </summary>
    public static event Action? SwitchesChanged
    {
        add => SwitchesChangedHandlers.Value += value;
        remove => SwitchesChangedHandlers.Value -= value;
    }

    public bool IsSoundOff() => PreferenceStore.GetInt(SaveKeys.PPK_SOUND, 1) == 0;

    public bool IsMusicOff() => PreferenceStore.GetInt(SaveKeys.PPK_MUSIC, 1) == 0;

    /// <summary>Plays the clip once over whatever is sounding; with sound off it plays on the muted source.</summary>
    public void PlaySound(SoundClip? clip)
    {
        if (clip?.AudioClip is { } audioClip)
        {
            soundSource.PlayOneShot(audioClip);
        }
    }

    /// <summary>
    /// Plays a sound heard thousands of times a level (a bullet's hit): a little quieter, at a
    /// slightly random pitch and limited to a few voices, so it never tires nor drowns the rest.
    /// </summary>
    public void PlayHitSound(SoundClip? clip)
    {
        if (clip?.AudioClip is { } audioClip)
        {
            soundSource.PlayOneShot(audioClip, HitVolume, pitchRandom.Range(HitPitchLow, HitPitchHigh), MaxHitVoices);
        }
    }

    /// <summary>Starts the clip looping from its beginning, its volume rising to full over <paramref name="volumeUpTime"/>; nothing while music is off.</summary>
    public void PlayMusic(SoundClip? clip, float volumeUpTime)
    {
        if (IsMusicOff())
        {
            return;
        }

        musicSource.Clip = clip?.AudioClip;
        musicSource.Loop = true;
        musicSource.Play();
        StartCoroutine(CRVolumeUp(volumeUpTime));
    }

    public void PauseMusic() => musicSource.Pause();

    public void ResumeMusic() => musicSource.Resume();

    /// <summary>
    /// Stops the music at once and then lets the volume fall to 0, so that the next
    /// <see cref="PlayMusic"/> fades in from silence.
    /// </summary>
    public void StopMusic(float volumeDownTime)
    {
        musicSource.Stop();
        StartCoroutine(CRVolumeDown(volumeDownTime));
    }

    public void ToggleSound()
    {
        var turnOn = IsSoundOff();
        PreferenceStore.SetInt(SaveKeys.PPK_SOUND, turnOn ? 1 : 0);
        soundSource.Mute = !turnOn;
        SwitchesChangedHandlers.Value?.Invoke();
    }

    public void ToggleMusic()
    {
        var turnOn = IsMusicOff();
        PreferenceStore.SetInt(SaveKeys.PPK_MUSIC, turnOn ? 1 : 0);
        musicSource.Mute = !turnOn;
        SwitchesChangedHandlers.Value?.Invoke();
    }

    public IEnumerator<Wait> CRVolumeUp(float time) =>
        Tween.Over(time, share => musicSource.Volume = FullMusicVolume * share);

    public IEnumerator<Wait> CRVolumeDown(float time)
    {
        var startVolume = musicSource.Volume;
        return Tween.Over(time, share => musicSource.Volume = Interpolation.Lerp(startVolume, 0f, share));
    }

    protected override void Start()
    {
        if (!PreferenceStore.HasKey(SaveKeys.PPK_SOUND))
        {
            PreferenceStore.SetInt(SaveKeys.PPK_SOUND, 1);
        }

        if (!PreferenceStore.HasKey(SaveKeys.PPK_MUSIC))
        {
            PreferenceStore.SetInt(SaveKeys.PPK_MUSIC, 1);
        }

        soundSource.Mute = IsSoundOff();
        musicSource.Mute = IsMusicOff();
    }
}
