using Quorvane.Engine.Hosting;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.UI;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Views;

/// <summary>
/// The playing view's HUD and the falling balls never share a pixel: a level of the real scene,
/// with the banner shown, is stepped until a ball gets past the shooter, and in every frame the
/// drawn part of every ball (its disc, which holds its number) is checked against every HUD element.
/// </summary>
public sealed class HudLayoutTests
{
    /// <summary>What the HUD is made of; the losing line and its glow are drawn across the field on purpose.</summary>
    private static readonly string[] HudElements =
    [
        "Coin counter", "Level progress", "Current level", "Next level", "Pause button",
        "Bottom bar", "Missile button", "Bomb button", "Laser button",
    ];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(360, 640)]
    [InlineData(1080, 1920)]
    public void EveryFrameOfALevel_NoBallIsDrawnUnderAHudElement(int width, int height)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 5, PropagateErrors = true, ScreenSize = new ScreenSize(width, height) });
        host.InstallUi();
        var scene = new IngameTestScene();
        scene.Levels[0] = IngameTestScene.OneRecordForEveryLevel(balls: 14, minNumber: 1, maxNumber: 40, fallingSpeed: 4f);
        host.RegisterScene(scene);
        scene.Build();
        scene.DisarmBullets();
        scene.Ads.bannerAdType = BannerAdType.PLACEMENT;
        var banner = scene.PlacementNetwork.Overlay;
        IngameTestScene.StartPlaying(host);

        var framesWithBalls = 0;
        var highest = float.MinValue;
        var lowest = float.MaxValue;
        var bannerSeen = false;
        while (scene.Flow.IngameState == IngameState.Playing && host.GameTime < 40)
        {
            host.Step();
            var hud = HudRects(banner);
            bannerSeen |= banner.IsBannerShown;
            var balls = DrawnBalls(scene.Camera);
            framesWithBalls += balls.Count > 0 ? 1 : 0;
            foreach (var ball in balls)
            {
                highest = Math.Max(highest, ball.Top);
                lowest = Math.Min(lowest, ball.Y);
                foreach (var (name, rect) in hud)
                {
                    Assert.True(ball.Intersect(rect).Width * ball.Intersect(rect).Height == 0f, $"frame {host.FrameCount}: a ball at {ball} lies under the {name} at {rect}");
                }
            }
        }

        var field = scene.Camera.PixelArea;
        Assert.True(bannerSeen, "the banner never showed");
        Assert.InRange(framesWithBalls, 300, int.MaxValue);
        Assert.Equal(field.Top, highest, 0.5f);
        Assert.InRange(lowest, field.Y, field.Y + field.Height * 0.12f);
    }

    /// <summary>Every active HUD element and the banner, in picture pixels.</summary>
    private static List<(string Name, PixelRect Rect)> HudRects(Quorvane.Ads.Simulated.AdOverlay banner)
    {
        var rects = Engine.Objects.EngineObject.FindObjectsOfType<RectTransform>()
            .Where(rect => rect.GameObject.ActiveInHierarchy && HudElements.Contains(rect.GameObject.Name))
            .Select(rect => (rect.GameObject.Name, rect.GetPixelRect()))
            .ToList();
        if (banner.IsBannerShown)
        {
            rects.Add(("banner", banner.BannerRect.GetPixelRect()));
        }

        return rects;
    }

    /// <summary>The part of each visible ball's disc that the camera draws (it draws only inside its area).</summary>
    private static List<PixelRect> DrawnBalls(Camera camera) =>
        [.. LevelObjects.Balls()
            .Where(ball => ball.spriteRenderer.Enabled)
            .Select(ball =>
            {
                var bounds = ball.spriteRenderer.Bounds;
                var min = camera.WorldToScreenPoint(bounds.Min);
                var max = camera.WorldToScreenPoint(bounds.Max);
                return new PixelRect(min.X, min.Y, max.X - min.X, max.Y - min.Y).Intersect(camera.PixelArea);
            })
            .Where(rect => rect.Width > 0f && rect.Height > 0f)];
}
