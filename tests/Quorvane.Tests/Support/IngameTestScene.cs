using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quorvane.Ads.Simulated;
using Quorvane.Engine.Audio;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Scenes;

namespace Quorvane.Tests.Support;

/// <summary>
/// The real "Ingame" scene, built by the game's own builders (<see cref="IngameScene"/>,
/// <see cref="ServicesBuilder"/>, <see cref="ViewsBuilder"/>, <see cref="LevelBuilder"/>) from
/// test supplies. Only the inputs differ from the shipped game: silent sounds, so a test can
/// count the plays of one clip it makes audible; a screen capture that remembers its frames; and
/// level records instead of the level file, one record for every level:
/// <see cref="BallsPerLevel"/> balls showing 1, falling at <see cref="FallingSpeed"/>, that
/// never drop an item (its no-item threshold is 1, which every draw meets). The saved state and
/// the random draws are the host's (its <see cref="EngineOptions"/>).
/// Nothing has started after <see cref="Build"/>: settings may still be changed before the first
/// frame. The handles below always name the live objects, so they follow a replay.
/// </summary>
[SuppressMessage("Performance", "CA1822", Justification = "The handles read as the scene's own fields do, whichever objects are live.")]
internal sealed class IngameTestScene : ISceneBuilder
{
    public const int BallLayer = GameLayers.Ball;
    public const int PlayerLayer = GameLayers.Player;
    public const float FallingSpeed = 5f;
    public const int BallsPerLevel = 3;

    /// <summary>The ball template's disc at scale 1, with a collision circle of the same size.</summary>
    public const float BallDiameter = LevelTemplates.BallDiameter;

    public static readonly Vector2 PlayerStart = LevelBuilder.PlayerStart;

    public static readonly Color BallColor = new(0.9f, 0.2f, 0.1f);

    private const float AudibleLevel = 0.125f;

    public IngameTestScene()
    {
        Supplies = SceneSupplies.Create(TestContent.Silent, PlatformServices.From(new HostServices { Mixer = Mixer, ScreenCapture = Capture }), LevelSource.FromRecords(Levels));
    }

    public string SceneName => IngameScene.Name;

    public AudioMixer Mixer { get; } = new();

    public FakeScreenCapture Capture { get; } = new(() => GameTime.FrameCount);

    /// <summary>What the scene is built from; the level records are <see cref="Levels"/>.</summary>
    public SceneSupplies Supplies { get; }

    public List<LevelConfigs> Levels { get; } = [OneRecordForEveryLevel()];

    public ServicesManager Services => ServicesManager.Instance;

    public SoundManager Sound => Services.SoundManager;

    public CoinManager Coins => Services.CoinManager;

    public ShareManager Share => Services.ShareManager;

    public AdManager Ads => Services.AdManager;

    public PlacementAdController PlacementAds => Ads.placementAdController!;

    public AdUnitAdController AdUnitAds => Ads.adUnitAdController!;

    public SimulatedPlacementAdNetwork PlacementNetwork => (SimulatedPlacementAdNetwork)PlacementAds.placementAdNetwork;

    public SimulatedAdUnitAdNetwork AdUnitNetwork => (SimulatedAdUnitAdNetwork)AdUnitAds.adUnitAdNetwork;

    public CharacterContainer Characters => Services.CharacterContainer;

    /// <summary>The first character, the one a first run plays with.</summary>
    public CharacterInforController CharacterTemplate => Characters.characterInforControllers[0];

    public ViewManager Views => ViewManager.Instance;

    public PlayingViewController PlayingView => Views.IngameViewController.PlayingViewController;

    public Camera Camera => Camera.Main!;

    public IngameManager Flow => IngameManager.Instance;

    public PoolManager Pools => PoolManager.Instance;

    public EffectManager Effects => EffectManager.Instance;

    public ItemsManager Items => ItemsManager.Instance;

    public PlayerController Player => PlayerController.Instance;

    public static LevelConfigs OneRecordForEveryLevel(int balls = BallsPerLevel, int minNumber = 1, int maxNumber = 1, float fallingSpeed = FallingSpeed) => new()
    {
        minLevel = 1,
        maxLevel = int.MaxValue,
        minBallFallingSpeed = fallingSpeed,
        maxBallFallingSpeed = fallingSpeed,
        noneItemFrequency = 1f,
        backgroundMusicClip = new SoundClip(new AudioClip("level music", new float[4410], 44100, 1)),
        listBallParametersConfigs =
        [
            new BallParametersConfigs { minBallAmount = balls, maxBallAmount = balls, minBallNumber = minNumber, maxBallNumber = maxNumber, ballColors = [BallColor] },
        ],
    };

    /// <summary>The whole scene, as a scene load builds it.</summary>
    public void Build() => new IngameScene(Supplies).Build();

    /// <summary>Only what outlives scenes, as the scene's first two builders make it: the hub with its managers, and the view manager.</summary>
    public void BuildPersistent()
    {
        ServicesBuilder.Build(Supplies);
        ViewsBuilder.Build(Supplies.Content);
    }

    /// <summary>The scene's own part, as its last builder makes it: camera, background, the level's managers with their templates, and the player.</summary>
    public void BuildLevel() => LevelBuilder.Build(Supplies.Content, Levels);

    /// <summary>Runs frames until the level is being played (0.15 s after its first frame).</summary>
    public static void StartPlaying(HeadlessHost host) =>
        Assert.True(host.RunUntil(() => IngameManager.Instance.IngameState == IngameState.Playing, 1), "the level never entered Playing");

    /// <summary>Plays the level half a second, gives it <paramref name="coins"/> collected coins and ends it, completed or lost.</summary>
    public void EndLevel(HeadlessHost host, IngameState outcome, int coins)
    {
        StartPlaying(host);
        host.StepSeconds(0.5);
        Coins.SetCollectedCoins(coins);
        if (outcome == IngameState.CompleteLevel)
        {
            Flow.CompleteLevel();
        }
        else
        {
            Flow.GameOver();
        }
    }

    /// <summary>Makes every bullet fired from now on pass through balls, so that only a test destroys them.</summary>
    public void DisarmBullets() => Pools.bulletControllerTemplate.ballLayerMask = 0;

    /// <summary>
    /// Offers rewarded videos from the placement network only, which answers at once (in the next
    /// frame), so that a video is ready from the third frame on.
    /// </summary>
    public void MakeRewardedVideoReady()
    {
        Ads.listRewardedAdType = [RewardedAdType.PLACEMENT];
        PlacementNetwork.Settings.LoadDelaySeconds = 0f;
    }

    /// <summary>
    /// Makes one clip audible (every clip of the scene is silent) so that <see cref="TimesHeard()"/>
    /// can count how often it has been played.
    /// </summary>
    public static void ListenTo(SoundClip clip)
    {
        var samples = new float[44100];
        Array.Fill(samples, AudibleLevel);
        clip.audioClip = new AudioClip("audible " + clip.AudioClip?.Name, samples, 44100, 1);
    }

    /// <summary>How many plays of the clip given to <see cref="ListenTo"/> sound now (up to six, where the mixer's limiter starts).</summary>
    public int TimesHeard() => TimesHeard(Mixer);

    /// <summary>As <see cref="TimesHeard()"/>, for the scene sounding through <paramref name="mixer"/>.</summary>
    public static int TimesHeard(AudioMixer mixer)
    {
        var block = new float[2];
        mixer.Render(block, 44100);
        return (int)MathF.Round(block[0] / AudibleLevel);
    }

    /// <summary>The screen pixel over a world point, for driving the pointer.</summary>
    public Vector2 ScreenPoint(Vector2 world) => Camera.WorldToScreenPoint(world);
}
