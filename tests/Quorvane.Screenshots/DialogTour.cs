using Quorvane.Engine.Platform.Web;
using Quorvane.Engine.Raylib;
using Quorvane.Engine.Storage;

namespace Quorvane.Screenshots;

/// <summary>
/// The home screen's two dialogs, against the leaderboard server running in this process on
/// 127.0.0.1 with a few players on its board. Where a player would press a button or type, the
/// tour calls the button's handler or fills the field, between two frames:
/// <list type="number">
/// <item>daily-reward: the dialog just after day 1 was claimed, day 2 counting down;</item>
/// <item>leaderboard-name: the name entry with a name typed (the saved level set to 12);</item>
/// <item>leaderboard-ranking: after "OK", the ranking downloaded, the player's own line below it.</item>
/// </list>
/// </summary>
internal sealed class DialogTour(RaylibHost host, HttpWebRequests web, string folder, TextWriter progress)
{
    // Between frames the tour waits for any web answer still out, so the game's time does not race ahead of the server.
    private readonly TourSteps frames = new(host, folder, progress, () => web.WaitUntilAllArrived(TimeSpan.FromSeconds(10)));

    private static HomeViewController Home => ViewManager.Instance.HomeViewController;

    public void Run()
    {
        frames.RunUntil("the home screen", () => ViewManager.Instance.ActiveViewType == ViewType.HOME_VIEW, 5);
        frames.RunFor(1.5);

        Home.RewardBtn();
        frames.RunUntil("the daily reward dialog", () => Home.dailyRewardViewController.GameObject.ActiveInHierarchy, 2);
        frames.RunFor(1);
        Home.dailyRewardViewController.ClaimBtn();
        frames.RunFor(1.5);
        frames.Save("daily-reward.png");

        Home.dailyRewardViewController.CloseBtn();
        frames.RunFor(1);
        Home.SettingBtn();
        frames.RunFor(0.8);
        Home.LeaderboardBtn();
        var dialog = Home.leaderboardViewController;
        frames.RunUntil("the name entry", () => dialog.setUsernameView.ActiveInHierarchy, 3);
        PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, 12);
        dialog.usernameInputField.Text = "Ann Lee";
        frames.RunFor(0.5);
        frames.Save("leaderboard-name.png");

        dialog.ConfirmBtn();
        frames.RunUntil("the ranking", () => dialog.leaderboardView.ActiveInHierarchy && dialog.localUsernameTxt.Text.StartsWith('4'), 20);
        frames.RunFor(1);
        frames.Save("leaderboard-ranking.png");
    }
}
