/*
 * Exercises the view manager on a persistent UI tree built once in the constructor. Tests switch
 * views through OnShowView and compare the reported type with the views really active in the
 * hierarchy, so a wrong flag and a wrong display are both caught. The last test builds a second
 * tree beside the first and expects it to vanish.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.UI;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Views;

/// <summary>Which view the view manager shows, and the first-one-wins rule of its persistent UI tree.</summary>
public sealed class ViewManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ViewManager views;

    public ViewManagerTests()
    {
        // The views read the hub's services as they show (the sound switch, the coins), so the hub is built too.
        new IngameTestScene().BuildPersistent();
        views = ViewManager.Instance;
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(ViewType.HOME_VIEW)]
    [InlineData(ViewType.INGAME_VIEW)]
    [InlineData(ViewType.CHARACTER_VIEW)]
    [InlineData(ViewType.UPGRADE_VIEW)]
    public void OnShowView_ShowsTheChosenViewAndHidesTheOtherThree(ViewType shown)
    {
        // Starts from the home view, so the other rows test a switch and the home row tests
        // showing the view already up.
        views.OnShowView(ViewType.HOME_VIEW);

        views.OnShowView(shown);

        Assert.Equal(shown, views.ActiveViewType);
        Assert.Equal([shown], ActiveViews());
    }

    [Fact]
    public void ActiveViewType_BeforeAnyView_IsZeroAndNoViewIsShown()
    {
        Assert.Equal(0, (int)views.ActiveViewType);
        Assert.Empty(ActiveViews());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void OnShowView_WithAValueOutsideTheFourViews_ChangesNothing(int value)
    {
        // Starts from a view other than the first, so a fallback to a default view would be
        // noticed.
        views.OnShowView(ViewType.CHARACTER_VIEW);

        views.OnShowView((ViewType)value);

        Assert.Equal(ViewType.CHARACTER_VIEW, views.ActiveViewType);
        Assert.Equal([ViewType.CHARACTER_VIEW], ActiveViews());
    }

    [Fact]
    public void Build_WhenAViewManagerLives_RemovesTheNewTreeAtOnceAndTheFirstKeepsServing()
    {
        var bar = views.IngameViewController.PlayingViewController.bottomBarTrans;
        // Starts a half-second move on the first tree's bar. It must still reach its end after the
        // second build, which shows that the first manager keeps running.
        views.MoveRect(bar, new Vector2(0f, -250f), new Vector2(0f, 150f), 0.5f);

        ViewsBuilder.Build(TestContent.Shared);
        // Counted before any frame is stepped, so a removal put off to the end of the frame would
        // show up here as two canvases.
        var canvasesAtOnce = EngineObject.FindObjectsOfType<Canvas>().Count;
        host.StepSeconds(1);

        Assert.Same(views, ViewManager.Instance);
        Assert.Equal(1, canvasesAtOnce);
        Assert.Single(EngineObject.FindObjectsOfType<ViewManager>());
        Assert.Equal(new Vector2(0f, 150f), bar.AnchoredPosition);
    }

    /// <summary>
    /// Lists the views active together with all their parents, in the order of the array below; the
    /// list is empty when none is shown.
    /// </summary>
    private List<ViewType> ActiveViews()
    {
        (ViewType Type, Component View)[] all =
        [
            (ViewType.HOME_VIEW, views.HomeViewController),
            (ViewType.INGAME_VIEW, views.IngameViewController),
            (ViewType.CHARACTER_VIEW, views.CharacterViewController),
            (ViewType.UPGRADE_VIEW, views.UpgradeViewController),
        ];
        return [.. all.Where(view => view.View.GameObject.ActiveInHierarchy).Select(view => view.Type)];
    }
}
