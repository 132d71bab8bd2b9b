/*
 * Drives a bare ViewManager frame by frame to check its tweens and delayed scene loads against
 * worked-out values. A tween takes its first step inside the call that starts it, so expected
 * values already include one Frame before the host is stepped. Tests that need exact times pass
 * their own deltas, while the others step whole frames or seconds. Scene loads are counted by
 * CountingScene, whose callback runs when the scene is built.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Scenes;
using Quorvane.Engine.UI;

namespace Quorvane.Tests.Views;

/// <summary>The view manager's eased moves and scales of UI rectangles, and its delayed scene loads.</summary>
public sealed class ViewTweenTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private static readonly Vector2 Hidden = new(30f, -250f);
    private static readonly Vector2 Shown = new(30f, 150f);

    /// <summary>
    /// Initialisers run in textual order, so the host is there before the rectangle is created.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly ViewManager views;
    private readonly RectTransform rect = RectTransform.Create("bar");

    public ViewTweenTests()
    {
        views = new GameObject("Views").AddComponent<ViewManager>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Halves round to the even neighbour: 29.5 and 30.5 both give 30, while 149.5 and 150.5 both
    /// give 150, so these cases count as already at the target.
    /// </summary>
    [Theory]
    [InlineData(30f, 150f)]
    [InlineData(30.4f, 149.6f)]
    [InlineData(29.5f, 150.5f)]
    [InlineData(30.5f, 149.5f)]
    public void MoveRect_WhenTheRectangleRoundsToTheTarget_LeavesItWhereItIs(float x, float y)
    {
        rect.AnchoredPosition = new Vector2(x, y);

        views.MoveRect(rect, Hidden, Shown, 0.75f);
        host.Step(60);

        Assert.Equal(new Vector2(x, y), rect.AnchoredPosition);
    }

    [Theory]
    [InlineData(31.5f, 150f)]
    [InlineData(30f, 151.5f)]
    [InlineData(30f, 149.4f)]
    public void MoveRect_WhenTheRectangleRoundsElsewhere_JumpsToTheStartAndMovesAtOnce(float x, float y)
    {
        rect.AnchoredPosition = new Vector2(x, y);

        views.MoveRect(rect, Hidden, Shown, 0.75f);

        // With a 0.75 second duration the first step is 1/45 of the way, which eases to about
        // 0.000002, so Y is only about 0.0008 above the start of -250.
        var expected = Hidden + (Shown - Hidden) * EasyType.EaseInOutQuart(Frame / 0.75f);
        Assert.Equal(expected.Y, rect.AnchoredPosition.Y, 3);
        Assert.Equal(30f, rect.AnchoredPosition.X, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Tweens_WithNoDuration_SetTheStartValueAndEndAtOnce(float duration)
    {
        // Zero does not round to the target, so the move is not skipped and the start value is
        // really written.
        rect.AnchoredPosition = Vector2.Zero;
        rect.LocalScale = new Vector2(0.5f, 0.5f);

        views.MoveRect(rect, Hidden, Shown, duration);
        views.ScaleRect(rect, Vector2.Zero, Vector2.One, duration);
        host.Step(10);

        Assert.Equal((Hidden, Vector2.Zero), (rect.AnchoredPosition, rect.LocalScale));
        Assert.Equal(0, host.Context.RunningTaskCount);
    }

    [Fact]
    public void MoveRect_FollowsTheEaseInOutQuartCurve()
    {
        rect.AnchoredPosition = Hidden;

        views.MoveRect(rect, Hidden, Shown, 0.8f);
        var afterFirstFrame = rect.AnchoredPosition.Y;
        // The starting call has already used one Frame, so this delta brings the elapsed time to
        // 0.2 of 0.8 seconds, a quarter of the way.
        host.StepDeltas([0.2 - Frame]);
        var atAQuarter = rect.AnchoredPosition.Y;
        host.StepDeltas([0.2]);
        var atHalf = rect.AnchoredPosition.Y;

        Assert.Equal(-250f + 400f * 8f * MathF.Pow(Frame / 0.8f, 4), afterFirstFrame, 3);
        // In the first half the curve is 8t^4: a quarter gives 0.03125, so Y is -250 + 12.5 =
        // -237.5, and a half gives 0.5, so Y is -50.
        Assert.Equal(-250f + 400f * 0.03125f, atAQuarter, 3);
        Assert.Equal(-50f, atHalf, 3);
    }

    /// <summary>
    /// With the Frame from the starting call, each row passes 0.75 seconds. The second row does so
    /// on its first delta (about 0.757), so its five-second frame comes after the end.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.1, 0.1, 0.55 })]
    [InlineData(new[] { 0.74, 5.0 })]
    [InlineData(new[] { 0.25, 0.25, 0.25 })]
    public void Tweens_WhateverTheLastFrame_LandExactlyOnTheEndValueAndThenStop(double[] deltas)
    {
        var end = new Vector2(0.3f, 0.7f);
        rect.AnchoredPosition = new Vector2(0.1f, -250.1f);

        views.MoveRect(rect, rect.AnchoredPosition, new Vector2(12.3f, 149.7f), 0.75f);
        views.ScaleRect(rect, new Vector2(0.1f), end, 0.75f);
        host.StepDeltas(deltas);
        var landed = (rect.AnchoredPosition, rect.LocalScale);
        // A tween still running would overwrite this scale during the next three steps.
        rect.LocalScale = Vector2.One;
        host.Step(3);

        Assert.Equal((new Vector2(12.3f, 149.7f), end), landed);
        Assert.Equal(Vector2.One, rect.LocalScale);
    }

    [Fact]
    public void ScaleRect_StartsFromTheStartScaleInTheFrameItIsStarted()
    {
        rect.LocalScale = Vector2.One;

        views.ScaleRect(rect, Vector2.Zero, new Vector2(2f, 1f), 0.5f);

        var eased = EasyType.EaseInOutQuart(Frame / 0.5f);
        Assert.Equal(new Vector2(2f * eased, eased), rect.LocalScale);
    }

    [Fact]
    public void LoadScene_LoadsTheSceneAfterTheDelayOfGameTime()
    {
        var loads = 0;
        host.RegisterScene(new CountingScene(() => loads++));
        var start = host.GameTime;

        views.LoadScene(CountingScene.Name, 0.25f);
        host.RunUntil(() => loads > 0, 1);

        Assert.Equal(1, loads);
        Assert.Equal(CountingScene.Name, SceneManager.ActiveSceneName);
        // The load may come up to two frames after the delay, since time advances in whole frames;
        // the last term absorbs floating-point error.
        Assert.InRange(host.GameTime - start, 0.25, 0.25 + 2 * Frame + 1e-6);
    }

    /// <summary>
    /// The second request comes in the same frame, midway through the delay, or after stepping the
    /// full delay length.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.1)]
    [InlineData(0.25)]
    public void LoadScene_AskedAgainBeforeTheLoadHappened_LoadsOnceAndTheNextPressLoadsAgain(double secondsBetween)
    {
        var loads = 0;
        host.RegisterScene(new CountingScene(() => loads++));

        views.LoadScene(CountingScene.Name, 0.25f);
        host.StepSeconds(secondsBetween);
        views.LoadScene(CountingScene.Name, 0.25f);
        host.StepSeconds(1);
        // Copied now because the callback raises the counter again on the third request.
        var loadsOfTheDoublePress = loads;
        views.LoadScene(CountingScene.Name, 0.25f);
        host.StepSeconds(1);

        Assert.Equal(1, loadsOfTheDoublePress);
        Assert.Equal(2, loads);
    }

    [Fact]
    public void LoadScene_OfASceneThatIsRefused_LeavesTheNextLoadFree()
    {
        var loads = 0;
        host.RegisterScene(new CountingScene(() => loads++));

        // Only the counting scene is registered here. If the refused load stayed pending, the next
        // request would be ignored and the count would remain zero.
        views.LoadScene("Home", 0.25f);
        host.StepSeconds(0.5);
        views.LoadScene(CountingScene.Name, 0.25f);
        host.StepSeconds(0.5);

        Assert.Equal(1, loads);
    }

    private sealed class CountingScene(Action built) : ISceneBuilder
    {
        public const string Name = "Counting";

        public string SceneName => Name;

        public void Build() => built();
    }
}
