/*
 * Works the settings dialog in two ways: by key presses alone from a paused level, and by calling
 * the view's button methods from home. Sound and music are checked in the preference store, the
 * other settings on the application's settings object, and the texts in the view. The key test
 * depends on the order of the controls, because it reaches them by counting Down presses from the
 * focused one.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Navigation;

/// <summary>The settings dialog of the real scenes, opened from a paused level and worked by the keys alone; every change applies at once.</summary>
public sealed class SettingsDialogTests : IDisposable
{
    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

    private HeadlessHost Host => game.Host;

    private static PlayerSettings Settings => Application.Settings;

    [Fact]
    public void FromPause_ByKeys_ChangesEverySettingAtOnce_AndTheLevelStaysPaused()
    {
        game.Start(IngameScene.Name);
        // The level must be in play before P is pressed, so that the key pauses it.
        Assert.True(Host.RunUntil(() => IngameManager.Instance.IngameState == IngameState.Playing, 2));
        Host.PressKey(Key.P);
        // Two steps down from the pause's first focused control lead to its settings button.
        Press(Key.Down, Key.Down, Key.Enter);
        var opened = MenuGame.Views.SettingsViewController.GameObject.ActiveSelf;
        var first = Host.Ui!.FocusedButton?.GameObject.Name;

        // The first Enter acts on the sound button, which has the focus on opening. Each pair
        // after it moves one control down and changes it: music, shake, motion, fullscreen and
        // frame rate.
        Press(Key.Enter);
        Press(Key.Down, Key.Enter);
        Press(Key.Down, Key.Enter);
        Press(Key.Down, Key.Enter);
        Press(Key.Down, Key.Enter);
        Press(Key.Down, Key.Enter);
        // The texts are taken while the dialog is still open, before Escape closes it.
        var shown = Shown();
        Press(Key.Escape);

        Assert.True(opened);
        Assert.Equal("Sound button", first);
        // The defaults are 1, so a 0 can only come from a value that was stored.
        Assert.Equal((0, 0), (PreferenceStore.GetInt(SaveKeys.PPK_SOUND, 1), PreferenceStore.GetInt(SaveKeys.PPK_MUSIC, 1)));
        Assert.Equal((90, true, true, FrameRateCap.Sixty), (Settings.ShakePercent, Settings.ReduceMotion, Settings.Fullscreen, Settings.FrameRate));
        Assert.Equal("Off|Off|90 %|On|On|60", shown);
        Assert.False(MenuGame.Views.SettingsViewController.GameObject.ActiveSelf);
        Assert.True(MenuGame.Views.IngameViewController.PauseViewController.GameObject.ActiveSelf);
        Assert.True(Application.IsGameClockStopped);
    }

    [Fact]
    public void ShakeStrength_StopsAtItsEnds_AndTheFrameRateGoesRound()
    {
        game.Start(HomeScene.Name);
        Host.StepSeconds(1);
        var view = MenuGame.Views.SettingsViewController;
        MenuGame.Views.HomeViewController.SettingsScreenBtn();

        // More presses than are needed to reach the end, so that the last ones show the strength
        // staying at 100, and in the next loop at 0.
        for (var i = 0; i < 12; i++)
        {
            view.ShakeUpBtn();
        }

        var top = Settings.ShakePercent;
        for (var i = 0; i < 12; i++)
        {
            view.ShakeDownBtn();
        }

        var caps = new List<FrameRateCap>();
        // Three presses pass through the three caps; the third returns to the screen rate, which
        // closes the round.
        for (var i = 0; i < 3; i++)
        {
            view.FrameRateBtn();
            caps.Add(Settings.FrameRate);
        }

        Assert.Equal((100, 0), (top, Settings.ShakePercent));
        Assert.Equal([FrameRateCap.Sixty, FrameRateCap.Unlimited, FrameRateCap.ScreenRate], caps);
    }

    private void Press(params Key[] keys)
    {
        foreach (var key in keys)
        {
            // The keys go one after another, so each acts on the focus that the one before it
            // left.
            Host.PressKey(key);
        }
    }

    private static string Shown()
    {
        var view = MenuGame.Views.SettingsViewController;
        // The order is that of the controls in the dialog, so the joined text can be compared with
        // the key presses from left to right.
        return string.Join('|', view.soundTxt.Text, view.musicTxt.Text, view.shakeTxt.Text, view.motionTxt.Text, view.fullscreenTxt.Text, view.frameRateTxt.Text);
    }
}
