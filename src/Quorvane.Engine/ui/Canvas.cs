using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;

namespace Quorvane.Engine.UI;

/// <summary>
/// The root of a UI tree: a surface of <see cref="ReferenceResolution"/> canvas units scaled to
/// the picture by its height (the picture is always 9:16, so the width comes out at about 720
/// units). Canvases draw over the world, lower <see cref="SortingOrder"/> first, equal orders in
/// the order they entered the scene; each draws its elements back to front (a parent before its
/// children, children in their order). A canvas inside another canvas's tree is drawn on its own,
/// by its own sorting order, over the whole picture.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The size of the canvas in its own units: 720 wide, 1280 high.</summary>
    public static readonly Vector2 ReferenceResolution = new(720f, 1280f);

    public int SortingOrder { get; set; }

    /// <summary>The rectangle of the canvas's own object, made by <see cref="Create"/>; the parent of its top-level elements.</summary>
    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>Picture pixels per canvas unit.</summary>
    public static float ScaleFactor => ScaleFor(EngineContext.Current.Screen);

    /// <summary>The canvas in canvas units for the current picture.</summary>
    public static Vector2 Size => SizeFor(EngineContext.Current.Screen);

    public static float ScaleFor(ScreenSize picture) => Math.Max(1, picture.Height) / ReferenceResolution.Y;

    public static Vector2 SizeFor(ScreenSize picture) => new(Math.Max(1, picture.Width) / ScaleFor(picture), ReferenceResolution.Y);

    /// <summary>Creates an object with a rectangle and a canvas, active in the scene: a root, or under <paramref name="parent"/> to live and die with it.</summary>
    public static Canvas Create(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var gameObject = new GameObject(name, parent);
        gameObject.AddComponent<RectTransform>();
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    private protected override void EnteringScene() => DrawRegistry.Current.Canvases.Add(this);

    private protected override void LeavingScene() => DrawRegistry.Current.Canvases.Remove(this);
}
