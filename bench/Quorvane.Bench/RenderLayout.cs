using System.Numerics;
using Quorvane.Engine.Mathematics;

namespace Quorvane.Bench;

/// <summary>
/// What the drawing benchmark draws, the same for the engine's backend and for the bare raylib
/// loop: sprites falling and turning, numbered balls, a burst of particles and a UI bar. Every
/// position is a pure function of the frame number, so both sides draw identical frames.
/// </summary>
internal sealed class RenderLayout
{
    public const int SpriteCount = 400;
    public const int BallCount = 30;
    public const int ParticleCount = 40;
    public const float WorldHalfHeight = 25f;
    public const float WorldHalfWidth = WorldHalfHeight * 9f / 16f;

    public static readonly string[] SpriteTextures =
    [
        SpriteNames.Bullet, SpriteNames.Coin, SpriteNames.ItemGuns, SpriteNames.ItemMissile,
        SpriteNames.ItemBomb, SpriteNames.ItemLaser, SpriteNames.GunCenter, SpriteNames.Particle,
    ];

    public static readonly Color[] BallColors =
    [
        new(1f, 0.31f, 0.37f), new(1f, 0.58f, 0.19f), new(1f, 0.8f, 0.23f), new(0.18f, 0.8f, 0.44f), new(0.23f, 0.49f, 1f), new(0.55f, 0.36f, 0.96f),
    ];

    /// <summary>UI images: sprite, whether it is nine-sliced, centre and size in canvas units from the canvas's bottom centre.</summary>
    public static readonly (string Sprite, bool Sliced, Vector2 Center, Vector2 Size)[] UiImages =
    [
        (SpriteNames.PanelBar, true, new(0f, 1220f), new(700f, 110f)),
        (SpriteNames.PanelCounter, true, new(-200f, 1220f), new(240f, 72f)),
        (SpriteNames.IconCoin, false, new(-290f, 1220f), new(60f, 60f)),
        (SpriteNames.RoundButtonBlue, false, new(290f, 1220f), new(84f, 84f)),
        (SpriteNames.IconSettings, false, new(290f, 1224f), new(48f, 48f)),
        (SpriteNames.ProgressFrame, true, new(60f, 1220f), new(300f, 40f)),
        (SpriteNames.ProgressFill, true, new(60f, 1220f), new(286f, 28f)),
        (SpriteNames.ButtonGreen, true, new(0f, 90f), new(320f, 100f)),
    ];

    /// <summary>UI labels: text, centre and size in canvas units from the canvas's bottom centre, font size in canvas units.</summary>
    public static readonly (string Text, Vector2 Center, Vector2 Size, float FontSize)[] UiLabels =
    [
        ("12345", new(-180f, 1220f), new(160f, 60f), 40f),
        ("Level 12", new(60f, 1220f), new(280f, 40f), 30f),
        ("Fire!", new(0f, 94f), new(300f, 90f), 48f),
    ];

    private RenderLayout(Sprite[] sprites, Ball[] balls)
    {
        Sprites = sprites;
        Balls = balls;
    }

    public IReadOnlyList<Sprite> Sprites { get; }

    public IReadOnlyList<Ball> Balls { get; }

    public static RenderLayout Create(int seed)
    {
        var random = new Random(seed);
        float Between(float low, float high) => low + (float)random.NextDouble() * (high - low);
        var sprites = Enumerable.Range(0, SpriteCount)
            .Select(i => new Sprite(i % SpriteTextures.Length, new Vector2(Between(-WorldHalfWidth, WorldHalfWidth), Between(-WorldHalfHeight, WorldHalfHeight)), Between(2f, 9f), Between(0f, 360f), Between(-90f, 90f), Between(0.8f, 1.6f)))
            .ToArray();
        var balls = Enumerable.Range(0, BallCount)
            .Select(i => new Ball(new Vector2(Between(-WorldHalfWidth + 2f, WorldHalfWidth - 2f), Between(-WorldHalfHeight, WorldHalfHeight)), Between(2.2f, 4.5f), BallColors[i % BallColors.Length], random.Next(1, 200), Between(1.5f, 4f)))
            .ToArray();
        return new RenderLayout(sprites, balls);
    }

    /// <summary>A height that falls at <paramref name="speed"/> units a second and comes back in at the top.</summary>
    public static float Fall(float start, float speed, double seconds)
    {
        var span = 2f * WorldHalfHeight + 6f;
        var fallen = (float)((start + WorldHalfHeight + 3f - speed * seconds) % span);
        return (fallen < 0f ? fallen + span : fallen) - WorldHalfHeight - 3f;
    }

    /// <summary>Where particle <paramref name="index"/> of the burst is at <paramref name="seconds"/>: a ring that grows and restarts every second.</summary>
    public static Vector2 Particle(int index, double seconds)
    {
        var age = (float)(seconds % 1.0);
        var angle = index * MathF.Tau / ParticleCount;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (1f + 6f * age);
    }

    public readonly record struct Sprite(int Texture, Vector2 Start, float Speed, float Rotation, float Spin, float Scale)
    {
        public Vector2 PositionAt(double seconds) => new(Start.X, Fall(Start.Y, Speed, seconds));

        public float RotationAt(double seconds) => Rotation + Spin * (float)seconds;
    }

    public readonly record struct Ball(Vector2 Start, float Diameter, Color Color, int Number, float Speed)
    {
        public Vector2 PositionAt(double seconds) => new(Start.X, Fall(Start.Y, Speed, seconds));
    }
}
