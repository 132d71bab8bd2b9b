using Quorvane.Engine.Hosting;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.UI;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// Turns the scene into the frame's draw list, back to front: the background gradients (in the
/// order they entered the scene), then the world's sprites and particles through the main camera
/// (by sorting order, equal orders in entry order), then every UI canvas by its sorting order.
/// A backend draws <see cref="DrawList"/> after <see cref="Render"/>, or fills a list of its own
/// with <see cref="Fill"/>; a headless host may install it to inspect the frame. Once its buffers
/// have grown to the scene, a frame allocates nothing.
/// </summary>
public sealed class FrameDrawer : IFrameRenderer
{
    private readonly WorldDrawer world = new();
    private readonly CanvasDrawer canvases = new();

    public DrawList DrawList { get; } = new();

    public void Render(EngineContext context) => Fill(context, DrawList);

    /// <summary>Clears <paramref name="list"/> and fills it with this frame's drawing.</summary>
    public void Fill(EngineContext context, DrawList list)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(list);
        list.Clear();
        var registry = DrawRegistry.Of(context);
        DrawBackgrounds(context, registry, list);
        world.Draw(context, list);
        canvases.Draw(context, list);
    }

    private static void DrawBackgrounds(EngineContext context, DrawRegistry registry, DrawList list)
    {
        var picture = new PixelRect(0f, 0f, context.Screen.Width, context.Screen.Height);
        foreach (var background in registry.Backgrounds)
        {
            list.Add(new DrawCommand
            {
                Kind = DrawCommandKind.Gradient,
                Rect = picture,
                Color = background.Material.GetColor(BackgroundRenderer.TopColorProperty),
                SecondColor = background.Material.GetColor(BackgroundRenderer.BottomColorProperty),
            });
        }
    }
}
