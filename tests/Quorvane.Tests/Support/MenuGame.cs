using System.Numerics;
using Quorvane.Engine.Audio;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Platform.Web;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Scenes;
using Quorvane.Engine.Storage;
using Quorvane.Engine.Tests.Support;
using Quorvane.Engine.UI;

namespace Quorvane.Tests.Support;

/// <summary>
/// The game as a player starts it, on the headless host with the UI installed: every scene
/// registered through the game's entry point with the shipped level file and the generated
/// art (its sounds silent, see <see cref="IngameTestScene.ListenTo"/>), started in the scene a test names. Saved values may be set before <see cref="Start"/>.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    /// <param name="screen">The window's size; 540 x 960 when not given.</param>
    /// <param name="web">The web requests; every one fails when not given.</param>
    /// <param name="localNow">Where the host's fake local clock starts.</param>
    /// <param name="preferences">The saved state; a store in memory when not given.</param>
    public MenuGame(ScreenSize? screen = null, IWebRequests? web = null, DateTime? localNow = null, IPreferenceStore? preferences = null)
    {
        Host = new HeadlessHost(new EngineOptions
        {
            Seed = 1,
            PropagateErrors = true,
            LoggerFactory = Loggers,
            ScreenSize = screen ?? new ScreenSize(540, 960),
            WebRequests = web,
            LocalClock = localNow is { } now ? new FakeLocalClock(now) : null,
            Preferences = preferences,
        });
        Host.InstallUi();
    }

    public HeadlessHost Host { get; }

    public AudioMixer Mixer { get; } = new();

    public RecordingLoggerFactory Loggers { get; } = new();

    public static ViewManager Views => ViewManager.Instance;

    public static CoinManager Coins => ServicesManager.Instance.CoinManager;

    public static SoundManager Sound => ServicesManager.Instance.SoundManager;

    /// <summary>The scenes loaded so far, in order, from the engine's log.</summary>
    public IReadOnlyList<string> LoadedScenes =>
        [.. Loggers.Lines.Where(line => line.Text.StartsWith("Scene '", StringComparison.Ordinal) && line.Text.EndsWith("' loaded", StringComparison.Ordinal))
            .Select(line => line.Text["Scene '".Length..^"' loaded".Length])];

    /// <summary>
    /// Registers the scenes, loads <paramref name="sceneName"/> and runs its first frame. Without
    /// <paramref name="ads"/>, no ad network ever fills; without <paramref name="leaderboard"/>,
    /// there is no leaderboard service.
    /// </summary>
    public void Start(string sceneName, AdSetup? ads = null, LeaderboardSetup? leaderboard = null)
    {
        var supplies = SceneSupplies.Create(TestContent.Silent, PlatformServices.From(new HostServices { Mixer = Mixer }), LevelSource.FromFile(LevelDataLoader.ShippedFilePath), ads ?? new AdSetup { FillRate = 0f });
        QuorvaneGame.Register(supplies with { Leaderboard = leaderboard ?? LeaderboardSetup.None });
        Host.LoadScene(sceneName);
        Host.Step();
    }

    /// <summary>Runs frames until <paramref name="sceneName"/> is the scene loaded last.</summary>
    public void RunUntilLoaded(string sceneName, double maxSeconds = 3) =>
        Assert.True(Host.RunUntil(() => SceneManager.ActiveSceneName == sceneName, maxSeconds), $"the scene {sceneName} was never loaded");

    /// <summary>A tap with the pointer on the middle of the UI element called <paramref name="name"/>.</summary>
    public void Press(string name) => Host.Tap(Named(name).GetPixelRect().Center);

    public static RectTransform Named(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>().Single(rect => rect.GameObject.Name == name && rect.GameObject.ActiveInHierarchy);

    public static Vector2 Anchored(string name) => Named(name).AnchoredPosition;

    /// <summary>How many plays of the clip given to <see cref="IngameTestScene.ListenTo"/> sound now.</summary>
    public int TimesHeard() => IngameTestScene.TimesHeard(Mixer);

    public void Dispose() => Host.Dispose();
}
