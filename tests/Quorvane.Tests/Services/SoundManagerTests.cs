/*
 * Checks the sound and music switches, the music fades and how music follows a level. The
 * constructor builds the persistent objects but runs no frame, because the first frame is when the
 * sound manager reads its saved switches; a test that needs certain values stores them before its
 * first host.Step. After that the tests call the manager and read its two audio sources, where
 * mute, playing and volume are separate things. The last test builds a level as well and lets its
 * state changes drive the music.
 */
using Quorvane.Engine.Audio;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Services;

public sealed class SoundManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();
    /// <summary>
    /// One second of silence: 44100 zero samples at 44100 Hz.
    /// </summary>
    private readonly SoundClip music = new(new AudioClip("music", new float[44100], 44100, 1));

    public SoundManagerTests() => scene.BuildPersistent();

    public void Dispose() => host.Dispose();

    private SoundManager Sound => scene.Sound;

    [Fact]
    public void FirstFrame_OnAFirstStart_SavesBothSwitchesOnAndUnmutesBothSources()
    {
        host.Step();

        // The fallback of -1 tells a missing value from a saved 1.
        Assert.Equal(1, PreferenceStore.GetInt(SaveKeys.PPK_SOUND, -1));
        Assert.Equal(1, PreferenceStore.GetInt(SaveKeys.PPK_MUSIC, -1));
        Assert.False(Sound.soundSource.Mute);
        Assert.False(Sound.musicSource.Mute);
    }

    /// <summary>
    /// Both switches get the same value; 7 and -1 show that anything other than zero counts as on.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    [InlineData(-1, false)]
    public void FirstFrame_WithSavedSwitches_ReadsOnlyZeroAsOffAndMutesThatSource(int saved, bool off)
    {
        PreferenceStore.SetInt(SaveKeys.PPK_SOUND, saved);
        PreferenceStore.SetInt(SaveKeys.PPK_MUSIC, saved);

        host.Step();

        Assert.Equal(off, Sound.IsSoundOff());
        Assert.Equal(off, Sound.IsMusicOff());
        Assert.Equal(off, Sound.soundSource.Mute);
        Assert.Equal(off, Sound.musicSource.Mute);
    }

    [Fact]
    public void Toggles_SwitchTheSavedValueAndTheMuteOfTheirOwnSourceOnly()
    {
        host.Step();

        Sound.ToggleSound();
        // Captured after the first toggle, since the later ones change these values again.
        var afterSoundOff = (PreferenceStore.GetInt(SaveKeys.PPK_SOUND), Sound.soundSource.Mute, Sound.musicSource.Mute);
        Sound.ToggleMusic();
        Sound.ToggleSound();

        Assert.Equal((0, true, false), afterSoundOff);
        Assert.Equal(1, PreferenceStore.GetInt(SaveKeys.PPK_SOUND));
        Assert.Equal(0, PreferenceStore.GetInt(SaveKeys.PPK_MUSIC));
        Assert.False(Sound.soundSource.Mute);
        Assert.True(Sound.musicSource.Mute);
    }

    [Fact]
    public void PlaySound_WithSoundOff_StillPlaysOnTheMutedSource()
    {
        PreferenceStore.SetInt(SaveKeys.PPK_SOUND, 0);
        host.Step();

        Sound.PlaySound(Sound.button);

        // Sound off mutes the source and does not skip the call, so the clip runs unheard.
        Assert.True(Sound.soundSource.IsPlaying);
        Assert.True(Sound.soundSource.Mute);
    }

    [Fact]
    public void PlayMusic_RaisesTheVolumeLinearlyFromZeroToATenthOfTwoOverItsTime()
    {
        host.Step();
        // The expected values below rise from zero, so the source has to begin silent.
        Sound.musicSource.Volume = 0f;
        var volumes = new List<float>();

        Sound.PlayMusic(music, 0.5f);
        // The first reading comes before any frame, because the fade makes its first step inside
        // PlayMusic.
        volumes.Add(Sound.musicSource.Volume);
        for (var frame = 0; frame < 40; frame++)
        {
            host.Step();
            volumes.Add(Sound.musicSource.Volume);
        }

        Assert.True(Sound.musicSource.IsPlaying);
        Assert.True(Sound.musicSource.Loop);
        Assert.Same(music.AudioClip, Sound.musicSource.Clip);
        // Half a second is 30 frames here, so reading 0 is 0.2 / 30, about 0.0067, reading 14 is
        // 0.1 and reading 29 the full 0.2.
        Assert.All(volumes.Take(30).Select((volume, frame) => (volume, frame)), entry => Assert.Equal(0.2f * (entry.frame + 1) / 30, entry.volume, 1e-5f));
        // Skipping 29 of the 41 readings leaves 12, the first of them the end of the ramp, which
        // must all stay at 0.2.
        Assert.All(volumes.Skip(29), volume => Assert.Equal(0.2f, volume, 1e-6f));
    }

    [Fact]
    public void StopMusic_StopsAtOnceAndLeavesTheSourceSilentForTheNextFadeIn()
    {
        host.Step();
        Sound.PlayMusic(music, 0.5f);
        host.StepSeconds(1);

        Sound.StopMusic(0.5f);
        // Read before another frame runs, which proves that the stop does not wait for the 0.5
        // seconds.
        var stoppedAtOnce = !Sound.musicSource.IsPlaying;
        host.StepSeconds(0.6);

        Assert.True(stoppedAtOnce);
        Assert.Equal(0f, Sound.musicSource.Volume);
    }

    [Fact]
    public void PlayMusic_WithMusicOff_LeavesTheSourceIdleAndTurningMusicOnDoesNotStartIt()
    {
        PreferenceStore.SetInt(SaveKeys.PPK_MUSIC, 0);
        host.Step();

        Sound.PlayMusic(music, 0.5f);
        var idle = !Sound.musicSource.IsPlaying;
        Sound.ToggleMusic();

        // Unlike a sound effect, music asked for while off does not start at all, so unmuting has
        // nothing to bring back.
        Assert.True(idle);
        Assert.False(Sound.musicSource.Mute);
        Assert.False(Sound.musicSource.IsPlaying);
    }

    [Fact]
    public void LevelMusic_FollowsTheLevel_StartingHalfASecondIntoPlayPausingOnReviveAndStoppingAtTheEnd()
    {
        scene.BuildLevel();
        scene.DisarmBullets();
        IngameTestScene.StartPlaying(host);
        // 0.45 and then 0.55 seconds lie on either side of the half second at which the music
        // starts.
        host.StepSeconds(0.45);
        var beforeHalfASecond = Sound.musicSource.IsPlaying;
        host.StepSeconds(0.1);
        var afterHalfASecond = Sound.musicSource.IsPlaying;

        scene.Flow.Revive();
        host.StepSeconds(0.55);
        // Stored in a local because continuing the game ends the pause before the assertions run.
        var pausedOnRevive = Sound.musicSource.IsPaused;
        scene.Flow.SetContinueGame();
        host.StepSeconds(0.7);
        var resumedOnContinue = Sound.musicSource.IsPlaying;
        scene.Flow.GameOver();
        host.Step();

        Assert.False(beforeHalfASecond);
        Assert.True(afterHalfASecond);
        Assert.True(pausedOnRevive);
        Assert.True(resumedOnContinue);
        Assert.False(Sound.musicSource.IsPlaying);
    }
}
