using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Objects;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// The small "Paused" overlay of a level, opened with the pause button, Escape, P or the pad's
/// Start while the level is being played, or by pulling the pad out: the game clock and the music
/// stop. Resume (or Escape, P, Start or the pad's B again) hides
/// the dialog and counts 3, 2, 1 over the still level, a second each, so the player has the
/// shooter in hand before the balls move again; Home leaves the level.
/// </summary>
public sealed class PauseViewController : Behaviour
{
    /// <summary>Seconds of the count before play goes on, one per number shown.</summary>
    public const int ResumeCountSeconds = 3;

    internal RectTransform dialogTrans = null!;
    internal Label countTxt = null!;

    private long openedInFrame;
    private float countLeft;

    /// <summary>Whether the 3-2-1 before play goes on is running.</summary>
    public bool IsCounting => countLeft > 0f;

    /// <summary>Shows the overlay and stops the game clock and the music.</summary>
    public void Pause()
    {
        openedInFrame = GameTime.FrameCount;
        countLeft = 0f;
        dialogTrans.GameObject.SetActive(true);
        countTxt.GameObject.SetActive(false);
        GameObject.SetActive(true);
        Application.IsGameClockStopped = true;
        ServicesManager.Instance.SoundManager.PauseMusic();
    }

    /// <summary>Starts the count; the clock stays stopped until it ends.</summary>
    public void ResumeBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        dialogTrans.GameObject.SetActive(false);
        countTxt.GameObject.SetActive(true);
        countLeft = ResumeCountSeconds;
        ShowCount();
    }

    /// <summary>Back (Escape, the pad's B) resumes as the Resume button does; during the count it changes nothing.</summary>
    public void BackBtn()
    {
        if (!IsCounting)
        {
            ResumeBtn();
        }
    }

    /// <summary>Opens the settings dialog over the overlay; the level stays paused under it.</summary>
    public void SettingsBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        ViewManager.Instance.SettingsViewController.Open();
    }

    /// <summary>The clock runs again first: the scene load waits in game time.</summary>
    public void HomeBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        GameObject.SetActive(false);
        ViewManager.Instance.LoadScene(HomeScene.Name, HomeViewController.SceneLoadDelay);
    }

    /// <summary>
    /// The count runs on real seconds, since the game clock stands still under it. P or Start
    /// resumes here (Escape and B as Back); the key that opened the overlay in this frame does not
    /// also close it.
    /// </summary>
    protected override void Update()
    {
        if (IsCounting)
        {
            countLeft -= GameTime.RealDeltaTime;
            if (IsCounting)
            {
                ShowCount();
            }
            else
            {
                GameObject.SetActive(false);
            }
        }
        else if (GameTime.FrameCount != openedInFrame && (GameInput.IsKeyPressed(Key.P) || GameInput.Pad.IsPressed(PadButton.Start)))
        {
            ResumeBtn();
        }
    }

    /// <summary>However the overlay goes (the count's end, Home, the in-game view hidden by a scene change), the clock and the music run again.</summary>
    protected override void OnDisable()
    {
        countLeft = 0f;
        if (!Application.IsGameClockStopped)
        {
            return;
        }

        Application.IsGameClockStopped = false;
        ServicesManager.Instance.SoundManager.ResumeMusic();
    }

    private void ShowCount() => countTxt.SetNumber((int)MathF.Ceiling(countLeft));
}
