using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// The settings dialog, over the home screen or a paused level: the sound and music switches (the
/// same saved switches as home's), screen shake strength in steps of 10 %, less motion, fullscreen,
/// the frame-rate cap, and a picture of the keys and pad buttons. Every change applies at once;
/// the desktop keeps the player's choices in their config folder. Back closes the picture first,
/// then the dialog.
/// </summary>
public sealed class SettingsViewController : Behaviour
{
    public const int ShakeStep = 10;

    internal Label soundTxt = null!;
    internal Label musicTxt = null!;
    internal Label shakeTxt = null!;
    internal Label motionTxt = null!;
    internal Label fullscreenTxt = null!;
    internal Label frameRateTxt = null!;
    internal GameObject controlsPanel = null!;

    private static PlayerSettings Settings => Application.Settings;

    private static SoundManager Sound => ServicesManager.Instance.SoundManager;

    public void Open()
    {
        controlsPanel.SetActive(false);
        GameObject.SetActive(true);
        ShowValues();
    }

    public void CloseBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        GameObject.SetActive(false);
    }

    /// <summary>Back: the controls picture if it is open, else the dialog.</summary>
    public void BackBtn()
    {
        if (controlsPanel.ActiveSelf)
        {
            ControlsCloseBtn();
            return;
        }

        CloseBtn();
    }

    public void SoundBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        Sound.ToggleSound();
    }

    public void MusicBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        Sound.ToggleMusic();
    }

    public void ShakeDownBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        Settings.ShakePercent -= ShakeStep;
    }

    public void ShakeUpBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        Settings.ShakePercent += ShakeStep;
    }

    public void MotionBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        Settings.ReduceMotion = !Settings.ReduceMotion;
    }

    public void FullscreenBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        Settings.Fullscreen = !Settings.Fullscreen;
    }

    /// <summary>Screen rate, then 60, then unlimited, then the screen rate again.</summary>
    public void FrameRateBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        Settings.FrameRate = Settings.FrameRate switch
        {
            FrameRateCap.ScreenRate => FrameRateCap.Sixty,
            FrameRateCap.Sixty => FrameRateCap.Unlimited,
            _ => FrameRateCap.ScreenRate,
        };
    }

    public void ControlsBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        controlsPanel.SetActive(true);
    }

    public void ControlsCloseBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        controlsPanel.SetActive(false);
    }

    /// <summary>While open, the dialog redraws on every change, so one made elsewhere (F11, home's switches) shows at once.</summary>
    protected override void OnEnable()
    {
        SoundManager.SwitchesChanged += ShowValues;
        Settings.Changed += ShowValuesAfter;
    }

    protected override void OnDisable()
    {
        SoundManager.SwitchesChanged -= ShowValues;
        Settings.Changed -= ShowValuesAfter;
    }

    private void ShowValuesAfter(string changedSetting) => ShowValues();

    private void ShowValues()
    {
        soundTxt.Text = Sound.IsSoundOff() ? "Off" : "On";
        musicTxt.Text = Sound.IsMusicOff() ? "Off" : "On";
        shakeTxt.Text = ShakeText(Settings.ShakePercent);
        motionTxt.Text = Settings.ReduceMotion ? "On" : "Off";
        fullscreenTxt.Text = Settings.Fullscreen ? "On" : "Off";
        frameRateTxt.Text = Settings.FrameRate switch
        {
            FrameRateCap.Sixty => "60",
            FrameRateCap.Unlimited => "Unlimited",
            _ => "Screen rate",
        };
    }

    /// <summary>The texts of the eleven strengths, made once: the dialog writes one on every change.</summary>
    private static readonly string[] ShakeTexts = [.. Enumerable.Range(0, 100 / ShakeStep + 1).Select(step => $"{step * ShakeStep} %")];

    private static string ShakeText(int percent) => percent % ShakeStep == 0 ? ShakeTexts[percent / ShakeStep] : $"{percent} %";
}
