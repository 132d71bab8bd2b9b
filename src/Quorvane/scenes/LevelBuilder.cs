/*
 * Assembles the objects of one level in a single pass, with Build calling the helpers in a fixed
 * order. The managers share one object that stays inactive until its components, settings and
 * templates are in place; the shooter is a separate object handled the same way. The camera comes
 * first because the effects need its shake component, and the flow manager comes before the
 * background because it supplies the material.
 */
using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Physics;
using Quorvane.Engine.Rendering;

namespace Quorvane;

/// <summary>
/// Builds the play field of the "Ingame" scene: the camera, the gradient background, the level's
/// managers with their settings and templates, and the shooter, which takes the selected
/// character's look on its first frame.
/// </summary>
internal static class LevelBuilder
{
    internal static readonly Vector2 PlayerStart = new(0f, -11f);

    public static void Build(GameContent content, List<LevelConfigs> levels)
    {
        var camera = new GameObject("Main camera");
        var view = camera.AddComponent<Camera>();
        // Half the visible height: 50 world units from top to bottom, so 50 * 9 / 16 = 28.125
        // across in the 9:16 band.
        view.OrthographicSize = 25f;
        view.Area = PlayField.Area;
        var shake = camera.AddComponent<CameraShake>();
        var managers = new GameObject("Level managers");
        // Inactive while it is filled, so no manager wakes with its fields or templates still
        // unset.
        managers.SetActive(false);
        var flow = BuildFlow(managers, levels);
        // The renderer and the flow manager hold the same Material instance, so a colour set
        // through either one shows in the background.
        new GameObject("Background").AddComponent<BackgroundRenderer>().Material = flow.backgroundMaterial;
        var effects = managers.AddComponent<EffectManager>();
        effects.cameraShake = shake;
        LevelTemplates.Build(managers.AddComponent<PoolManager>(), effects, content.Art);
        BuildInventory(managers);
        BuildPlayer(content.Art);
        // Comes last: the shooter has already been activated inside BuildPlayer, so its components
        // wake before the managers do.
        managers.SetActive(true);
    }

    private static IngameManager BuildFlow(GameObject managers, List<LevelConfigs> levels)
    {
        var flow = managers.AddComponent<IngameManager>();
        flow.testingLevel = 0;
        flow.reviveCountDownTime = 5;
        flow.minBallScale = 0.3f;
        flow.missileMovingUpSpeed = 30f;
        flow.bombMovingUpSpeed = 8f;
        flow.laserMovingUpSpeed = 15f;
        flow.coinFrequency = 0.7f;
        flow.hiddenGunsFrequency = 0.3f;
        // The missile, bomb and laser shares add up to 1 (0.7 + 0.25 + 0.05); keep that sum when
        // changing one.
        flow.missileFrequency = 0.7f;
        flow.bombFrequency = 0.25f;
        flow.laserFrequency = 0.05f;
        flow.listLevelData = levels;
        flow.backgroundMaterial = new Material("Ingame background");
        flow.backgroundMaterial.SetColor(BackgroundRenderer.TopColorProperty, Color.White);
        flow.backgroundMaterial.SetColor(BackgroundRenderer.BottomColorProperty, Color.White);
        return flow;
    }

    private static void BuildInventory(GameObject managers)
    {
        var items = managers.AddComponent<ItemsManager>();
        items.initialMissiles = 2;
        items.initialBombs = 2;
        items.initialLasers = 2;
    }

    /// <summary>The shooter's body and guns start without a look; the selected character's is copied in on the first frame.</summary>
    private static void BuildPlayer(GameArt art)
    {
        // The layer is what the items' player mask selects (1 << 10 = 1024); on another layer
        // their overlap queries would miss the shooter.
        var body = new GameObject("Player") { Layer = GameLayers.Player };
        body.SetActive(false);
        body.Transform.Position = PlayerStart;
        var player = body.AddComponent<PlayerController>();
        // PlayerStart's height of -11 lies between these two limits; keep it inside when moving
        // either.
        player.limitBottom = -20f;
        player.limitTop = 15f;
        player.doubleGunsTime = 10f;
        player.tripleGunsTime = 5f;
        player.doubleGunsFrequency = 0.8f;
        player.tripleGunsFrequency = 0.2f;
        player.keyboardSpeed = 30f;
        player.characterSpRender = body.AddComponent<SpriteRenderer>();
        player.characterSpRender.SortingOrder = WorldOrder.PlayerBody;
        player.characterColliderOutline = body.AddComponent<PolygonCollider2D>();
        player.centerGunSpRender = ServicesBuilder.Gun(body.Transform, art, SpriteNames.GunCenter, Vector2.Zero);
        player.leftGunSpRender = ServicesBuilder.Gun(body.Transform, art, SpriteNames.GunLeft, Vector2.Zero);
        player.rightGunSpRender = ServicesBuilder.Gun(body.Transform, art, SpriteNames.GunRight, Vector2.Zero);
        body.SetActive(true);
    }
}
