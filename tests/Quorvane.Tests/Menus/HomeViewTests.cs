/*
 * Exercises the home view in a running menu game, partly through real pointer presses and partly
 * by calling the view's button methods when the timing must be exact. Preferences are written
 * before the start, and most tests then wait a second so that the view has settled before they
 * press anything. The side buttons are judged by their x: 0 when open, 150 to one side or the
 * other when closed. The helpers at the end read those positions, and the tests of the other
 * scenes follow the list of loaded scenes.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Menus;

/// <summary>The home view of the real "Home" scene, driven with the pointer and the keys: the side buttons, the reward button, the saved level, the warning sign and the way to the other scenes.</summary>
public sealed class HomeViewTests : IDisposable
{
    /// <summary>
    /// These three wait at x -150 when closed and the two of PositiveGroup at 150. SideButtonXs
    /// lists them in this order, which the expected arrays depend on.
    /// </summary>
    private static readonly string[] NegativeGroup = ["Sound switch", "Music switch", "Upgrade button"];
    private static readonly string[] PositiveGroup = ["Rate button", "Leaderboard button"];

    private readonly MenuGame game = new();

    private static HomeViewController Home => MenuGame.Views.HomeViewController;

    public void Dispose() => game.Dispose();

    [Fact]
    public void SettingsButton_PressedTwice_OpensTheSideButtonsToX0ThenClosesThemToMinusAndPlus150()
    {
        game.Start(HomeScene.Name);
        game.Host.StepSeconds(1);

        game.Press("Settings button");
        game.Host.StepSeconds(1);
        // Taken before the second press, since the buttons leave x 0 again after it.
        var open = SideButtonXs();
        var turnOpen = Home.settingButtonTurn;
        game.Press("Settings button");
        game.Host.StepSeconds(1);

        Assert.Equal(-1, turnOpen);
        Assert.Equal([0f, 0f, 0f, 0f, 0f], open);
        AssertClosed();
    }

    [Fact]
    public void SideButtons_MoveInThreeSteps008SecondsApartEachTakingHalfASecond()
    {
        game.Start(HomeScene.Name);
        game.Host.StepSeconds(1);

        // Called directly, so the frames are counted from the call itself and not from a pointer
        // press. The first pair has already moved when the call returns, before any frame is
        // stepped.
        Home.SettingBtn();
        var first = (MenuGame.Anchored("Sound switch").X, MenuGame.Anchored("Rate button").X);
        // At 60 frames a second 0.08 seconds are 4.8 frames: after 4 the second step still waits,
        // after 5 it has begun. The third is due at 0.16 seconds, or 9.6 frames, so it waits at 9
        // and has begun at 10.
        game.Host.Step(4);
        var secondWaiting = MenuGame.Anchored("Music switch").X;
        game.Host.Step();
        var secondStarted = MenuGame.Anchored("Music switch").X;
        game.Host.Step(4);
        var thirdWaiting = MenuGame.Anchored("Upgrade button").X;
        game.Host.Step();
        var thirdStarted = MenuGame.Anchored("Upgrade button").X;
        game.Host.StepSeconds(0.5);

        Assert.True(first.Item1 > -150f && first.Item2 < 150f, "the first pair starts at once");
        Assert.Equal((-150f, -150f), (secondWaiting, thirdWaiting));
        Assert.True(secondStarted > -150f && thirdStarted > -150f, "the later steps start 0.08 s apart");
        Assert.Equal([0f, 0f, 0f, 0f, 0f], SideButtonXs());
    }

    /// <summary>
    /// With the side buttons open there are two clicks, one for the reward button and one for
    /// closing them. With them closed only the first is heard.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void RewardButton_ClicksClosesOpenSideButtonsAndOpensTheDailyReward_ClickingOnceMoreWhenItClosesThem(bool openFirst, int clicks)
    {
        game.Start(HomeScene.Name);
        game.Host.StepSeconds(1);
        if (openFirst)
        {
            game.Press("Settings button");
            game.Host.StepSeconds(1);
        }

        // Starts listening only now, so the click of the settings button above is not counted.
        IngameTestScene.ListenTo(MenuGame.Sound.button);
        game.Press("Reward button");
        game.Host.StepSeconds(1);

        Assert.Equal(clicks, game.TimesHeard());
        AssertClosed();
        Assert.True(Home.DailyRewardViewController.GameObject.ActiveInHierarchy);
    }

    /// <summary>Each button on its own, pressed while the side buttons slide shut (<c>closing</c>) or while they stand open: they end closed.</summary>
    [Theory]
    [InlineData("leaderboard", true)]
    [InlineData("upgrade", true)]
    [InlineData("leaderboard", false)]
    [InlineData("upgrade", false)]
    public void LeaderboardOrUpgradePressed_WhileTheSideButtonsSlideShutOrStandOpen_LeavesThemClosed(string button, bool closing)
    {
        game.Start(HomeScene.Name);
        game.Host.StepSeconds(1);
        Home.SettingBtn();
        game.Host.StepSeconds(1);

        // No frame is stepped after this second call, so the next button arrives while the slide
        // has barely begun. It must neither stop the slide nor turn it round.
        if (closing)
        {
            Home.SettingBtn();
        }

        if (button == "leaderboard")
        {
            Home.LeaderboardBtn();
        }
        else
        {
            Home.UpgradeBtn();
        }

        // The last step starts after 0.16 seconds and takes 0.5, so all are closed by 0.66. The
        // wait still ends before the 0.75 seconds after which the upgrade scene replaces home.
        game.Host.StepSeconds(0.7);

        AssertClosed();
    }

    [Fact]
    public void Escape_ClosesOpenSideButtons()
    {
        game.Start(HomeScene.Name);
        game.Host.StepSeconds(1);
        game.Press("Settings button");
        game.Host.StepSeconds(1);

        game.Host.HoldKey(Key.Escape);
        game.Host.Step();
        game.Host.ReleaseKey(Key.Escape);
        game.Host.StepSeconds(1);

        AssertClosed();
    }

    [Theory]
    [InlineData(null, "Level: 1")]
    [InlineData(12, "Level: 12")]
    public void LevelText_ShowsTheSavedLevel_1WhenNoneIsSaved(int? saved, string expected)
    {
        // The row with null writes nothing, so the key is missing when the scene starts and the
        // text has to come from the default of 1.
        if (saved is { } level)
        {
            PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, level);
        }

        PreferenceStore.SetInt(SaveKeys.PPK_TOTAL_COINS, 321);
        game.Start(HomeScene.Name);

        Assert.Equal(expected, Home.currentLevelTxt.Text);
        Assert.Equal("321", Home.totalCoinsTxt.Text);
    }

    /// <summary>
    /// Leaves home with the side buttons open and comes back through the upgrade scene's own
    /// button, so an open state carried over between the scenes would show.
    /// </summary>
    [Fact]
    public void ReturningFromTheUpgradeScene_FindsTheSideButtonsClosed()
    {
        game.Start(HomeScene.Name);
        game.Host.StepSeconds(1);
        game.Press("Settings button");
        game.Host.StepSeconds(1);

        game.Press("Upgrade button");
        game.RunUntilLoaded(UpgradeScene.Name);
        game.Host.StepSeconds(1);
        game.Press("Back button");
        game.RunUntilLoaded(HomeScene.Name);
        game.Host.StepSeconds(1);

        AssertClosed();
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void WarningSign_LightsHalfASecondAfterShowingExactlyWhenARewardedVideoIsReadyOrTheDailyRewardIsDue(bool filled, bool rewardDue, bool lit)
    {
        // With nothing saved the daily reward is due. Marking day 1 as claimed and giving day 2
        // the current time makes it not due, which leaves the video as the only possible reason
        // for the sign.
        if (!rewardDue)
        {
            PreferenceStore.SetInt("CLAIMED_DAY_1", 1);
            PreferenceStore.SetString("TIME_DAY_2", DayTimestamp.Format(LocalClock.Now));
        }

        // A fill rate of 1 makes a video available and 0 makes none. It loads in 0.1 seconds, well
        // before the sign decides.
        game.Start(HomeScene.Name, new AdSetup { FillRate = filled ? 1f : 0f, LoadDelaySeconds = 0.1f });

        // The two readings, at 0.45 and 0.55 seconds, lie on either side of the half second, so a
        // sign that lights too early fails as well as one that lights too late.
        game.Host.StepSeconds(0.45);
        var before = Home.warningSign.ActiveSelf;
        game.Host.StepSeconds(0.1);

        Assert.False(before);
        Assert.Equal(lit, Home.warningSign.ActiveSelf);
    }

    [Fact]
    public void SoundAndMusicSwitches_ShowTheSavedStateAndFlipIt()
    {
        // Only music is saved as off. Sound has no saved value and must therefore start as on, so
        // the two switches begin in opposite states and a mix-up between them would show.
        PreferenceStore.SetInt(SaveKeys.PPK_MUSIC, 0);
        game.Start(HomeScene.Name);
        var music = (Home.musicOnBtn.ActiveSelf, Home.musicOffBtn.ActiveSelf);
        var sound = (Home.soundOnBtn.ActiveSelf, Home.soundOffBtn.ActiveSelf);

        Home.ToggleSound();
        Home.ToggleMusic();

        Assert.Equal(((false, true), (true, false)), (music, sound));
        Assert.Equal(((true, false), (false, true)), ((Home.musicOnBtn.ActiveSelf, Home.musicOffBtn.ActiveSelf), (Home.soundOnBtn.ActiveSelf, Home.soundOffBtn.ActiveSelf)));
        Assert.True(MenuGame.Sound.IsSoundOff());
        Assert.False(MenuGame.Sound.IsMusicOff());
    }

    [Fact]
    public void SwitchesFlippedInTheSettingsDialog_ShowOnHomesFaces()
    {
        game.Start(HomeScene.Name);
        game.Host.StepSeconds(1);
        OpenSettingsDialog();

        game.Press("Sound button");
        // Read while the dialog is still open, so home's faces must change with the flip itself
        // and not when the dialog closes.
        var afterSound = Faces();
        game.Press("Music button");
        var afterMusic = Faces();
        game.Press("Close button");
        game.Host.StepSeconds(0.5);

        Assert.Equal((true, false), afterSound);
        Assert.Equal((true, true), afterMusic);
        Assert.Equal((true, true), Faces());
    }

    [Fact]
    public void SwitchFaces_AreRedrawnOnAFlip_NotOnFramesWithoutOne()
    {
        game.Start(HomeScene.Name);
        game.Host.StepSeconds(1);
        OpenSettingsDialog();
        var dialog = MenuGame.Views.SettingsViewController;

        // Behind the switches' back: a view that read the saved state every frame would show it.
        PreferenceStore.SetInt(SaveKeys.PPK_SOUND, 0);
        game.Host.StepSeconds(0.5);
        // Kept before the flip below. After 0.5 seconds of frames the faces and texts still show
        // the old state, although the store already says otherwise.
        var unflipped = (Faces(), dialog.soundTxt.Text, dialog.musicTxt.Text);
        MenuGame.Sound.ToggleMusic();

        Assert.Equal(((false, false), "On", "On"), unflipped);
        // The music flip also brings out the sound value written to the store, so one flip redraws
        // both switches in both views.
        Assert.Equal(((true, true), "Off", "Off"), (Faces(), dialog.soundTxt.Text, dialog.musicTxt.Text));
    }

    /// <summary>Opens the side buttons and then the settings dialog over home with the pointer.</summary>
    private void OpenSettingsDialog()
    {
        game.Press("Settings button");
        game.Host.StepSeconds(1);
        game.Press("Settings screen button");
        game.Host.StepSeconds(0.5);
        // Stops here if the dialog did not open, so a later failure is not blamed on the switches.
        Assert.True(MenuGame.Views.SettingsViewController.GameObject.ActiveSelf);
    }

    /// <summary>Whether home's sound and music switches show their off faces (and not their on faces).</summary>
    private static (bool SoundOff, bool MusicOff) Faces()
    {
        // The two faces of a switch must exclude each other. Only then does the off face alone,
        // which is returned, describe the whole switch.
        Assert.NotEqual(Home.soundOnBtn.ActiveSelf, Home.soundOffBtn.ActiveSelf);
        Assert.NotEqual(Home.musicOnBtn.ActiveSelf, Home.musicOffBtn.ActiveSelf);
        return (Home.soundOffBtn.ActiveSelf, Home.musicOffBtn.ActiveSelf);
    }

    /// <summary>
    /// The upgrade button is one of the side buttons, so they must be opened before it can be
    /// pressed. Its delay is half a second longer than that of the other two.
    /// </summary>
    [Theory]
    [InlineData("Play button", false, "Ingame", 0.25)]
    [InlineData("Character button", false, "Character", 0.25)]
    [InlineData("Upgrade button", true, "Upgrade", 0.75)]
    public void NavigationButton_LoadsItsSceneOnceAfterItsDelay(string button, bool openSideButtons, string scene, double delay)
    {
        game.Start(HomeScene.Name);
        game.Host.StepSeconds(1);
        if (openSideButtons)
        {
            game.Press("Settings button");
            game.Host.StepSeconds(1);
        }

        var pressedAt = PressAndTime(button);
        game.RunUntilLoaded(scene);
        var loadedAt = game.Host.GameTime;
        // Goes on for two seconds after the load, so that a second load of the scene would turn up
        // in the list.
        game.Host.StepSeconds(2);

        // A load can only happen on a frame, so up to two and a half frames more than the delay
        // are accepted.
        Assert.InRange(loadedAt - pressedAt, delay, delay + 2.5 * HeadlessHost.DefaultDelta);
        Assert.Equal([HomeScene.Name, scene], game.LoadedScenes);
    }

    /// <summary>
    /// Presses and releases the button's centre with a frame for each, and returns the game time
    /// after the release, from which the delay is measured.
    /// </summary>
    private double PressAndTime(string button)
    {
        var center = MenuGame.Named(button).GetPixelRect().Center;
        game.Host.Pointer.Press(center);
        game.Host.Step();
        game.Host.Pointer.Release();
        game.Host.Step();
        return game.Host.GameTime;
    }

    private static void AssertClosed()
    {
        // The turn is 1 when closed and -1 when open. It is checked along with the positions,
        // because a wrong turn would send the next press the wrong way even if the buttons stand
        // right.
        Assert.Equal(1, Home.settingButtonTurn);
        Assert.Equal([-150f, -150f, -150f, 150f, 150f], SideButtonXs());
    }

    private static float[] SideButtonXs() => [.. NegativeGroup.Concat(PositiveGroup).Select(name => MenuGame.Anchored(name).X)];
}
