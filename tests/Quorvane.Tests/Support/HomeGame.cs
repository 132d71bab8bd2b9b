using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Platform.Web;
using Quorvane.Engine.Storage;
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
    /// <summary>Game time without a new request after which the game counts as having sent all it will.</summary>
    private const double QuietSeconds = 0.1;

    /// <summary>Game time after which a game that still sends requests fails the test instead of settling.</summary>
    private const double MostSettleSeconds = 30;

    private static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(20);

    private readonly MenuGame game;
    private readonly RecordedRequests requests;

    public HomeGame(DateTime? localNow = null, LeaderboardSetup? leaderboard = null, WebRequestSettings? web = null, float fillRate = 0f, Action<HeadlessHost>? beforeStart = null, IPreferenceStore? preferences = null)
    {
        Web = new HttpWebRequests(web ?? WebRequestSettings.Default);
        requests = new RecordedRequests(Web);
        game = new MenuGame(web: requests, localNow: localNow ?? new DateTime(2026, 3, 7, 9, 5, 0, DateTimeKind.Local), preferences: preferences);
        beforeStart?.Invoke(Host);
        game.Start(HomeScene.Name, AdSetup.Default with { FillRate = fillRate }, leaderboard);
        Host.StepSeconds(1);
        Home = ViewManager.Instance.HomeViewController;
    }

    public HeadlessHost Host => game.Host;

    public HttpWebRequests Web { get; }

    /// <summary>The address of every request the game has sent, in order.</summary>
    public IReadOnlyList<string> Requested => requests.Sent;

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
        RunAnswered(0.8);
        Assert.True(Leaderboard.GameObject.ActiveInHierarchy, "the leaderboard dialog did not open");
        Settle();
    }

    /// <summary>
    /// Runs frames until the game has sent no request for <see cref="QuietSeconds"/> of game time,
    /// then <paramref name="moreGameSeconds"/> more (for rows made one by one). Every frame first
    /// waits for the answers of all the requests sent so far, so each answer reaches the game in
    /// the frame after its request however loaded the machine is: where the game stands at the end
    /// depends on game time alone, never on how fast the server answered.
    /// </summary>
    public void Settle(double moreGameSeconds = 2)
    {
        var limit = Host.GameTime + MostSettleSeconds;
        var quietSince = Host.GameTime;
        while (Host.GameTime - quietSince < QuietSeconds - 1e-9)
        {
            Assert.True(Host.GameTime < limit, $"the game still sent requests after {MostSettleSeconds} s");
            var sentBefore = requests.Sent.Count;
            StepAnswered();
            if (requests.Sent.Count != sentBefore)
            {
                quietSince = Host.GameTime;
            }
        }

        RunAnswered(moreGameSeconds);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, waiting before each frame for the answers of the requests sent so far.</summary>
    public bool RunUntilAnswered(Func<bool> condition, int maxFrames = 600)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            StepAnswered();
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

    /// <summary>Runs frames for <paramref name="seconds"/> of game time, waiting before each frame for the answers of the requests sent so far.</summary>
    private void RunAnswered(double seconds)
    {
        var end = Host.GameTime + seconds - 1e-9;
        while (Host.GameTime < end)
        {
            StepAnswered();
        }
    }

    private void StepAnswered()
    {
        Assert.True(Web.WaitUntilAllArrived(AnswerLimit), "a web request got no answer at all");
        Host.Step();
    }

    /// <summary>The real requests, recorded as the game sends them, so that a frame that sent one can be told from one that did not.</summary>
    private sealed class RecordedRequests(HttpWebRequests inner) : IWebRequests
    {
        public List<string> Sent { get; } = [];

        public WebRequest Get(string url)
        {
            Sent.Add(url);
            return inner.Get(url);
        }

        public void Deliver() => inner.Deliver();
    }
}
