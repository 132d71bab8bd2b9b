using System.Numerics;
using Quorvane.Engine.Audio;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Physics;
using Quorvane.Engine.Platform.Ads;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Scenes;

namespace Quorvane.Tests.Support;

/// <summary>
/// Builds the "Ingame" scene in code, as a scene builder would: the persistent hub with its
/// managers and the view manager (each skipped by its own first-one-wins rule when a hub already
/// lives), then the camera, the level's managers, the pools with their templates and the player.
/// Settings keep their code defaults except the level list, which holds one record for every
/// level: <see cref="BallsPerLevel"/> balls showing 1, falling at <see cref="FallingSpeed"/>, that
/// never drop an item (its no-item threshold is 1, which every draw meets).
/// Nothing has started after <see cref="Build"/>: settings may still be changed before the first frame.
/// </summary>
internal sealed class IngameTestScene : ISceneBuilder
{
    public const int BallLayer = 8;
    public const int BoostUpLayer = 9;
    public const int PlayerLayer = 10;
    public const float FallingSpeed = 5f;
    public const int BallsPerLevel = 3;

    /// <summary>The ball template's disc: 2 units across at scale 1, with a collision circle of the same size.</summary>
    public const float BallDiameter = 2f;

    public const float PlayerBodySize = 3f;

    public static readonly Vector2 PlayerStart = new(0f, -15f);

    public static readonly Color BallColor = new(0.9f, 0.2f, 0.1f);

    private const float AudibleLevel = 0.125f;

    public string SceneName => "Ingame";

    public AudioMixer Mixer { get; } = new();

    public FakeScreenCapture Capture { get; } = new(() => GameTime.FrameCount);

    public ServicesManager Services { get; private set; } = null!;

    public SoundManager Sound { get; private set; } = null!;

    public CoinManager Coins { get; private set; } = null!;

    public ShareManager Share { get; private set; } = null!;

    public AdManager Ads { get; private set; } = null!;

    public PlacementAdController PlacementAds { get; private set; } = null!;

    public AdUnitAdController AdUnitAds { get; private set; } = null!;

    public PlacementAdNetwork PlacementNetwork { get; private set; } = null!;

    public AdUnitAdNetwork AdUnitNetwork { get; private set; } = null!;

    public CharacterContainer Characters { get; private set; } = null!;

    public CharacterInforController CharacterTemplate { get; private set; } = null!;

    public ViewManager Views { get; private set; } = null!;

    public PlayingViewController PlayingView { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public IngameManager Flow { get; private set; } = null!;

    public PoolManager Pools { get; private set; } = null!;

    public EffectManager Effects { get; private set; } = null!;

    public ItemsManager Items { get; private set; } = null!;

    public PlayerController Player { get; private set; } = null!;

    public List<LevelConfigs> Levels { get; } = [OneRecordForEveryLevel()];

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

    public void Build()
    {
        BuildPersistent();
        BuildLevel();
    }

    /// <summary>Only what outlives scenes: the hub with its managers, and the view manager.</summary>
    public void BuildPersistent()
    {
        BuildServices();
        BuildViews();
    }

    /// <summary>Runs frames until the level is being played (0.15 s after its first frame).</summary>
    public static void StartPlaying(HeadlessHost host) =>
        Assert.True(host.RunUntil(() => IngameManager.Instance.IngameState == IngameState.Playing, 1), "the level never entered Playing");

    /// <summary>Makes every bullet fired from now on pass through balls, so that only a test destroys them.</summary>
    public void DisarmBullets() => Pools.bulletControllerTemplate.ballLayerMask = 0;

    /// <summary>
    /// Offers rewarded videos from the placement network, which answers at once (in the next
    /// frame), so that a video is ready from the third frame on.
    /// </summary>
    public void MakeRewardedVideoReady()
    {
        Ads.listRewardedAdType = [RewardedAdType.PLACEMENT];
        PlacementNetwork.Settings.LoadDelaySeconds = 0f;
    }

    /// <summary>
    /// Makes one clip audible (every clip of the scene is silent) so that <see cref="TimesHeard"/>
    /// can count how often it has been played.
    /// </summary>
    public static void ListenTo(SoundClip clip)
    {
        var samples = new float[44100];
        Array.Fill(samples, AudibleLevel);
        clip.audioClip = new AudioClip("audible " + clip.AudioClip?.Name, samples, 44100, 1);
    }

    /// <summary>How many plays of the clip given to <see cref="ListenTo"/> sound now (up to six, where the mixer's limiter starts).</summary>
    public int TimesHeard()
    {
        var block = new float[2];
        Mixer.Render(block, 44100);
        return (int)MathF.Round(block[0] / AudibleLevel);
    }

    /// <summary>The screen pixel over a world point, for driving the pointer.</summary>
    public Vector2 ScreenPoint(Vector2 world) => Camera.WorldToScreenPoint(world);

    private static T Add<T>(GameObject owner)
        where T : Component, new() => owner.AddComponent<T>();

    private static SoundClip Clip(string name) => new(new AudioClip(name, new float[441], 44100, 1));

    /// <summary>The hub is built inactive and switched on at the end, so a hub that loses the first-one-wins test goes before any manager wakes.</summary>
    private void BuildServices()
    {
        var root = new GameObject("Services");
        root.SetActive(false);
        Services = Add<ServicesManager>(root);
        Sound = Add<SoundManager>(root);
        Sound.soundSource = Mixer.CreateSource("sound");
        Sound.musicSource = Mixer.CreateSource("music");
        Sound.button = Clip("button");
        Sound.collectCoin = Clip("collectCoin");
        Sound.enableHiddenGuns = Clip("enableHiddenGuns");
        Sound.collectBoostUp = Clip("collectBoostUp");
        Sound.bulletExplode = Clip("bulletExplode");
        Sound.ballExplode = Clip("ballExplode");
        Sound.playerDied = Clip("playerDied");
        Sound.levelFailed = Clip("levelFailed");
        Sound.levelCompleted = Clip("levelCompleted");
        Sound.rewarded = Clip("rewarded");
        Sound.unlock = Clip("unlock");
        Sound.tick = Clip("tick");
        Coins = Add<CoinManager>(root);
        Share = Add<ShareManager>(root);
        Share.screenCapture = Capture;
        PlacementNetwork = Add<PlacementAdNetwork>(root);
        PlacementAds = Add<PlacementAdController>(root);
        PlacementAds.placementAdNetwork = PlacementNetwork;
        DefinePlacements(PlacementNetwork, PlacementAds);
        AdUnitNetwork = Add<AdUnitAdNetwork>(root);
        AdUnitAds = Add<AdUnitAdController>(root);
        AdUnitAds.adUnitAdNetwork = AdUnitNetwork;
        Ads = Add<AdManager>(root);
        Ads.placementAdController = PlacementAds;
        Ads.adUnitAdController = AdUnitAds;
        Characters = Add<CharacterContainer>(root);
        CharacterTemplate = BuildCharacterTemplate(root.Transform);
        Characters.characterInforControllers = [CharacterTemplate];

        Services.soundManager = Sound;
        Services.coinManager = Coins;
        Services.shareManager = Share;
        Services.adManager = Ads;
        Services.characterContainer = Characters;
        root.SetActive(true);

        // When a hub already lived, this copy removed itself; the scene talks to the first one.
        Services = ServicesManager.Instance;
        Sound = Services.SoundManager;
        Coins = Services.CoinManager;
        Share = Services.ShareManager;
        Ads = Services.AdManager;
        PlacementAds = Ads.placementAdController!;
        AdUnitAds = Ads.adUnitAdController!;
        PlacementNetwork = PlacementAds.placementAdNetwork;
        AdUnitNetwork = AdUnitAds.adUnitAdNetwork;
        Characters = Services.CharacterContainer;
        CharacterTemplate = Characters.characterInforControllers[0];
    }

    /// <summary>The placement network's account knows the adapter's three placements.</summary>
    private static void DefinePlacements(PlacementAdNetwork network, PlacementAdController adapter)
    {
        network.DefinePlacement(adapter.interstitialAdID, PlacementFormat.Interstitial);
        network.DefinePlacement(adapter.rewardedVideoAdID, PlacementFormat.RewardedVideo);
        network.DefinePlacement(adapter.bannerAdID, PlacementFormat.Banner);
    }

    /// <summary>A free character whose body is a 3 by 3 square with a gun on top and one at each upper corner.</summary>
    private static CharacterInforController BuildCharacterTemplate(Transform parent)
    {
        var template = new GameObject("Character", parent);
        template.SetActive(false);
        var character = Add<CharacterInforController>(template);
        character.characterName = "Square";
        character.bodySpRender = Add<SpriteRenderer>(template);
        character.bodySpRender.Sprite = TestArt.Box("square body", PlayerBodySize, PlayerBodySize);
        character.colliderOutline = Add<PolygonCollider2D>(template);
        character.colliderOutline.Points = TestArt.Rectangle(PlayerBodySize, PlayerBodySize);
        character.centerGunSpRender = Gun(template.Transform, "Center gun", new Vector2(0f, 2f));
        character.leftGunSpRender = Gun(template.Transform, "Left gun", new Vector2(-1f, 1.5f));
        character.rightGunSpRender = Gun(template.Transform, "Right gun", new Vector2(1f, 1.5f));
        return character;
    }

    private static SpriteRenderer Gun(Transform parent, string name, Vector2 localPosition)
    {
        var gun = new GameObject(name, parent);
        gun.Transform.LocalPosition = localPosition;
        var renderer = Add<SpriteRenderer>(gun);
        renderer.Sprite = TestArt.Box("gun", 0.5f, 1f);
        return renderer;
    }

    /// <summary>The game's own UI tree; its copy removes itself when a view manager already lives.</summary>
    private void BuildViews()
    {
        ViewsBuilder.Build(TestContent.Shared);
        Views = ViewManager.Instance;
        PlayingView = Views.IngameViewController.PlayingViewController;
    }

    /// <summary>The scene's own part: camera, background, the level's managers with their pools and templates, and the player.</summary>
    public void BuildLevel()
    {
        Camera = Add<Camera>(new GameObject("Main camera"));
        var managers = new GameObject("Level managers");
        Flow = Add<IngameManager>(managers);
        Flow.listLevelData = Levels;
        Add<BackgroundRenderer>(new GameObject("Background")).Material = Flow.backgroundMaterial;
        Pools = Add<PoolManager>(managers);
        Effects = Add<EffectManager>(managers);
        Items = Add<ItemsManager>(managers);
        BuildTemplates();
        Player = BuildPlayer();
    }

    private void BuildTemplates()
    {
        var templates = new GameObject("Templates");
        templates.SetActive(false);
        Pools.ballControllerTemplate = BallTemplate(templates.Transform);
        Pools.bulletControllerTemplate = BulletTemplate(templates.Transform);
        Pools.missileBoostUpControllerTemplate = BoostUpTemplate(templates.Transform, BoostUpType.MISSILE, 1f, 2f);
        Pools.bombBoostUpControllerTemplate = BoostUpTemplate(templates.Transform, BoostUpType.BOMB, 1.5f, 1.5f);
        Pools.laserBoostUpControllerTemplate = BoostUpTemplate(templates.Transform, BoostUpType.LASER, 2f, 1f);
        Pools.coinItemControllerTemplate = ItemTemplate(templates.Transform, ItemType.COIN);
        Pools.hiddenGunsItemControllerTemplate = ItemTemplate(templates.Transform, ItemType.HIDDEN_GUNS);
        Pools.missileItemControllerTemplate = ItemTemplate(templates.Transform, ItemType.MISSILE);
        Pools.bombItemControllerTemplate = ItemTemplate(templates.Transform, ItemType.BOMB);
        Pools.laserItemControllerTemplate = ItemTemplate(templates.Transform, ItemType.LASER);
        Effects.ballExplodeEffectTemplate = EffectTemplate(templates.Transform, "Ball explode effect");
        Effects.bulletExplodeEffectTemplate = EffectTemplate(templates.Transform, "Bullet explode effect");
        Effects.collectCoinEffectTemplate = EffectTemplate(templates.Transform, "Collect coin effect");
        Effects.collectHiddenGunsEffectTemplate = EffectTemplate(templates.Transform, "Collect hidden guns effect");
        Effects.collectMissileEffectTemplate = EffectTemplate(templates.Transform, "Collect missile effect");
        Effects.collectBombEffectTemplate = EffectTemplate(templates.Transform, "Collect bomb effect");
        Effects.collectLaserEffectTemplate = EffectTemplate(templates.Transform, "Collect laser effect");
        Effects.impactEffectTemplate = EffectTemplate(templates.Transform, "Impact effect");
        Effects.ringEffectTemplate = Add<GrowAndFade>(new GameObject("Ring effect", templates.Transform));

        // Each template is inactive itself too, so its copies start inactive and never wake before they are used.
        for (var i = 0; i < templates.Transform.ChildCount; i++)
        {
            templates.Transform.GetChild(i).GameObject.SetActive(false);
        }
    }

    private static BallController BallTemplate(Transform parent)
    {
        var template = new GameObject("Ball", parent) { Layer = BallLayer };
        var ball = Add<BallController>(template);
        ball.spriteRenderer = Add<SpriteRenderer>(template);
        ball.spriteRenderer.Sprite = TestArt.Box("ball", BallDiameter, BallDiameter);
        ball.circleCollider2D = Add<CircleCollider2D>(template);
        ball.circleCollider2D.Radius = BallDiameter * 0.5f;
        ball.numberText = Add<TextRenderer>(template);
        ball.hitTint = Add<SpriteTint>(template);
        ball.hitTint.Target = ball.spriteRenderer;
        ball.hitPunch = Add<DrawPunch>(template);
        ball.hitPunch.AddSprite(ball.spriteRenderer);
        ball.hitPunch.AddText(ball.numberText);
        ball.ballLayerMask = 1 << BallLayer;
        ball.boostUpLayerMask = 1 << BoostUpLayer;
        return ball;
    }

    private static BulletController BulletTemplate(Transform parent)
    {
        var template = new GameObject("Bullet", parent);
        var bullet = Add<BulletController>(template);
        bullet.spriteRenderer = Add<SpriteRenderer>(template);
        bullet.spriteRenderer.Sprite = TestArt.Box("bullet", 0.4f, 0.8f);
        bullet.ballLayerMask = 1 << BallLayer;
        return bullet;
    }

    private static BoostUpController BoostUpTemplate(Transform parent, BoostUpType type, float width, float height)
    {
        var template = new GameObject(type.ToString(), parent) { Layer = BoostUpLayer };
        var boostUp = Add<BoostUpController>(template);
        boostUp.boostUpType = type;
        boostUp.spriteRenderer = Add<SpriteRenderer>(template);
        boostUp.spriteRenderer.Sprite = TestArt.Box(type.ToString(), width, height);
        Add<PolygonCollider2D>(template).Points = TestArt.Rectangle(width, height);
        return boostUp;
    }

    private static ItemController ItemTemplate(Transform parent, ItemType type)
    {
        var template = new GameObject(type.ToString(), parent);
        var item = Add<ItemController>(template);
        item.itemType = type;
        item.playerLayerMask = 1 << PlayerLayer;
        item.spriteRenderer = Add<SpriteRenderer>(template);
        item.spriteRenderer.Sprite = TestArt.Box(type.ToString(), 1f, 1f);
        return item;
    }

    private static ParticleEmitter EffectTemplate(Transform parent, string name) => Add<ParticleEmitter>(new GameObject(name, parent));

    private static PlayerController BuildPlayer()
    {
        var body = new GameObject("Player") { Layer = PlayerLayer };
        body.Transform.Position = PlayerStart;
        var player = Add<PlayerController>(body);
        player.characterSpRender = Add<SpriteRenderer>(body);
        player.characterColliderOutline = Add<PolygonCollider2D>(body);
        player.centerGunSpRender = Gun(body.Transform, "Center gun", Vector2.Zero);
        player.leftGunSpRender = Gun(body.Transform, "Left gun", Vector2.Zero);
        player.rightGunSpRender = Gun(body.Transform, "Right gun", Vector2.Zero);
        return player;
    }
}
