namespace Quorvane.Screenshots;

/// <summary>
/// The focus ring, with the keys pressed through the X server as a player's are (see
/// <see cref="XKeyboard"/>); only the settings dialog is opened by its button's handler:
/// <list type="number">
/// <item>focus-home: the home screen after its first key (Down), the ring on Play;</item>
/// <item>focus-dialog: Up to the reward button, Enter: the daily reward dialog with the ring on its claim button;</item>
/// <item>settings: after Escape, the settings dialog opened over home, the ring on its main control, the sound switch;</item>
/// <item>controls: Down six times (music, shake, reduce motion, fullscreen, frame rate, "Show controls") and Enter: the picture of the keys and pad buttons;</item>
/// <item>focus-end: Escape twice (the focus back on Play, the home screen's main control) and Enter into a level; the level lost, Escape for "No thanks" where the revive is offered, Enter on "Claim": the end view with the ring on Replay.</item>
/// </list>
/// </summary>
internal sealed class FocusTour(TourSteps steps)
{
    private static ViewManager Views => ViewManager.Instance;

    private static HomeViewController Home => Views.HomeViewController;

    private static EndGameViewController EndGame => Views.IngameViewController.EndGameViewController;

    public void Run()
    {
        steps.RunUntil("the home screen", () => Views.ActiveViewType == ViewType.HOME_VIEW, 5);
        XKeyboard.FocusWindow();
        steps.RunFor(1.5);
        Key("Down");
        steps.Save("focus-home.png");

        Key("Up");
        Key("Return");
        steps.RunUntil("the daily reward dialog", () => Home.dailyRewardViewController.GameObject.ActiveInHierarchy, 2);
        steps.RunFor(1);
        steps.Save("focus-dialog.png");

        Key("Escape");
        steps.RunFor(1);
        Home.SettingsScreenBtn();
        steps.RunFor(0.3);
        steps.Save("settings.png");

        for (var row = 0; row < 6; row++)
        {
            Key("Down");
        }

        Key("Return");
        steps.RunFor(0.3);
        steps.Save("controls.png");

        Key("Escape");
        Key("Escape");
        Key("Return");
        steps.RunUntil("a level", () => TourSteps.StateIs(IngameState.Playing), 3);
        steps.RunUntil("the level's end", () => TourSteps.StateIs(IngameState.Revive) || TourSteps.StateIs(IngameState.GameOver), 60);
        if (TourSteps.StateIs(IngameState.Revive))
        {
            steps.RunFor(3);
            Key("Escape");
        }

        steps.RunUntil("the collected coins", () => EndGame.collectedCoinsViewController.GameObject.ActiveInHierarchy, 5);
        steps.RunFor(2.5);
        Key("Return");
        steps.RunFor(2);
        steps.Save("focus-end.png");
    }

    /// <summary>A key, and a few frames for the game to read it and draw what it did.</summary>
    private void Key(string key)
    {
        XKeyboard.Press(key);
        steps.RunFor(0.1);
    }
}
