using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Platform.Web;
using Quorvane.Engine.Tests.Support;
using Quorvane.Engine.UI;

namespace Quorvane.Tests.Support;

/// <summary>
/// The game as it starts, built by its real scene builders on the headless host with the UI's
/// input: the Home scene with the hub and the views. The local clock is the host's fake one;
/// web requests go through the real HTTP client when a leaderboard is given, and answers are
/// waited for between frames, never by sleeping.
/// </summary>
internal sealed class HomeGame : IDisposable
{
    private static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(20);

    private readonly MenuGame game;

    public HomeGame(DateTime? localNow = null, LeaderboardSetup? leaderboard = null, WebRequestSettings? web = null, float fillRate = 0f, Action<HeadlessHost>? beforeStart = null)
    {
        Web = new HttpWebRequests(web ?? WebRequestSettings.Default);
        game = new MenuGame(web: Web, localNow: localNow ?? new DateTime(2026, 3, 7, 9, 5, 0, DateTimeKind.Local));
        beforeStart?.Invoke(Host);
        game.Start(HomeScene.Name, AdSetup.Default with { FillRate = fillRate }, leaderboard);
        Host.StepSeconds(1);
        Home = ViewManager.Instance.HomeViewController;
    }

    public HeadlessHost Host => game.Host;

    public HttpWebRequests Web { get; }

    public RecordingLoggerFactory Log => game.Loggers;

    public HomeViewController Home { get; }

    public DailyRewardViewController DailyReward => Home.dailyRewardViewController;

    public LeaderboardViewController Leaderboard => Home.leaderboardViewController;

    /// <summary>Presses and releases the pointer on the middle of a rectangle.</summary>
    public void Tap(RectTransform rect) => Host.Tap(rect.GetPixelRect().Center);

    public void Tap(Component part) => Tap(part.GetComponent<RectTransform>()!);

    /// <summary>The active rectangle of that name.</summary>
    public static RectTransform Find(string name) => MenuGame.Named(name);

    public void OpenDailyReward()
    {
        Tap(Find("Reward button"));
        Host.StepSeconds(1.1);
        Assert.True(DailyReward.GameObject.ActiveInHierarchy, "the daily reward dialog did not open");
    }

    /// <summary>Opens the side buttons, presses the leaderboard button and runs until the dialog has its answers.</summary>
    public void OpenLeaderboard()
    {
        Tap(Find("Settings button"));
        Host.StepSeconds(0.8);
        Tap(Home.leaderboardBtnTrans);
        Host.StepSeconds(0.8);
        Assert.True(Leaderboard.GameObject.ActiveInHierarchy, "the leaderboard dialog did not open");
        Settle();
    }

    /// <summary>
    /// Runs frames until no request is out and every row due has been made: after each frame it
    /// waits (on a signal, up to a generous limit) for the answers of the requests sent so far.
    /// </summary>
    public void Settle(double moreGameSeconds = 2)
    {
        for (var round = 0; round < 50; round++)
        {
            Assert.True(Web.WaitUntilAllArrived(AnswerLimit), "a web request got no answer at all");
            Host.Step();
            if (Web.Unanswered == 0)
            {
                Host.StepSeconds(0.1);
                if (Web.Unanswered == 0)
                {
                    break;
                }
            }
        }

        Host.StepSeconds(moreGameSeconds);
        Assert.True(Web.WaitUntilAllArrived(AnswerLimit));
        Host.Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, waiting before each frame for the answers of the requests sent so far.</summary>
    public bool RunUntilAnswered(Func<bool> condition, int maxFrames = 600)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            Assert.True(Web.WaitUntilAllArrived(AnswerLimit), "a web request got no answer at all");
            Host.Step();
            if (condition())
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        Web.WaitUntilAllArrived(AnswerLimit);
        game.Dispose();
        Web.Dispose();
    }
}
