using System.Numerics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;

namespace Quorvane;

/// <summary>
/// The "Home" scene, the one the game starts in: the home view over the demo, the selected
/// character firing upward from near the bottom of the screen.
/// </summary>
internal sealed class HomeScene(SceneSupplies supplies) : GameScene(supplies)
{
    public const string Name = "Home";

    private static readonly Vector2 DemoPosition = new(0f, -12f);

    public override string SceneName => Name;

    protected override void BuildScene()
    {
        MenuWorld.Build(ArtPalette.Sky, ArtPalette.Cream);
        BuildDemo(Supplies.Content.Art);
    }

    /// <summary>The demo's body and guns start without a look; the selected character's is copied in on the first frame.</summary>
    private static void BuildDemo(GameArt art)
    {
        var demo = new GameObject("Home demo");
        demo.SetActive(false);
        demo.Transform.Position = DemoPosition;
        var manager = demo.AddComponent<HomeManager>();
        manager.characterSpriteRenderer = demo.AddComponent<SpriteRenderer>();
        manager.characterSpriteRenderer.SortingOrder = WorldOrder.PlayerBody;
        manager.centerGunSpRender = ServicesBuilder.Gun(demo.Transform, art, SpriteNames.GunCenter, Vector2.Zero);
        manager.leftGunSpRender = ServicesBuilder.Gun(demo.Transform, art, SpriteNames.GunLeft, Vector2.Zero);
        manager.rightGunSpRender = ServicesBuilder.Gun(demo.Transform, art, SpriteNames.GunRight, Vector2.Zero);
        var templates = new GameObject("Templates");
        templates.SetActive(false);
        manager.bulletControllerTemplate = LevelTemplates.Bullet(templates.Transform, art);
        demo.SetActive(true);
    }
}
