using System.Numerics;
using Quorvane.Ads.Simulated;
using Quorvane.Engine.Objects;

namespace Quorvane.Screenshots;

/// <summary>
/// A first-time player's screens, from a fresh store. Where a player would press a button the
/// tour calls that button's handler between two frames; where the picture needs a level won or
/// lost with a given number of coins, it clears the field (the balls hidden, the ball feed
/// stopped) and ends the level through the flow's own <c>CompleteLevel</c> or <c>GameOver</c>,
/// with the coins set as the collected count; a held or dragged pointer is the real mouse, moved
/// with xdotool:
/// <list type="number">
/// <item>first-level-hint: 1.5 s into level 1, the drag hint, the top strip with the pause button;</item>
/// <item>pause-dialog, resume-count: after the pause button, and a quarter second after Resume (the 3);</item>
/// <item>end-lost-coins: after the first level was lost by nobody dragging, a replay lost with four coins: "Level failed" over them;</item>
/// <item>end-lost-no-coins: after replay, a level lost with no coins: the result panel and the replay arrow;</item>
/// <item>end-won-coins, end-won-doubled: a level won with six coins, "Level complete!" and "Next";
/// then after "Claim x2" and the video watched to its end (its close button pressed with the mouse), the "x2";</item>
/// <item>end-won-no-coins: the next level won with no coins: the result panel and "Next";</item>
/// <item>carousel-mid-drag: after the character button, the row dragged 200 canvas units to the left, the mouse still held.</item>
/// </list>
/// </summary>
internal sealed class NewcomerTour(TourSteps steps)
{
    private static ViewManager Views => ViewManager.Instance;

    private static EndGameViewController EndGame => Views.IngameViewController.EndGameViewController;

    private static CollectedCoinsViewController Collected => EndGame.CollectedCoinsViewController;

    public void Run()
    {
        steps.RunUntil("the home screen", () => Views.ActiveViewType == ViewType.HOME_VIEW, 5);
        steps.RunFor(1.5);
        Views.HomeViewController.PlayBtn();
        steps.RunUntil("the first level plays", () => TourSteps.StateIs(IngameState.Playing), 5);
        steps.RunFor(1.5);
        steps.Save("first-level-hint.png");

        Views.IngameViewController.PlayingViewController.PauseBtn();
        steps.RunFor(0.3);
        steps.Save("pause-dialog.png");
        Views.IngameViewController.PauseViewController.ResumeBtn();
        steps.RunFor(0.25);
        steps.Save("resume-count.png");

        steps.RunUntil("the first level's end", () => TourSteps.StateIs(IngameState.Revive) || TourSteps.StateIs(IngameState.GameOver), 120);
        if (TourSteps.StateIs(IngameState.Revive))
        {
            steps.RunFor(0.5);
            Views.IngameViewController.ReviveViewController.SkipBtn();
        }

        steps.RunUntil("the end view", () => EndGame.GameObject.ActiveInHierarchy, 3);
        steps.RunFor(1);

        EndLevel(won: false, coins: 4);
        steps.RunUntil("the lost level's coins", () => Collected.GameObject.ActiveInHierarchy && Collected.bottomButtonsCanvasGroup.Alpha >= 1f, 4);
        steps.Save("end-lost-coins.png");

        EndLevel(won: false, coins: 0);
        steps.RunFor(1.5);
        steps.Save("end-lost-no-coins.png");

        EndLevel(won: true, coins: 6);
        steps.RunUntil("the won level's coins", () => Collected.GameObject.ActiveInHierarchy && Collected.bottomButtonsCanvasGroup.Alpha >= 1f, 4);
        steps.Save("end-won-coins.png");
        Collected.DoubleCoinsBtn();
        WatchTheVideo();
        steps.RunFor(1.5);
        steps.Save("end-won-doubled.png");

        EndLevel(won: true, coins: 0);
        steps.RunFor(1.5);
        steps.Save("end-won-no-coins.png");

        EndGame.CharacterBtn();
        steps.RunUntil("the character screen", () => Views.ActiveViewType == ViewType.CHARACTER_VIEW, 3);
        steps.RunFor(1);
        DragTheCarousel();
    }

    /// <summary>Replays from the end view and ends the new level at once, won or lost, with <paramref name="coins"/> collected.</summary>
    private void EndLevel(bool won, int coins)
    {
        var before = IngameManager.Instance;
        EndGame.ReplayBtn();
        steps.RunUntil("the replayed level plays", () => IngameManager.InstanceOrNull != before && TourSteps.StateIs(IngameState.Playing), 3);
        steps.RunFor(0.5);
        IngameManager.Instance.StopAllCoroutines();
        foreach (var ball in EngineObject.FindObjectsOfType<BallController>())
        {
            ball.GameObject.SetActive(false);
        }

        ServicesManager.Instance.CoinManager.SetCollectedCoins(coins);
        if (won)
        {
            IngameManager.Instance.CompleteLevel();
        }
        else
        {
            IngameManager.Instance.GameOver();
        }
    }

    /// <summary>Waits for the video's end and presses its close button with the mouse.</summary>
    private void WatchTheVideo()
    {
        steps.RunUntil("the video", () => EngineObject.FindObjectsOfType<AdOverlay>().Any(ad => ad.IsShowingFullScreen), 5);
        var overlay = EngineObject.FindObjectsOfType<AdOverlay>().First(ad => ad.IsShowingFullScreen);
        steps.RunUntil("the video's end", () => overlay.CloseButton.IsActiveAndEnabled, 15);
        steps.RunFor(0.3);
        var pointer = XPointer.Find();
        pointer.MoveTo(overlay.CloseButton.GetComponent<Engine.UI.RectTransform>()!.GetPixelRect().Center);
        steps.RunFor(0.1);
        XPointer.Down();
        steps.RunFor(0.1);
        XPointer.Up();
        steps.RunUntil("the video closed", () => !overlay.IsShowingFullScreen, 3);
    }

    private void DragTheCarousel()
    {
        var pointer = XPointer.Find();
        var scale = pointer.PictureHeight / 1280f;
        var start = new Vector2(pointer.PictureHeight * 9 / 16 / 2f, pointer.PictureHeight * 0.55f);
        pointer.MoveTo(start);
        steps.RunFor(0.1);
        XPointer.Down();
        steps.RunFor(0.1);
        for (var step = 1; step <= 40; step++)
        {
            pointer.MoveTo(start - new Vector2(step * 5f * scale, 0f));
            steps.RunFor(1.0 / 60.0);
        }

        steps.Save("carousel-mid-drag.png");
        XPointer.Up();
        steps.RunFor(1);
    }
}
