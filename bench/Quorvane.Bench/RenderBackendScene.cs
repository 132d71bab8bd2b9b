/*
 * Builds a scene whose drawing load comes from a fixed layout, then keeps it moving. Build makes
 * the camera, the background and the canvas first, because the later steps attach to them. From
 * then on the behaviours do the work: Mover places sprites and balls from the game time,
 * NumberFollower brings each label to its ball, and Replayer restarts the effects about once a
 * second. Build and Replayer share one list, which holds each ball's tint, punch and colour.
 */
using System.Globalization;
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Scenes;
using Quorvane.Engine.Tasks;
using Quorvane.Engine.UI;
using EngineSprite = Quorvane.Engine.Rendering.Sprite;

namespace Quorvane.Bench;

/// <summary>
/// The drawing benchmark's frame as an engine scene: sprite renderers, balls with number labels, a
/// particle emitter and a canvas. The play effects that change no command count run too: the
/// camera shakes, and the balls flash and squash, once a second.
/// </summary>
internal sealed class RenderBackendScene(GameArt art, RenderLayout layout) : ISceneBuilder
{
    public const string Name = "RenderBench";

    private static readonly Vector2 BottomCenter = new(0.5f, 0f);

    public string SceneName => Name;

    public void Build()
    {
        var camera = new GameObject("Camera");
        // The label size below divides by this same half height, so the two must change together
        // or the numbers no longer match the balls.
        camera.AddComponent<Camera>().OrthographicSize = RenderLayout.WorldHalfHeight;
        var shake = camera.AddComponent<CameraShake>();
        var punches = new List<(SpriteTint Tint, DrawPunch Punch, Color Color)>();
        var sky = new GameObject("Sky").AddComponent<BackgroundRenderer>();
        sky.Material.SetColor(BackgroundRenderer.TopColorProperty, new Color(0.31f, 0.66f, 1f));
        sky.Material.SetColor(BackgroundRenderer.BottomColorProperty, new Color(0.48f, 0.31f, 0.88f));
        var canvas = Canvas.Create("Canvas").RectTransform!;

        foreach (var sprite in layout.Sprites)
        {
            var renderer = AddRenderer(art.Get(RenderLayout.SpriteTextures[sprite.Texture]), sprite.Scale, Color.White);
            renderer.GameObject.AddComponent<Mover>().Sprite = sprite;
        }

        foreach (var ball in layout.Balls)
        {
            // The diameter is passed as the scale, so it equals the ball's width in the world only
            // if the sprite is one unit across.
            var renderer = AddRenderer(art.Get(SpriteNames.Ball), ball.Diameter, ball.Color);
            renderer.GameObject.AddComponent<Mover>().Ball = ball;
            var tint = renderer.GameObject.AddComponent<SpriteTint>();
            tint.Target = renderer;
            var punch = renderer.GameObject.AddComponent<DrawPunch>();
            punch.AddSprite(renderer);
            punches.Add((tint, punch, ball.Color));
            var label = RectTransform.Create("Number", canvas);
            // Anchored at the canvas's zero corner, because NumberFollower writes a position
            // measured from there.
            label.SetAnchor(Vector2.Zero);
            // Turns world units into canvas units: the reference height divided by the full world
            // height the camera shows.
            label.SizeDelta = new Vector2(ball.Diameter, ball.Diameter) * (Canvas.ReferenceResolution.Y / (2f * RenderLayout.WorldHalfHeight));
            var text = label.GameObject.AddComponent<Label>();
            text.Text = ball.Number.ToString(CultureInfo.InvariantCulture);
            // Text scales with the ball: a label 100 units high gets a font size of 42 and an
            // outline of 2.94.
            text.FontSize = label.SizeDelta.Y * 0.42f;
            text.OutlineWidth = text.FontSize * 0.07f;
            label.GameObject.AddComponent<NumberFollower>().Target = renderer.Transform;
        }

        var burst = new GameObject("Burst").AddComponent<ParticleEmitter>();
        burst.BurstCount = RenderLayout.ParticleCount;
        // Slightly longer than the one-second replay, so the last burst is still fading when the
        // next one starts.
        burst.MinLifetime = burst.MaxLifetime = 1.05f;
        burst.StartColor = new Color(1f, 0.8f, 0.23f);
        var replayer = burst.GameObject.AddComponent<Replayer>();
        replayer.Shake = shake;
        replayer.Punches = punches;

        foreach (var (sprite, sliced, center, size) in RenderLayout.UiImages)
        {
            var rect = Placed(canvas, center, size);
            var source = art.Get(sprite);
            // A sliced image gets its own sprite over the same image, so the border is not set on
            // the sprite that the art hands out.
            rect.GameObject.AddComponent<Image>().Sprite = sliced
                ? new EngineSprite(source.Name, source.Image, source.PixelsPerUnit, source.Pivot) { Border = art.GetSliceBorder(sprite) }
                : source;
        }

        foreach (var (text, center, size, fontSize) in RenderLayout.UiLabels)
        {
            var label = Placed(canvas, center, size).GameObject.AddComponent<Label>();
            label.Text = text;
            label.FontSize = fontSize;
            label.OutlineWidth = 3f;
        }
    }

    private static SpriteRenderer AddRenderer(EngineSprite sprite, float scale, Color color)
    {
        var gameObject = new GameObject(sprite.Name);
        gameObject.Transform.LocalScale = new Vector2(scale, scale);
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        return renderer;
    }

    private static RectTransform Placed(RectTransform canvas, Vector2 center, Vector2 size)
    {
        var rect = RectTransform.Create("Element", canvas);
        // Layout positions count from the middle of the canvas's bottom edge, so x may be
        // negative.
        rect.SetAnchor(BottomCenter);
        rect.AnchoredPosition = center;
        rect.SizeDelta = size;
        return rect;
    }

    private sealed class Mover : Behaviour
    {
        /// <summary>
        /// Build sets either this or Ball; if both were set, Sprite would win, and with neither the
        /// object stays still.
        /// </summary>
        public RenderLayout.Sprite? Sprite { get; set; }

        public RenderLayout.Ball? Ball { get; set; }

        protected override void Update()
        {
            // Positions come from the total time, not from steps added up, so a slow frame causes
            // no drift and equal times give equal pictures.
            var seconds = GameTime.Time;
            if (Sprite is { } sprite)
            {
                Transform.Position = sprite.PositionAt(seconds);
                Transform.LocalRotation = sprite.RotationAt(seconds);
            }
            else if (Ball is { } ball)
            {
                Transform.Position = ball.PositionAt(seconds);
            }
        }
    }

    private sealed class NumberFollower : Behaviour
    {
        public Transform? Target { get; set; }

        /// <summary>
        /// Runs after the Update in which Mover moves the ball; otherwise the number would trail by
        /// a frame.
        /// </summary>
        protected override void LateUpdate()
        {
            if (Target is not null && Camera.Main is { } camera && GetComponent<RectTransform>() is { } rect)
            {
                // Dividing by the scale factor turns screen pixels into canvas units: at a factor
                // of 2, pixel 300 becomes 150.
                rect.AnchoredPosition = camera.WorldToScreenPoint(Target.Position) / Canvas.ScaleFactor;
            }
        }
    }

    private sealed class Replayer : Behaviour
    {
        public CameraShake? Shake { get; set; }

        public List<(SpriteTint Tint, DrawPunch Punch, Color Color)> Punches { get; set; } = [];

        protected override void Start() => StartCoroutine(CRReplay());

        private IEnumerator<Wait> CRReplay()
        {
            // Relies on Build adding this behaviour to the emitter's own object.
            var emitter = GetComponent<ParticleEmitter>()!;
            var second = Wait.ForSeconds(1.0);
            while (true)
            {
                emitter.Play();
                Shake?.Shake(0.5f, 0.6f);
                foreach (var (tint, punch, color) in Punches)
                {
                    // The ball's own colour is passed along with white, since each ball has a
                    // different one to return to.
                    tint.Play(Color.White, color, 0.3f);
                    punch.Play(0.1f, 0.3f, 0.3f);
                }

                yield return second;
            }
        }
    }
}
