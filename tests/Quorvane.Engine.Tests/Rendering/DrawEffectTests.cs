/*
 * Runs each drawing effect through real frames and compares what was drawn with the object's own
 * state. The constructor makes the camera and sets the drawer as the loop's renderer, so every
 * host.Step() leaves that frame's commands in drawer.DrawList. Renderer() adds a one-unit sprite
 * at the origin for an effect to act on. Two things are checked again and again: positions and
 * bounds used by the game stay put, and an effect ends on exact values, without rounding left
 * over.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Engine.Tests.Rendering;

/// <summary>Effects that change only what is drawn: tints, punches, shakes, bobs, trails, rings.</summary>
public sealed class DrawEffectTests : IDisposable
{
    /// <summary>
    /// The screen is 960 pixels high and the camera shows 50 units, which makes 19.2 pixels per
    /// unit.
    /// </summary>
    private const float PixelsPerUnit = 960f / 50f;

    private readonly HeadlessHost host = new();
    private readonly FrameDrawer drawer = new();
    private readonly Camera camera;
    /// <summary>
    /// 32 pixels at 32 per unit make the sprite one unit wide, so it is drawn 19.2 pixels across
    /// when nothing scales it.
    /// </summary>
    private readonly Sprite sprite = new("box", new PixelImage(32, 32), pixelsPerUnit: 32);

    public DrawEffectTests()
    {
        camera = new GameObject("camera").AddComponent<Camera>();
        host.Loop.Renderer = drawer;
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0.1, 1.0 / 60.0)]
    [InlineData(0.1, 0.033)]
    [InlineData(0.25, 0.07)]
    [InlineData(0.05, 0.5)]
    public void SpriteTint_OverUnevenFrames_BlendsAndEndsExactlyOnItsEndColour(double seconds, double delta)
    {
        var renderer = Renderer();
        var tint = renderer.GameObject.AddComponent<SpriteTint>();
        tint.Target = renderer;
        var end = new Color(0.2f, 0.4f, 0.9f, 1f);
        tint.Play(Color.White, end, (float)seconds);
        var atStart = renderer.Color;

        host.Step(1, delta);
        var between = renderer.Color;
        host.StepSeconds(seconds, delta);

        Assert.Equal(Color.White, atStart);
        // In the 0.05 second row a single 0.5 second frame outlasts the tint, so the colour is
        // already at its end and no blend can be asked for.
        Assert.True(delta >= seconds || between != end, "the tint blends over its duration");
        // Compared without tolerance: frames rarely land on the duration, so the last one has to
        // set the end colour itself.
        Assert.Equal(end, renderer.Color);
        Assert.False(tint.IsPlaying);
        Assert.Equal(end, tint.EndColor);
    }

    [Fact]
    public void SpriteTint_WhenItsObjectIsSetInactive_EndsOnItsEndColourAtOnce()
    {
        var renderer = Renderer();
        var tint = renderer.GameObject.AddComponent<SpriteTint>();
        tint.Target = renderer;
        tint.Play(Color.White, Color.Black, 1f);
        host.Step();

        // An inactive object gets no more updates, so the tint has to finish here or the sprite
        // would keep a half-blended colour.
        renderer.GameObject.SetActive(false);

        Assert.Equal(Color.Black, renderer.Color);
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(0.045)]
    public void CameraShake_MovesOnlyTheDrawnPicture_AndPutsItExactlyBackAtRest(double delta)
    {
        var shake = camera.GameObject.AddComponent<CameraShake>();
        // Taken before the shake to show later that coordinate conversion gives the same answer
        // once the camera is at rest.
        var worldPoint = camera.WorldToViewportPoint(new Vector2(3f, 4f));
        Renderer();
        host.Step();
        var restPosition = drawer.DrawList.Commands[0].Position;

        shake.Shake(0.5f, 0.3f);
        var offsets = new List<Vector2>();
        var drawnMoved = false;
        for (var i = 0; i < 5; i++)
        {
            host.Step(1, delta);
            offsets.Add(camera.DrawOffset);
            // A single frame's offset could happen to be tiny, so movement in one of the five
            // frames is enough.
            drawnMoved |= drawer.DrawList.Commands[0].Position != restPosition;
        }

        // The full 0.3 seconds on top of the five frames outlasts the shake, and the extra step
        // draws a frame after it has ended.
        host.StepSeconds(0.3, delta);
        host.Step();

        Assert.True(drawnMoved);
        Assert.All(offsets, offset => Assert.InRange(offset.Length(), 0f, 0.5f + 1e-4f));
        Assert.Equal(Vector2.Zero, camera.DrawOffset);
        Assert.Equal(Vector2.Zero, camera.Transform.Position);
        Assert.Equal(worldPoint, camera.WorldToViewportPoint(new Vector2(3f, 4f)));
        Assert.Equal(restPosition, drawer.DrawList.Commands[0].Position);
        Assert.False(shake.IsShaking);
    }

    [Theory]
    [InlineData(100, false, 1f)]
    [InlineData(50, false, 0.5f)]
    [InlineData(0, false, 0f)]
    [InlineData(100, true, 0f)]
    public void CameraShake_FollowsThePlayersStrengthAndLessMotion_ReadAtEachJolt(int percent, bool reduceMotion, float scale)
    {
        var shake = camera.GameObject.AddComponent<CameraShake>();
        host.Step();
        // Both settings change after the shake component exists but before the jolt, so values
        // cached when it was added would fail.
        host.Context.Settings.ShakePercent = percent;
        host.Context.Settings.ReduceMotion = reduceMotion;

        shake.Shake(1f, 1f);
        host.Step();

        Assert.Equal(scale > 0f, shake.IsShaking);
        // At full strength the jolt may start at 0.9 of its amplitude and fade by 1/60 of its one
        // second in the first step, so at least 0.885 must remain. With scale 0 the range shrinks
        // to zero plus rounding.
        Assert.InRange(camera.DrawOffset.Length(), 0.9f * scale * (1f - 1f / 60f), scale + 1e-4f);
    }

    [Fact]
    public void CameraShake_WithAmplitudeScaleZero_NeverMovesThePicture()
    {
        var shake = camera.GameObject.AddComponent<CameraShake>();
        shake.AmplitudeScale = 0f;

        shake.Shake(1f, 1f);
        host.StepSeconds(0.5);

        Assert.False(shake.IsShaking);
        Assert.Equal(Vector2.Zero, camera.DrawOffset);
    }

    [Fact]
    public void DrawPunch_SquashesTheDrawingButNeverTheBounds_AndSpringsBackToExactlyOne()
    {
        var renderer = Renderer();
        var text = renderer.GameObject.AddComponent<TextRenderer>();
        text.Text = "7";
        var punch = renderer.GameObject.AddComponent<DrawPunch>();
        punch.AddSprite(renderer);
        punch.AddText(text);
        var bounds = renderer.Bounds;

        punch.Play(0.2f, 0.5f, 0.1f);
        host.Step();
        // The text on the same object is drawn as well, so the sprite's command is picked by kind.
        var squashed = drawer.DrawList.Commands.ToArray().First(command => command.Kind == DrawCommandKind.Sprite).Size;
        var boundsWhilePunched = renderer.Bounds;
        host.StepSeconds(0.1);

        // Squashing makes the sprite wider and flatter than its resting 19.2 pixels in the same
        // frame.
        Assert.True(squashed.X > PixelsPerUnit && squashed.Y < PixelsPerUnit, $"squashed to {squashed}");
        // Bounds taken while punched must equal those from before, or the effect would change what
        // the game measures.
        Assert.Equal(bounds, boundsWhilePunched);
        Assert.Equal(Vector2.One, renderer.DrawScale);
        Assert.Equal(1f, text.DrawScale);
    }

    [Fact]
    public void DrawBob_MovesTheDrawnSpriteOnly_AndRestsWhenItsObjectLeaves()
    {
        var renderer = Renderer();
        var bob = renderer.GameObject.AddComponent<DrawBob>();
        bob.Target = renderer;
        bob.Amplitude = 0.5f;
        bob.Frequency = 1f;

        // A quarter of a second at one bob per second is the top of the swing: 480 + 0.5 * 19.2 =
        // 489.6 pixels. The half-pixel tolerance allows for where the last frame falls.
        host.StepSeconds(0.25);
        var drawnY = drawer.DrawList.Commands[0].Position.Y;
        renderer.GameObject.SetActive(false);

        Assert.Equal(480f + 0.5f * PixelsPerUnit, drawnY, 0.5f);
        Assert.Equal(Vector2.Zero, renderer.Transform.Position);
        Assert.Equal(Vector2.Zero, renderer.DrawOffset);
    }

    [Fact]
    public void TextRenderer_WithAMinimumHeight_IsNeverDrawnSmallerThanIt()
    {
        var small = new GameObject("small").AddComponent<TextRenderer>();
        small.Text = "1";
        small.Height = 2f;
        small.MinHeight = 1.5f;
        // Scaling brings the height to 2 * 0.3 = 0.6 units, below the minimum, so it is drawn at
        // 1.5 units or 28.8 pixels. The large text is above its minimum and keeps 2 units, 38.4
        // pixels.
        small.Transform.LocalScale = new Vector2(0.3f);
        var large = new GameObject("large").AddComponent<TextRenderer>();
        large.Text = "9";
        large.Height = 2f;
        large.MinHeight = 1.5f;

        host.Step();

        var sizes = drawer.DrawList.Commands.ToArray().Select(command => command.FontSize).ToArray();
        Assert.Equal([1.5f * PixelsPerUnit, 2f * PixelsPerUnit], sizes);
    }

    [Fact]
    public void Trail_DrawsFadingDiscsAlongItsPath_WithinItsBudget_AndStartsAfreshOnReentry()
    {
        var mover = new GameObject("bullet");
        var trail = mover.AddComponent<Trail>();
        trail.Duration = 0.2f;
        trail.StartWidth = 0.5f;
        trail.EndWidth = 0.1f;
        trail.StartColor = Color.White;
        trail.EndColor = Color.White.WithAlpha(0f);
        trail.MaxDiscs = 12;
        // The object climbs half a unit per frame for longer than the trail's 0.2 seconds, so old
        // points have expired by the time the discs are read.
        for (var i = 0; i < 20; i++)
        {
            mover.Transform.Position += new Vector2(0f, 0.5f);
            host.Step();
        }

        var discs = drawer.DrawList.Commands.ToArray();
        mover.SetActive(false);
        // The jump is made while inactive; had the old points been kept, the next frame would draw
        // a streak across the gap.
        mover.Transform.Position = new Vector2(-10f, 0f);
        mover.SetActive(true);
        host.Step();

        Assert.InRange(discs.Length, 4, 12);
        Assert.All(discs, disc => Assert.Equal(DrawCommandKind.Circle, disc.Kind));
        // Discs are listed from head to tail, so the first must be the widest and most opaque.
        Assert.True(discs[0].Color.A > discs[^1].Color.A && discs[0].Radius > discs[^1].Radius, "the streak thins and fades towards its tail");
        Assert.True(discs[0].Position.Y > discs[^1].Position.Y, "the head is where the object is");
        Assert.Equal(1, trail.PointCount);
        // One point makes no path yet, so nothing is drawn in the first frame after re-entry.
        Assert.Empty(drawer.DrawList.Commands.ToArray());
    }

    [Fact]
    public void GrowAndFade_GrowsAndFadesThenPutsItsObjectAway()
    {
        var renderer = Renderer();
        var ring = renderer.GameObject.AddComponent<GrowAndFade>();
        ring.Target = renderer;

        ring.Play(Color.White, 1f, 4f, 0.2f);
        host.StepSeconds(0.1);
        var halfway = (renderer.Transform.LocalScale.X, renderer.Color.A);
        host.StepSeconds(0.15);

        // Half of the 0.2 seconds has passed. Even growth from 1 to 4 would give 2.5, and the
        // range above it leaves room for growth that is faster at the start.
        Assert.InRange(halfway.X, 2.5f, 4f);
        Assert.InRange(halfway.A, 0.3f, 0.7f);
        // The two waits add up to 0.25 seconds, past the end, and by then the effect has switched
        // its own object off.
        Assert.False(renderer.GameObject.ActiveSelf);
    }

    private SpriteRenderer Renderer()
    {
        var renderer = new GameObject("sprite").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }
}
