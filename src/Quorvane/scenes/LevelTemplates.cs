using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Physics;
using Quorvane.Engine.Rendering;

namespace Quorvane;

/// <summary>
/// Builds the templates the pools copy: the ball, the bullet, the three fired boost-ups, the five
/// items, the particle bursts and the shock ring. Each is inactive itself, under an inactive root,
/// so that it never wakes and its copies start inactive. Effects only change what is drawn: no
/// collider or transform the game tests is touched by them.
/// </summary>
internal static class LevelTemplates
{
    /// <summary>A ball's width at scale 1, the scale of a ball showing its group's largest number.</summary>
    internal const float BallDiameter = 7f;

    private const float BallNumberHeight = 2.6f;

    /// <summary>The smallest height a ball's number is drawn at, in world units (about 25 pixels in the default window).</summary>
    private const float BallNumberMinHeight = 1.3f;

    public static void Build(PoolManager pools, EffectManager effects, GameArt art)
    {
        var root = new GameObject("Templates");
        root.SetActive(false);
        var parent = root.Transform;
        pools.ballControllerTemplate = Ball(parent, art);
        pools.bulletControllerTemplate = Bullet(parent, art);
        pools.missileBoostUpControllerTemplate = BoostUp(parent, art, BoostUpType.MISSILE, SpriteNames.BoostUpMissile, missile => Outline(missile, 1.1f, 3.4f));
        SmokeTrail(pools.missileBoostUpControllerTemplate.GameObject);
        pools.bombBoostUpControllerTemplate = BoostUp(parent, art, BoostUpType.BOMB, SpriteNames.BoostUpBomb, bomb => bomb.AddComponent<CircleCollider2D>().Radius = 1.2f);
        pools.laserBoostUpControllerTemplate = BoostUp(parent, art, BoostUpType.LASER, SpriteNames.BoostUpLaser, laser => Outline(laser, 2.9f, 0.7f));
        LaserGlow(pools.laserBoostUpControllerTemplate.Transform, art);
        pools.coinItemControllerTemplate = Item(parent, art, ItemType.COIN, SpriteNames.Coin);
        pools.hiddenGunsItemControllerTemplate = Item(parent, art, ItemType.HIDDEN_GUNS, SpriteNames.ItemGuns);
        pools.missileItemControllerTemplate = Item(parent, art, ItemType.MISSILE, SpriteNames.ItemMissile);
        pools.bombItemControllerTemplate = Item(parent, art, ItemType.BOMB, SpriteNames.ItemBomb);
        pools.laserItemControllerTemplate = Item(parent, art, ItemType.LASER, SpriteNames.ItemLaser);
        effects.ballExplodeEffectTemplate = BallBurst(parent);
        effects.bulletExplodeEffectTemplate = BulletBurst(parent);
        effects.collectCoinEffectTemplate = PickupBurst(parent, "Collect coin effect", ArtPalette.Gold);
        effects.collectHiddenGunsEffectTemplate = PickupBurst(parent, "Collect hidden guns effect", ArtPalette.Green);
        effects.collectMissileEffectTemplate = PickupBurst(parent, "Collect missile effect", ArtPalette.Red);
        effects.collectBombEffectTemplate = PickupBurst(parent, "Collect bomb effect", ArtPalette.Purple);
        effects.collectLaserEffectTemplate = PickupBurst(parent, "Collect laser effect", ArtPalette.Teal);
        effects.impactEffectTemplate = ImpactBurst(parent);
        effects.ringEffectTemplate = Ring(parent, art);
    }

    private static GameObject Template(Transform parent, string name, int layer = 0)
    {
        var template = new GameObject(name, parent) { Layer = layer };
        template.SetActive(false);
        return template;
    }

    /// <summary>The grey disc, tinted with the ball's colour, under its untinted gloss, with the number on top.</summary>
    private static BallController Ball(Transform parent, GameArt art)
    {
        var template = Template(parent, "Ball", GameLayers.Ball);
        var ball = template.AddComponent<BallController>();
        ball.spriteRenderer = template.AddComponent<SpriteRenderer>();
        ball.spriteRenderer.Sprite = Resized(art.Get(SpriteNames.Ball), BallDiameter);
        ball.spriteRenderer.SortingOrder = WorldOrder.Ball;
        var gloss = new GameObject("Gloss", template.Transform).AddComponent<SpriteRenderer>();
        gloss.Sprite = Resized(art.Get(SpriteNames.BallGloss), BallDiameter);
        gloss.SortingOrder = WorldOrder.BallGloss;
        ball.circleCollider2D = template.AddComponent<CircleCollider2D>();
        ball.circleCollider2D.Radius = BallDiameter * 0.5f;
        ball.numberText = template.AddComponent<TextRenderer>();
        ball.numberText.Height = BallNumberHeight;
        ball.numberText.Color = Color.White;
        ball.numberText.OutlineColor = ArtPalette.Ink.WithAlpha(0.9f);
        ball.numberText.OutlineWidth = 0.22f;
        ball.numberText.SortingOrder = WorldOrder.BallNumber;
        ball.numberText.MinHeight = BallNumberMinHeight;
        ball.hitTint = template.AddComponent<SpriteTint>();
        ball.hitTint.Target = ball.spriteRenderer;
        ball.hitPunch = template.AddComponent<DrawPunch>();
        ball.hitPunch.AddSprite(ball.spriteRenderer);
        ball.hitPunch.AddSprite(gloss);
        ball.hitPunch.AddText(ball.numberText);
        ball.ballLayerMask = GameLayers.Mask(GameLayers.Ball);
        ball.boostUpLayerMask = GameLayers.Mask(GameLayers.BoostUp);
        return ball;
    }

    /// <summary>The same image drawn <paramref name="width"/> world units wide at scale 1.</summary>
    private static Sprite Resized(Sprite sprite, float width) =>
        new(sprite.Name, sprite.Image, sprite.Image.Width / width, sprite.Pivot);

    public static BulletController Bullet(Transform parent, GameArt art)
    {
        var template = Template(parent, "Bullet");
        var bullet = template.AddComponent<BulletController>();
        bullet.spriteRenderer = template.AddComponent<SpriteRenderer>();
        bullet.spriteRenderer.Sprite = art.Get(SpriteNames.Bullet);
        bullet.spriteRenderer.SortingOrder = WorldOrder.Bullet;

        // Drawn a little larger than it hits, so the stream reads at every fire rate.
        bullet.spriteRenderer.DrawScale = new Vector2(1.25f, 1.35f);
        bullet.ballLayerMask = GameLayers.Mask(GameLayers.Ball);
        var trail = template.AddComponent<Trail>();
        trail.Duration = 0.09f;
        trail.StartWidth = 0.4f;
        trail.EndWidth = 0.1f;
        trail.StartColor = ArtPalette.Lighten(ArtPalette.Yellow, 0.6f);
        trail.EndColor = ArtPalette.Orange.WithAlpha(0f);
        trail.MaxDiscs = 14;
        trail.SortingOrder = WorldOrder.BulletTrail;
        return bullet;
    }

    private static BoostUpController BoostUp(Transform parent, GameArt art, BoostUpType type, string spriteName, Action<GameObject> addCollider)
    {
        var template = Template(parent, type + " boost-up", GameLayers.BoostUp);
        var boostUp = template.AddComponent<BoostUpController>();
        boostUp.boostUpType = type;
        boostUp.spriteRenderer = template.AddComponent<SpriteRenderer>();
        boostUp.spriteRenderer.Sprite = art.Get(spriteName);
        boostUp.spriteRenderer.SortingOrder = WorldOrder.BoostUp;
        addCollider(template);
        return boostUp;
    }

    private static ItemController Item(Transform parent, GameArt art, ItemType type, string spriteName)
    {
        var template = Template(parent, type + " item");
        var item = template.AddComponent<ItemController>();
        item.itemType = type;
        item.playerLayerMask = GameLayers.Mask(GameLayers.Player);
        item.spriteRenderer = template.AddComponent<SpriteRenderer>();
        item.spriteRenderer.Sprite = art.Get(spriteName);
        item.spriteRenderer.SortingOrder = WorldOrder.Item;
        var bob = template.AddComponent<DrawBob>();
        bob.Target = item.spriteRenderer;
        bob.Amplitude = 0.2f;
        return item;
    }

    /// <summary>A grey plume that widens and thins out behind the missile.</summary>
    private static void SmokeTrail(GameObject missile)
    {
        var smoke = missile.AddComponent<Trail>();
        smoke.Duration = 0.4f;
        smoke.StartWidth = 0.7f;
        smoke.EndWidth = 2.6f;
        smoke.StartColor = new Color(0.86f, 0.87f, 0.9f, 0.85f);
        smoke.EndColor = new Color(0.55f, 0.57f, 0.63f, 0f);
        smoke.Spacing = 0.45f;
        smoke.MaxDiscs = 24;
        smoke.SortingOrder = WorldOrder.BoostUpTrail;
    }

    /// <summary>The soft glow hanging under the laser band; the band's own sprite keeps its bounds.</summary>
    private static void LaserGlow(Transform laser, GameArt art)
    {
        var glow = new GameObject("Glow", laser).AddComponent<SpriteRenderer>();
        glow.Sprite = art.Get(SpriteNames.LaserGlow);
        glow.Color = ArtPalette.Lighten(ArtPalette.Blue, 0.35f).WithAlpha(0.7f);
        glow.SortingOrder = WorldOrder.BoostUpTrail;
    }

    /// <summary>Hot sparks where a fired boost-up breaks a ball.</summary>
    private static ParticleEmitter ImpactBurst(Transform parent)
    {
        var burst = Emitter(parent, "Impact effect", ArtPalette.Orange);
        burst.BurstCount = 14;
        burst.MinSpeed = 8f;
        burst.MaxSpeed = 18f;
        burst.MinLifetime = 0.15f;
        burst.MaxLifetime = 0.35f;
        burst.StartSize = 0.8f;
        burst.EndSize = 0f;
        burst.Gravity = Vector2.Zero;
        return burst;
    }

    /// <summary>A white ring, tinted, grown and faded at every play.</summary>
    private static GrowAndFade Ring(Transform parent, GameArt art)
    {
        var template = Template(parent, "Ring effect");
        var ring = template.AddComponent<GrowAndFade>();
        ring.Target = template.AddComponent<SpriteRenderer>();
        ring.Target.Sprite = art.Get(SpriteNames.EffectRing);
        ring.Target.SortingOrder = WorldOrder.Ring;
        return ring;
    }

    /// <summary>Large discs in every direction; the ball's own colour is given at every play.</summary>
    private static ParticleEmitter BallBurst(Transform parent)
    {
        var burst = Emitter(parent, "Ball explode effect", Color.White);
        burst.BurstCount = EffectManager.MaxBallFragments;
        burst.MinSpeed = 5f;
        burst.MaxSpeed = 14f;
        burst.MinLifetime = 0.45f;
        burst.MaxLifetime = 0.9f;
        burst.StartSize = 1.1f;
        burst.EndSize = 0.3f;
        burst.Gravity = new Vector2(0f, -14f);
        return burst;
    }

    /// <summary>A short spray of sparks, aimed by the hit back along the bullet's path.</summary>
    private static ParticleEmitter BulletBurst(Transform parent)
    {
        var burst = Emitter(parent, "Bullet explode effect", ArtPalette.Yellow);
        burst.BurstCount = 6;
        burst.MinSpeed = 4f;
        burst.MaxSpeed = 9f;
        burst.MinLifetime = 0.12f;
        burst.MaxLifetime = 0.28f;
        burst.StartSize = 0.4f;
        burst.EndSize = 0f;
        burst.SpreadDegrees = 80f;
        burst.Gravity = Vector2.Zero;
        return burst;
    }

    /// <summary>A ring of small discs in the colour of the item that was caught, drifting up.</summary>
    private static ParticleEmitter PickupBurst(Transform parent, string name, Color color)
    {
        var burst = Emitter(parent, name, color);
        burst.BurstCount = 16;
        burst.MinSpeed = 3f;
        burst.MaxSpeed = 8f;
        burst.MinLifetime = 0.3f;
        burst.MaxLifetime = 0.6f;
        burst.StartSize = 0.7f;
        burst.EndSize = 0.1f;
        burst.Gravity = new Vector2(0f, 4f);
        return burst;
    }

    private static ParticleEmitter Emitter(Transform parent, string name, Color color)
    {
        var emitter = Template(parent, name).AddComponent<ParticleEmitter>();
        emitter.StartColor = color;
        emitter.Fade = true;
        emitter.SpreadDegrees = 360f;
        return emitter;
    }

    /// <summary>A centred rectangle as the collision outline, counter-clockwise.</summary>
    private static void Outline(GameObject owner, float width, float height)
    {
        var x = width * 0.5f;
        var y = height * 0.5f;
        owner.AddComponent<PolygonCollider2D>().Points = [new(-x, -y), new(x, -y), new(x, y), new(-x, y)];
    }
}
