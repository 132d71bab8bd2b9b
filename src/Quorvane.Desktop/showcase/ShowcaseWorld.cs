/*
 * Builds a fixed scene once, from hand-placed world coordinates: a row of balls on top, two rows
 * of characters below, a line of items under them and a particle burst between balls and
 * characters. Build walks the tables and hands each entry to AddBall, AddCharacter or AddSprite.
 * Sorting orders are shared across these methods: guns 2, bodies 3, items 5, balls 10, gloss 11.
 * Ball numbers are UI labels on the canvas, which WorldLabel moves over their balls in every
 * LateUpdate.
 */
using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.UI;

namespace Quorvane.Desktop.Showcase;

/// <summary>The world half of the showcase: the sky, numbered balls, every character with its guns, the items, and a repeating burst.</summary>
internal static class ShowcaseWorld
{
    private static readonly (float X, float Diameter, Color Color, int Number)[] Balls =
    [
        (-10.5f, 3.2f, ArtPalette.Red, 3),
        (-5.4f, 4.0f, ArtPalette.Orange, 12),
        (0f, 4.8f, ArtPalette.Yellow, 150),
        (5.4f, 4.0f, ArtPalette.Green, 48),
        (10.5f, 3.2f, ArtPalette.Blue, 7),
    ];

    /// <summary>
    /// Listed left to right. Nine entries at a step of 3 run from x = -12 to -12 + 8 * 3 = 12, so
    /// adding or removing one puts the row off centre.
    /// </summary>
    private static readonly string[] Items =
    [
        SpriteNames.Coin, SpriteNames.ItemGuns, SpriteNames.ItemMissile, SpriteNames.ItemBomb, SpriteNames.ItemLaser,
        SpriteNames.BoostUpMissile, SpriteNames.BoostUpBomb, SpriteNames.BoostUpLaser, SpriteNames.Bullet,
    ];

    public static void Build(GameArt art, RectTransform canvas)
    {
        // WorldLabel places the ball numbers through Camera.Main and leaves them where they are
        // without a camera. The size of 25 is tied to the 50 in AddBall.
        new GameObject("Main Camera").AddComponent<Camera>().OrthographicSize = 25f;
        var sky = new GameObject("Background").AddComponent<BackgroundRenderer>();
        sky.Material.SetColor(BackgroundRenderer.TopColorProperty, ArtPalette.Hex(0x4FA8FF));
        sky.Material.SetColor(BackgroundRenderer.BottomColorProperty, ArtPalette.Hex(0x7B4FE0));

        foreach (var (x, diameter, color, number) in Balls)
        {
            AddBall(art, canvas, new Vector2(x, 16.6f), diameter, color, number);
        }

        for (var i = 0; i < art.Characters.Count; i++)
        {
            // Four columns, at x = -10.2, -3.4, 3.4 and 10.2, in two rows: index 5 gives column 1
            // and the lower row, so (-3.4, 6.1). The grid has eight distinct places.
            AddCharacter(art, art.Characters[i], new Vector2(-10.2f + i % 4 * 6.8f, i < 4 ? 10.8f : 6.1f));
        }

        for (var i = 0; i < Items.Length; i++)
        {
            AddSprite(art.Get(Items[i]), $"Item {Items[i]}", new Vector2(-12f + i * 3f, 2.1f), Vector2.One * 1.15f, Color.White, 5);
        }

        var burst = new GameObject("Burst");
        burst.Transform.Position = new Vector2(0f, 13.6f);
        var emitter = burst.AddComponent<ParticleEmitter>();
        emitter.BurstCount = 28;
        emitter.StartSize = 0.8f;
        emitter.EndSize = 0.2f;
        emitter.MinSpeed = 4f;
        emitter.MaxSpeed = 9f;
        emitter.MinLifetime = 0.6f;
        emitter.MaxLifetime = 1f;
        emitter.Gravity = new Vector2(0f, -6f);
        burst.AddComponent<BurstRepeater>().Colors = [ArtPalette.Yellow, ArtPalette.Pink, ArtPalette.Teal, ArtPalette.Orange];
    }

    private static void AddBall(GameArt art, RectTransform canvas, Vector2 position, float diameter, Color color, int number)
    {
        var ball = AddSprite(art.Get(SpriteNames.Ball), $"Ball {number}", position, Vector2.One * diameter, color, 10);
        // A child of the ball with no scale of its own, so it grows with the ball's diameter.
        var gloss = new GameObject("Gloss", ball.Transform).AddComponent<SpriteRenderer>();
        gloss.Sprite = art.Get(SpriteNames.BallGloss);
        gloss.SortingOrder = 11;

        var label = RectTransform.Create($"Number {number}", canvas);
        // Converts world units to canvas units: 50 is twice the camera's orthographic size of 25,
        // the world height in view. A ball of diameter 4.8 gets text 4.8 * 0.42 = 2.016 world
        // units high.
        var fontSize = diameter * 0.42f * Canvas.ReferenceResolution.Y / 50f;
        label.SizeDelta = new Vector2(diameter, diameter) * (Canvas.ReferenceResolution.Y / 50f);
        HouseStyle.AddLabel(label, number.ToString(System.Globalization.CultureInfo.InvariantCulture), fontSize, Color.White, outline: fontSize * 0.07f);
        label.GameObject.AddComponent<WorldLabel>().Target = ball.Transform;
    }

    private static void AddCharacter(GameArt art, CharacterLook look, Vector2 position)
    {
        var body = AddSprite(look.Body, $"Character {look.Name}", position, Vector2.One * 0.9f, Color.White, 3);
        (string Sprite, Vector2 Offset)[] guns = [(SpriteNames.GunCenter, look.CenterGun), (SpriteNames.GunLeft, look.LeftGun), (SpriteNames.GunRight, look.RightGun)];
        foreach (var (sprite, offset) in guns)
        {
            var gun = new GameObject(sprite, body.Transform);
            // The offset is local to the body, so the body's 0.9 scale applies to it too.
            gun.Transform.LocalPosition = offset;
            var renderer = gun.AddComponent<SpriteRenderer>();
            renderer.Sprite = art.Get(sprite);
            renderer.SortingOrder = 2;
        }
    }

    private static SpriteRenderer AddSprite(Sprite sprite, string name, Vector2 position, Vector2 scale, Color color, int order)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = position;
        gameObject.Transform.LocalScale = scale;
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = order;
        return renderer;
    }
}
