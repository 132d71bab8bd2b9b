using Quorvane.Engine.Platform.Web;
using Quorvane.Engine.Raylib;
using Quorvane.Engine.Rendering.Imaging;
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
    private const double FrameSeconds = 1.0 / 60.0;

    private static HomeViewController Home => ViewManager.Instance.HomeViewController;

    public void Run()
    {
        RunUntil("the home screen", () => ViewManager.Instance.ActiveViewType == ViewType.HOME_VIEW, 5);
        RunFor(1.5);

        Home.RewardBtn();
        RunUntil("the daily reward dialog", () => Home.dailyRewardViewController.GameObject.ActiveInHierarchy, 2);
        RunFor(1);
        Home.dailyRewardViewController.ClaimBtn();
        RunFor(1.5);
        Save("daily-reward.png");

        Home.dailyRewardViewController.CloseBtn();
        RunFor(1);
        Home.SettingBtn();
        RunFor(0.8);
        Home.LeaderboardBtn();
        var dialog = Home.leaderboardViewController;
        RunUntil("the name entry", () => dialog.setUsernameView.ActiveInHierarchy, 3);
        PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, 12);
        dialog.usernameInputField.Text = "Ann Lee";
        RunFor(0.5);
        Save("leaderboard-name.png");

        dialog.ConfirmBtn();
        RunUntil("the ranking", () => dialog.leaderboardView.ActiveInHierarchy && dialog.localUsernameTxt.Text.StartsWith('4'), 20);
        RunFor(1);
        Save("leaderboard-ranking.png");
    }

    private void RunFor(double seconds)
    {
        for (var frames = (int)Math.Round(seconds / FrameSeconds); frames > 0; frames--)
        {
            host.RunFrame();
        }
    }

    /// <summary>Frames until the moment comes; between frames it waits for any web answer still out, so the game's time does not race ahead of the server.</summary>
    private void RunUntil(string moment, Func<bool> reached, double maxSeconds)
    {
        for (var frames = (int)Math.Round(maxSeconds / FrameSeconds); frames > 0; frames--)
        {
            web.WaitUntilAllArrived(TimeSpan.FromSeconds(10));
            host.RunFrame();
            if (reached())
            {
                progress.WriteLine("Reached " + moment);
                return;
            }
        }

        throw new MomentNotReachedException($"The game did not come to {moment} within {maxSeconds} s.");
    }

    private void Save(string fileName)
    {
        var path = Path.Combine(folder, fileName);
        Directory.CreateDirectory(folder);
        PngEncoder.Save(host.RunFrameAndCapture(), path);
        progress.WriteLine("Saved " + path);
    }
}
