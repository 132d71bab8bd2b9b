using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;

namespace Quorvane.Engine.UI;

/// <summary>
/// Sprites that fly across the screen to a UI element (coins to a counter): put it on a rectangle
/// that fills its canvas, give it a <see cref="Sprite"/> and a <see cref="Target"/>, then
/// <see cref="Launch"/> one from any point of the picture. Each flies on game time along a curve
/// that swings out first, easing in and out, shrinking a little; on arrival it is put
/// back in the pool and <see cref="Landed"/> is raised. Flyers are child images kept in the pool
/// and reused: once the pool has grown to the most flying at once, a launch allocates nothing.
/// </summary>
public sealed class FlyingSprites : Behaviour
{
    private readonly List<Flyer> flyers = [];

    public Sprite? Sprite { get; set; }

    public RectTransform? Target { get; set; }

    /// <summary>The flyer's size in canvas units at launch.</summary>
    public Vector2 ItemSize { get; set; } = new(48f, 48f);

    public float FlightSeconds { get; set; } = 0.6f;

    /// <summary>How far, in canvas units, a flight first swings sideways before it turns to the target.</summary>
    public float Swing { get; set; } = 90f;

    /// <summary>Raised once for every flyer that reaches the target.</summary>
    public event Action? Landed;

    public int InFlight { get; private set; }

    /// <summary>Flyers made so far, flying or waiting in the pool.</summary>
    public int PoolSize => flyers.Count;

    /// <summary>Makes flyers ahead of time, so the first launches allocate nothing either.</summary>
    public void Prewarm(int count)
    {
        while (flyers.Count < count)
        {
            AddFlyer();
        }
    }

    /// <summary>Starts a flyer at <paramref name="pixel"/>, a point of the game picture (origin bottom left).</summary>
    public void Launch(Vector2 pixel)
    {
        var flyer = IdleFlyer() ?? AddFlyer();
        flyer.Start = PixelToLocal(pixel);
        flyer.Side = (InFlight % 2 == 0) ? 1f : -1f;
        flyer.Elapsed = 0f;
        flyer.Flying = true;
        InFlight++;
        Place(flyer, 0f);
        flyer.Rect.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (InFlight == 0)
        {
            return;
        }

        var delta = GameTime.DeltaTime;
        foreach (var flyer in flyers)
        {
            if (!flyer.Flying)
            {
                continue;
            }

            flyer.Elapsed += delta;
            if (flyer.Elapsed >= FlightSeconds)
            {
                Land(flyer);
                continue;
            }

            Place(flyer, flyer.Elapsed / FlightSeconds);
        }
    }

    protected override void OnDisable()
    {
        foreach (var flyer in flyers)
        {
            if (flyer.Flying)
            {
                flyer.Flying = false;
                flyer.Rect.GameObject.SetActive(false);
            }
        }

        InFlight = 0;
    }

    private void Land(Flyer flyer)
    {
        flyer.Flying = false;
        flyer.Rect.GameObject.SetActive(false);
        InFlight--;
        Landed?.Invoke();
    }

    /// <summary>Puts the flyer at its point of the flight: a quadratic curve through a control point beside the start, eased in and out.</summary>
    private void Place(Flyer flyer, float t)
    {
        var end = TargetLocal();
        var eased = t * t * (3f - 2f * t);
        var control = flyer.Start + new Vector2(Swing * flyer.Side, Swing * 0.5f);
        var a = Vector2.Lerp(flyer.Start, control, eased);
        var b = Vector2.Lerp(control, end, eased);
        flyer.Rect.AnchoredPosition = Vector2.Lerp(a, b, eased);
        flyer.Rect.SizeDelta = ItemSize * (1f - 0.25f * eased);
        flyer.Image.Sprite = Sprite;
    }

    /// <summary>The target's centre in this rectangle's units, measured from its bottom-left corner.</summary>
    private Vector2 TargetLocal() => Target is null ? Vector2.Zero : PixelToLocal(Target.GetPixelRect().Center);

    private Vector2 PixelToLocal(Vector2 pixel)
    {
        var self = GetComponent<RectTransform>();
        if (self is null)
        {
            return pixel;
        }

        var bounds = self.GetPixelRect();
        var perUnit = self.Size.X > 0f ? bounds.Width / self.Size.X : 1f;
        return (pixel - new Vector2(bounds.X, bounds.Y)) / perUnit;
    }

    private Flyer? IdleFlyer()
    {
        foreach (var flyer in flyers)
        {
            if (!flyer.Flying)
            {
                return flyer;
            }
        }

        return null;
    }

    private Flyer AddFlyer()
    {
        var rect = UiParts.Placed("Flyer", GetComponent<RectTransform>()!, Vector2.Zero, Vector2.Zero, ItemSize);
        var image = UiParts.AddImage(rect, null);
        image.RaycastTarget = false;
        rect.GameObject.SetActive(false);
        var flyer = new Flyer(rect, image);
        flyers.Add(flyer);
        return flyer;
    }

    private sealed class Flyer(RectTransform rect, Image image)
    {
        public RectTransform Rect { get; } = rect;

        public Image Image { get; } = image;

        public Vector2 Start { get; set; }

        public float Side { get; set; }

        public float Elapsed { get; set; }

        public bool Flying { get; set; }
    }
}
