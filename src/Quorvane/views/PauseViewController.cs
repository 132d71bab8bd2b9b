using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Objects;

namespace Quorvane;

/// <summary>
/// The small "Paused" overlay of a level, opened with Escape, P or the pad's Start while the level
/// is being played, or by pulling the pad out: the game clock and the music stop until Resume (or
/// the same key again); Home leaves the level.
/// </summary>
public sealed class PauseViewController : Behaviour
{
    private long openedInFrame;

    /// <summary>Shows the overlay and stops the game clock and the music.</summary>
    public void Pause()
    {
        openedInFrame = GameTime.FrameCount;
        GameObject.SetActive(true);
        Application.IsGameClockStopped = true;
        ServicesManager.Instance.SoundManager.PauseMusic();
    }

    public void ResumeBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        GameObject.SetActive(false);
    }

    /// <summary>The clock runs again first: the scene load waits in game time.</summary>
    public void HomeBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        GameObject.SetActive(false);
        ViewManager.Instance.LoadScene(HomeScene.Name, HomeViewController.SceneLoadDelay);
    }

    /// <summary>P or Start again resumes (Escape and B do, as Back); the key that opened the overlay in this frame does not also close it.</summary>
    protected override void Update()
    {
        if (GameTime.FrameCount != openedInFrame && (GameInput.IsKeyPressed(Key.P) || GameInput.Pad.IsPressed(PadButton.Start)))
        {
            ResumeBtn();
        }
    }

    /// <summary>However the overlay goes (a button, a key, the in-game view hidden by a scene change), the clock and the music run again.</summary>
    protected override void OnDisable()
    {
        if (!Application.IsGameClockStopped)
        {
            return;
        }

        Application.IsGameClockStopped = false;
        ServicesManager.Instance.SoundManager.ResumeMusic();
    }
}
