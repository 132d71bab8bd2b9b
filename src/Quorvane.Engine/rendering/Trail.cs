using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// A fading streak behind its moving object: where the object stood at the end of each frame over
/// the last <see cref="Duration"/> game seconds, drawn as a chain of discs from
/// <see cref="StartWidth"/> and <see cref="StartColor"/> at the object to <see cref="EndWidth"/>
/// and <see cref="EndColor"/> at the tail. The streak starts afresh whenever the object enters the
/// scene, so a pooled object never drags a streak from its last use. The point ring is allocated
/// once; recording and drawing allocate nothing.
/// </summary>
public sealed class Trail : Behaviour
{
    /// <summary>How many frames of positions are kept at most; a longer duration is cut to this many.</summary>
    public const int Capacity = 24;

    private Point[] points = new Point[Capacity];
    private int head;

    public float Duration { get; set; } = 0.1f;

    /// <summary>Disc diameter in world units at the object.</summary>
    public float StartWidth { get; set; } = 0.4f;

    /// <summary>Disc diameter in world units at the tail.</summary>
    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.Clear;

    /// <summary>The distance between drawn discs as a share of the local width; smaller is smoother and costs more discs.</summary>
    public float Spacing { get; set; } = 0.5f;

    /// <summary>The most discs one trail draws in a frame, whatever its length.</summary>
    public int MaxDiscs { get; set; } = 20;

    public int SortingOrder { get; set; }

    /// <summary>How many recorded positions the streak runs through now.</summary>
    public int PointCount { get; private set; }

    /// <summary>When it last entered the scene, for the draw order among equal sorting orders.</summary>
    internal uint DrawEntry { get; private set; }

    /// <summary>Forgets the streak, for an object moved somewhere new without leaving the scene.</summary>
    public void Clear() => PointCount = 0;

    /// <summary>The recorded position <paramref name="index"/> frames back (0 is the newest) and its age as a share of the duration.</summary>
    internal (Vector2 Position, float Age) PointAt(int index)
    {
        var point = points[(head - index + Capacity) % Capacity];
        return (point.Position, Duration > 0f ? Math.Clamp(point.Age / Duration, 0f, 1f) : 1f);
    }

    internal float WidthAt(float age) => Interpolation.Lerp(StartWidth, EndWidth, age);

    internal Color ColorAt(float age) => Color.Lerp(StartColor, EndColor, age);

    protected override void LateUpdate()
    {
        var delta = GameTime.DeltaTime;
        var kept = 0;
        for (var i = 0; i < PointCount; i++)
        {
            ref var point = ref points[(head - i + Capacity) % Capacity];
            point.Age += delta;
            if (point.Age < Duration)
            {
                kept++;
            }
        }

        head = (head + 1) % Capacity;
        points[head] = new Point(Transform.Position, 0f);
        PointCount = Math.Min(kept + 1, Capacity);
    }

    private protected override void EnteringScene()
    {
        base.EnteringScene();
        PointCount = 0;
        DrawEntry = DrawRegistry.NextEntry();
        EngineContext.Current.Trails.Add(this);
    }

    private protected override void LeavingScene()
    {
        base.LeavingScene();
        EngineContext.Current.Trails.Remove(this);
    }

    private protected override void ResetForCopy()
    {
        base.ResetForCopy();
        points = new Point[Capacity];
        PointCount = 0;
    }

    private struct Point(Vector2 position, float age)
    {
        public Vector2 Position = position;
        public float Age = age;
    }
}
