using Quorvane.Engine.Storage;

namespace Quorvane.Screenshots;

/// <summary>
/// The way from the home screen through the character and upgrade screens and two levels to the
/// moments of the documentation. Nobody drags the shooter, so it
/// fires straight up from the middle and catches what falls there; with the tour's seed it picks up
/// two coins before a ball gets past. Where a player would press a button the tour calls that
/// button's own handler, between two frames, as the button would on its click:
/// <list type="number">
/// <item>home: the home screen after its bars and title came in, the demo character firing, with 120 coins saved to spend;</item>
/// <item>character: after the character button, the carousel on the first character;</item>
/// <item>upgrade: after the back button, the settings button and the upgrade button, both panels faded in;</item>
/// <item>level-in-play: after the back button and the play button, nine seconds into the first level, the banner ad shown below the bar;</item>
/// <item>revive-offer: the offer, 2.6 s after it came up (the skip button has just come up too);</item>
/// <item>collected-coins: after "No thanks", the level is lost and its coins are shown, buttons faded in;</item>
/// <item>result-panel: after "Claim", the failed level's panel, the total counted up;</item>
/// <item>share-confirmation: after the share button, the note saying where the picture went;</item>
/// <item>house-ad: after replay, the next level's revive offer accepted: the rewarded video playing.</item>
/// </list>
/// </summary>
internal sealed class EndOfLevelTour(TourSteps steps)
{
    private static ViewManager Views => ViewManager.Instance;

    private static EndGameViewController EndGame => Views.IngameViewController.EndGameViewController;

    public void Run()
    {
        PreferenceStore.SetInt(SaveKeys.PPK_TOTAL_COINS, 120);
        RunUntil("the home screen", () => Views.ActiveViewType == ViewType.HOME_VIEW, 5);
        RunFor(1.5);
        Save("home.png");

        Views.HomeViewController.CharacterBtn();
        RunUntil("the character screen", () => Views.ActiveViewType == ViewType.CHARACTER_VIEW, 3);
        RunFor(1);
        Save("character.png");

        Views.CharacterViewController.BackBtn();
        RunUntil("the home screen again", () => Views.ActiveViewType == ViewType.HOME_VIEW, 3);
        Views.HomeViewController.SettingBtn();
        RunFor(0.7);
        Views.HomeViewController.UpgradeBtn();
        RunUntil("the upgrade screen", () => Views.ActiveViewType == ViewType.UPGRADE_VIEW, 3);
        RunFor(2);
        Save("upgrade.png");

        Views.UpgradeViewController.BackBtn();
        RunUntil("the home screen once more", () => Views.ActiveViewType == ViewType.HOME_VIEW, 3);
        Views.HomeViewController.PlayBtn();
        RunUntil("the first level plays", () => StateIs(IngameState.Playing), 5);
        RunFor(9);
        Save("level-in-play.png");

        RunUntil("the revive offer", () => StateIs(IngameState.Revive), 90);
        RunFor(0.3 + 2.6);
        Save("revive-offer.png");

        Views.IngameViewController.ReviveViewController.SkipBtn();
        RunUntil("the collected coins", () => EndGame.CollectedCoinsViewController.GameObject.ActiveInHierarchy, 3);
        RunFor(2);
        Save("collected-coins.png");

        EndGame.CollectedCoinsViewController.ClaimBtn();
        RunFor(1.5);
        Save("result-panel.png");

        EndGame.ShareBtn();
        RunFor(0.6);
        Save("share-confirmation.png");

        var firstLevel = IngameManager.Instance;
        EndGame.ReplayBtn();
        RunUntil("the replayed level plays", () => IngameManager.InstanceOrNull != firstLevel && StateIs(IngameState.Playing), 3);
        RunUntil("the next revive offer", () => StateIs(IngameState.Revive), 90);
        RunFor(1.5);
        Views.IngameViewController.ReviveViewController.ReviveBtn();
        RunFor(2);
        Save("house-ad.png");
    }

    private static bool StateIs(IngameState state) => TourSteps.StateIs(state);

    private void RunFor(double seconds) => steps.RunFor(seconds);

    private void RunUntil(string moment, Func<bool> reached, double maxSeconds) => steps.RunUntil(moment, reached, maxSeconds);

    private void Save(string fileName) => steps.Save(fileName);
}
