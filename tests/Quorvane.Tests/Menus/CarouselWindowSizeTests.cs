using System.Numerics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.UI;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Menus;

/// <summary>The carousel's drag in windows of different sizes: pointer travel is measured in canvas units.</summary>
public sealed class CarouselWindowSizeTests
{
    [Fact]
    public void SameSwipeInCanvasUnits_MovesTheRowAlikeInASmallAndALargeWindow()
    {
        var small = DraggedAfterSwipe(new ScreenSize(360, 640));
        var large = DraggedAfterSwipe(new ScreenSize(1080, 1920));

        Assert.True(small < -1f, $"the row moved only to {small}");
        Assert.Equal(small, large, 1e-3f);
    }

    /// <summary>Where the first copy stands after a swipe of 300 canvas units to the left, 30 a frame.</summary>
    private static float DraggedAfterSwipe(ScreenSize screen)
    {
        using var game = new MenuGame(screen);
        game.Start(CharacterScene.Name);
        var start = new Vector2(screen.Width / 2f, screen.Height / 2f);
        game.Host.Pointer.Press(start);
        game.Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            game.Host.Pointer.MoveTo(start - new Vector2(i * 30f * Canvas.ScaleFactor, 0f));
            game.Host.Step();
        }

        return CharacterManager.Instance.listCharacterInforController[0].Transform.Position.X;
    }
}
