/*
 * Drives the game to a named screen or dialog, presses Back once and names the outcome in words.
 * The screen's name is the key that ties the parts together: Open uses it to choose the scene and
 * the steps that lead there, and WhatHappened uses it to choose what to look at. WhatHappened
 * returns the expected phrase only when its conditions hold, and otherwise a phrase such as
 * "nothing" or "stays", so a failed assert reads as a sentence. It may step the host itself, so it
 * has to be called once, straight after the press.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Scenes;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Navigation;

/// <summary>
/// Escape on every screen and dialog of the real scenes, and what it does there: the top-most
/// one answers (a dialog over a screen, the controls picture over the settings). The pad's B is
/// the same Back, checked on a few of them.
/// </summary>
public sealed class EscapeIsBackTests : IDisposable
{
    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

    private HeadlessHost Host => game.Host;

    private static ViewManager Views => MenuGame.Views;

    private static HomeViewController Home => Views.HomeViewController;

    private static SettingsViewController Settings => Views.SettingsViewController;

    private static IngameViewController Ingame => Views.IngameViewController;

    private static PauseViewController Pause => Ingame.PauseViewController;

    /// <summary>
    /// The first text must match a case in both Open and WhatHappened, and the second must equal
    /// the returned phrase letter for letter. A new row therefore needs changes in all three
    /// places.
    /// </summary>
    public static TheoryData<string, string> Table => new()
    {
        { "home", "asks whether to quit" },
        { "home, side buttons open", "closes the side buttons" },
        { "quit question", "stays in the game" },
        { "daily reward dialog", "closes the dialog" },
        { "leaderboard dialog", "closes the dialog" },
        { "settings over home", "closes the settings" },
        { "controls picture", "closes the picture, the settings stay" },
        { "character screen", "goes home" },
        { "upgrade screen", "goes home" },
        { "level being played", "pauses" },
        { "pause", "resumes after the count" },
        { "settings over pause", "closes the settings, the level stays paused" },
        { "revive offer", "declines it: the level is lost" },
        { "collected coins", "claims them" },
        { "end view", "goes home" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Escape_OnEachScreenAndDialog(string screen, string expected)
    {
        Open(screen);

        Host.PressKey(Key.Escape);

        Assert.Equal(expected, WhatHappened(screen));
    }

    [Theory]
    [InlineData("home", "asks whether to quit")]
    [InlineData("settings over home", "closes the settings")]
    [InlineData("pause", "resumes after the count")]
    [InlineData("end view", "goes home")]
    public void PadB_IsTheSameBack(string screen, string expected)
    {
        // The pad is connected before the game starts, so it is already there when the screen
        // opens.
        Host.Pad.Connect();
        Open(screen);

        Host.PressPad(PadButton.B);

        Assert.Equal(expected, WhatHappened(screen));
    }

    [Fact]
    public void QuitOnTheQuestion_EndsTheGame_AndStayIsItsMainControl()
    {
        Open("quit question");
        // Read before the Down presses, which move the focus away from the button that the
        // question opens with.
        var focused = Host.Ui!.FocusedButton?.GameObject.Name;
        Host.PressKey(Key.Down);
        Host.PressKey(Key.Down);
        Host.PressKey(Key.Enter);

        Assert.Equal("Stay button", focused);
        Assert.True(Application.IsQuitRequested);
    }

    private void Open(string screen)
    {
        // A name not listed here opens home, so a misspelt one is only caught later, by the
        // default case of WhatHappened.
        var scene = screen switch
        {
            "character screen" => CharacterScene.Name,
            "upgrade screen" => UpgradeScene.Name,
            "level being played" or "pause" or "settings over pause" or "revive offer" or "collected coins" or "end view" => IngameScene.Name,
            _ => HomeScene.Name,
        };
        // The fill rate is 1 for the revive offer and 0 for the rest, including the two cases that
        // wait for the level's end and its collected coins.
        game.Start(scene, AdSetup.Default with { FillRate = screen == "revive offer" ? 1f : 0f, LoadDelaySeconds = 0f });
        Host.StepSeconds(1);
        switch (screen)
        {
            case "home, side buttons open":
                Home.SettingBtn();
                Host.StepSeconds(1);
                break;
            case "quit question":
                // Escape on home opens the question, so the press made by the test is the second
                // one and has to close it again.
                Host.PressKey(Key.Escape);
                break;
            case "daily reward dialog":
                Home.RewardBtn();
                Host.StepSeconds(1);
                break;
            case "leaderboard dialog":
                Home.LeaderboardBtn();
                Host.StepSeconds(1.5);
                break;
            case "settings over home":
                Home.SettingsScreenBtn();
                Host.Step();
                break;
            case "controls picture":
                Home.SettingsScreenBtn();
                Settings.ControlsBtn();
                Host.Step();
                break;
            case "pause":
            case "settings over pause":
                Host.PressKey(Key.P);
                if (screen == "settings over pause")
                {
                    Pause.SettingsBtn();
                    Host.Step();
                }

                break;
            case "revive offer":
                // The level is left to run without input until the revive state comes. The assert
                // makes a setup that never gets there fail here, and not as a wrong answer to
                // Escape.
                Assert.True(Host.RunUntil(() => IngameManager.Instance.IngameState == IngameState.Revive, 180), "the revive was never offered");
                Host.StepSeconds(0.5);
                break;
            case "collected coins":
            case "end view":
                // Gives the claim a known amount, which WhatHappened later looks for in the saved
                // balance.
                MenuGame.Coins.CollectedCoins = 3;
                // Waits for the bottom buttons to be fully faded in, not merely for the view to
                // open.
                Assert.True(Host.RunUntil(() => Ingame.EndGameViewController.CollectedCoinsViewController.bottomButtonsCanvasGroup.Alpha >= 1f, 180), "the collected coins were never offered");
                if (screen == "end view")
                {
                    // Enter takes the collected coins, and the wait gives the end view time to
                    // replace them.
                    Host.PressKey(Key.Enter);
                    Host.StepSeconds(1.5);
                }

                break;
        }
    }

    private string WhatHappened(string screen)
    {
        switch (screen)
        {
            case "home":
                return Home.quitConfirmation.GameObject.ActiveSelf ? "asks whether to quit" : "nothing";
            case "home, side buttons open":
                // The quit question must also be closed, which shows that one press did not act on
                // both the side buttons and the screen below.
                return Home.settingButtonTurn == 1 && !Home.quitConfirmation.GameObject.ActiveSelf ? "closes the side buttons" : "nothing";
            case "quit question":
                return !Home.quitConfirmation.GameObject.ActiveSelf && !Application.IsQuitRequested ? "stays in the game" : "quits";
            case "daily reward dialog":
                return Home.dailyRewardViewController.GameObject.ActiveSelf ? "nothing" : "closes the dialog";
            case "leaderboard dialog":
                return Home.leaderboardViewController.GameObject.ActiveSelf ? "nothing" : "closes the dialog";
            case "settings over home":
                return !Settings.GameObject.ActiveSelf && !Home.quitConfirmation.GameObject.ActiveSelf ? "closes the settings" : "nothing";
            case "controls picture":
                return !Settings.controlsPanel.ActiveSelf && Settings.GameObject.ActiveSelf ? "closes the picture, the settings stay" : "nothing";
            case "character screen":
            case "upgrade screen":
            case "end view":
                // The way home takes some time after the press, so the host runs on until the
                // scene has changed or the limit is reached.
                return Host.RunUntil(() => SceneManager.ActiveSceneName == HomeScene.Name, 2) ? "goes home" : "stays";
            case "level being played":
                return Application.IsGameClockStopped && Pause.GameObject.ActiveSelf ? "pauses" : "plays on";
            case "pause":
                // The order matters: the count must be running with the clock still stopped right
                // after the press, and only then are up to 240 frames stepped to see the clock
                // start. A pause that ended at once, without a count, gives "stays paused".
                return Pause.IsCounting && Application.IsGameClockStopped && Frames(240, () => !Application.IsGameClockStopped) ? "resumes after the count" : "stays paused";
            case "settings over pause":
                // The count must not be running, since that would mean the same press had also
                // reached the pause below.
                return !Settings.GameObject.ActiveSelf && Pause.GameObject.ActiveSelf && !Pause.IsCounting ? "closes the settings, the level stays paused" : "nothing";
            case "revive offer":
                return Host.RunUntil(() => IngameManager.Instance.IngameState == IngameState.GameOver, 1) ? "declines it: the level is lost" : "nothing";
            case "collected coins":
                Host.StepSeconds(1.5);
                // With a default of 0, a balance of at least 3 shows that the coins were saved and
                // the dialog not just closed.
                return !Ingame.EndGameViewController.CollectedCoinsViewController.GameObject.ActiveSelf && PreferenceStore.GetInt(SaveKeys.PPK_TOTAL_COINS, 0) >= 3 ? "claims them" : "nothing";
            default:
                throw new ArgumentOutOfRangeException(nameof(screen), screen, "no such case");
        }
    }

    private bool Frames(int maxFrames, Func<bool> condition)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            // Steps before it looks, so a condition that already holds is still only seen after
            // one frame.
            Host.Step();
            if (condition())
            {
                return true;
            }
        }

        return false;
    }
}
