using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Physics;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Platform.Notifications;
using Quorvane.Engine.Rendering;

namespace Quorvane;

/// <summary>
/// Builds the persistent service hub with its managers and the character templates. The hub is
/// built inactive and switched on at the end, so that a copy built while the first lives removes
/// itself before any of its managers wakes.
/// </summary>
internal static class ServicesBuilder
{
    /// <summary>The price of each character in carousel order; characters beyond the list cost the last price.</summary>
    private static readonly int[] CharacterPrices = [0, 25, 50, 90, 150, 250, 400, 600];

    /// <summary>The coins of the nine days of the daily reward cycle, growing towards the ninth.</summary>
    private static readonly int[] DailyRewardCoins = [50, 75, 100, 150, 200, 250, 300, 400, 600];

    public static void Build(SceneSupplies supplies)
    {
        var root = new GameObject("Services");
        root.SetActive(false);
        var hub = root.AddComponent<ServicesManager>();
        hub.soundManager = BuildSoundManager(root, supplies);
        hub.coinManager = BuildCoinManager(root);
        hub.shareManager = BuildShareManager(root, supplies);
        BuildNotificationManager(root, supplies.Platform.Host);
        hub.adManager = BuildAdManager(root, supplies);
        hub.characterContainer = root.AddComponent<CharacterContainer>();
        hub.characterContainer.characterInforControllers = BuildCharacters(root.Transform, supplies.Content.Art);
        hub.dailyRewardManager = root.AddComponent<DailyRewardManager>();
        hub.dailyRewardManager.dailyRewardItems = [.. DailyRewardCoins.Select((coins, day) => new DailyRewardItem { dayItem = (DayItem)day, rewardedCoins = coins })];
        hub.leaderboardManager = BuildLeaderboardManager(root, supplies.Leaderboard);
        root.SetActive(true);
    }

    private static ShareManager BuildShareManager(GameObject root, SceneSupplies supplies)
    {
        var share = root.AddComponent<ShareManager>();
        share.screenCapture = supplies.Platform.Host.ScreenCapture;
        share.shareSheet = supplies.Platform.Host.ShareSheet;
        share.temporaryFolder = supplies.Platform.TemporaryFolder;
        share.appUrl = supplies.AppUrl;
        share.shareConfirmation = ShareConfirmationBuilder.Build(root.Transform);
        return share;
    }

    /// <summary>The reminders live with the hub, so the start-up clean-up runs once per run and every scene's pause schedules them.</summary>
    private static void BuildNotificationManager(GameObject root, HostServices platform)
    {
        var center = root.AddComponent<LocalNotificationCenter>();
        if (platform.Notifications is { } presenter)
        {
            center.Presenter = presenter;
        }

        root.AddComponent<NotificationManager>().notificationCenter = center;
    }

    private static SoundManager BuildSoundManager(GameObject root, SceneSupplies supplies)
    {
        var sounds = supplies.Content.Sounds;
        var sound = root.AddComponent<SoundManager>();
        sound.soundSource = supplies.SoundSource;
        sound.musicSource = supplies.MusicSource;
        sound.button = Clip(sounds, GameSounds.Button);
        sound.collectCoin = Clip(sounds, GameSounds.CollectCoin);
        sound.enableHiddenGuns = Clip(sounds, GameSounds.EnableHiddenGuns);
        sound.collectBoostUp = Clip(sounds, GameSounds.CollectBoostUp);
        sound.bulletExplode = Clip(sounds, GameSounds.BulletExplode);
        sound.ballExplode = Clip(sounds, GameSounds.BallExplode);
        sound.playerDied = Clip(sounds, GameSounds.PlayerDied);
        sound.levelFailed = Clip(sounds, GameSounds.LevelFailed);
        sound.levelCompleted = Clip(sounds, GameSounds.LevelCompleted);
        sound.rewarded = Clip(sounds, GameSounds.Rewarded);
        sound.unlock = Clip(sounds, GameSounds.Unlock);
        sound.tick = Clip(sounds, GameSounds.Tick);
        return sound;
    }

    private static SoundClip Clip(GameSounds sounds, string name) => new(sounds.Get(name));

    private static LeaderboardManager BuildLeaderboardManager(GameObject root, LeaderboardSetup setup)
    {
        var leaderboard = root.AddComponent<LeaderboardManager>();
        leaderboard.maxUser = 20;
        leaderboard.location = setup.Location;
        leaderboard.leaderboardPrivateCode = setup.PrivateCode;
        leaderboard.leaderboardPublicCode = setup.PublicCode;
        return leaderboard;
    }

    private static CoinManager BuildCoinManager(GameObject root)
    {
        var coins = root.AddComponent<CoinManager>();
        coins.initialCoins = 0;
        coins.minRewardedCoins = 100;
        coins.maxRewardedCoins = 150;
        return coins;
    }

    /// <summary>
    /// The ad networks with their adapters, and the ad manager's rules: rewarded videos from the
    /// placement network first and the ad-unit network second, an interstitial every third
    /// completed level, the banner from the placement network. The hub is still inactive here, so
    /// every network is in place before an adapter wakes and starts to initialise it.
    /// </summary>
    private static AdManager BuildAdManager(GameObject root, SceneSupplies supplies)
    {
        var networks = supplies.Platform.AdNetworks(root, supplies.Ads, supplies.Content.Art);
        var placementAds = root.AddComponent<PlacementAdController>();
        placementAds.placementAdNetwork = networks.Placement;
        var adUnitAds = root.AddComponent<AdUnitAdController>();
        adUnitAds.adUnitAdNetwork = networks.AdUnit;
        supplies.Ads.ApplyTo(placementAds, adUnitAds);

        var ads = root.AddComponent<AdManager>();
        ads.placementAdController = placementAds;
        ads.adUnitAdController = adUnitAds;
        ads.bannerAdType = BannerAdType.PLACEMENT;
        ads.listRewardedAdType = [RewardedAdType.PLACEMENT, RewardedAdType.AD_UNIT];
        ads.listInterstitialAdConfiguration =
        [
            new InterstitialAdConfiguration
            {
                ingameStateForShowingAd = IngameState.CompleteLevel,
                ingameStateCountForShowingAd = 3,
                listInterstitialAdType = [InterstitialAdType.PLACEMENT, InterstitialAdType.AD_UNIT],
            },
        ];
        return ads;
    }

    /// <summary>The price of the character at <paramref name="index"/>; characters past the list of prices take the last.</summary>
    internal static int CharacterPrice(int index) => CharacterPrices[Math.Min(index, CharacterPrices.Length - 1)];

    private static CharacterInforController[] BuildCharacters(Transform parent, GameArt art)
    {
        var characters = new CharacterInforController[art.Characters.Count];
        for (var i = 0; i < characters.Length; i++)
        {
            characters[i] = BuildCharacter(parent, art, art.Characters[i], CharacterPrice(i));
        }

        return characters;
    }

    /// <summary>A template, kept inactive, with the look's body, outline and guns; the guns are drawn behind the body.</summary>
    private static CharacterInforController BuildCharacter(Transform parent, GameArt art, CharacterLook look, int price)
    {
        var template = new GameObject("Character " + look.Name, parent) { Layer = GameLayers.Player };
        template.SetActive(false);
        var character = template.AddComponent<CharacterInforController>();
        character.characterName = look.Name;
        character.characterPrice = price;
        character.lockedColor = Color.Black;
        character.unlockedColor = Color.White;
        character.bodySpRender = template.AddComponent<SpriteRenderer>();
        character.bodySpRender.Sprite = look.Body;
        character.bodySpRender.SortingOrder = WorldOrder.PlayerBody;
        character.colliderOutline = template.AddComponent<PolygonCollider2D>();
        character.colliderOutline.Points = [.. look.Outline];
        character.centerGunSpRender = Gun(template.Transform, art, SpriteNames.GunCenter, look.CenterGun);
        character.leftGunSpRender = Gun(template.Transform, art, SpriteNames.GunLeft, look.LeftGun);
        character.rightGunSpRender = Gun(template.Transform, art, SpriteNames.GunRight, look.RightGun);
        return character;
    }

    public static SpriteRenderer Gun(Transform parent, GameArt art, string spriteName, Vector2 localPosition)
    {
        var gun = new GameObject(spriteName, parent);
        gun.Transform.LocalPosition = localPosition;
        var renderer = gun.AddComponent<SpriteRenderer>();
        renderer.Sprite = art.Get(spriteName);
        renderer.SortingOrder = WorldOrder.PlayerGuns;
        return renderer;
    }
}
