using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Physics;
using Quorvane.Engine.Tasks;

namespace Quorvane.Bench;

/// <summary>
/// The engine under load with no game in it: objects that move every frame, a share of them with
/// circle colliders, one running frame task per object, and a burst of overlap queries each frame.
/// The scale multiplies every count, so costs at scale 1 and 2 show whether the engine stays linear.
/// </summary>
internal sealed class EngineStressScenario(int scale) : IScenario
{
    private const int Layer = 8;

    public string Name => scale == 1 ? "engine-stress" : $"engine-stress-x{scale}";

    public void SetUp(HeadlessHost host) => Build(parent: null);

    /// <summary>Makes the workload's objects, under <paramref name="parent"/> when given (so a whole scale can be set inactive).</summary>
    public void Build(Transform? parent)
    {
        var objects = 1000 * scale;
        var colliders = 600 * scale;
        var random = new Random(7);
        // Twice the objects over twice the width (the height stays), so the density of colliders a query meets stays the same.
        var halfWidth = 14f * scale;
        for (var i = 0; i < objects; i++)
        {
            var gameObject = new GameObject($"object {i}", parent) { Layer = Layer };
            gameObject.Transform.Position = new(RandomIn(random, halfWidth), RandomIn(random, 25f));
            if (i < colliders)
            {
                gameObject.AddComponent<CircleCollider2D>().Radius = 0.3f + (float)random.NextDouble();
            }

            var mover = gameObject.AddComponent<Mover>();
            mover.Velocity = new(RandomIn(random, 1f), -1f - (float)random.NextDouble() * 4f);
            mover.Extent = new(halfWidth, 25f);
        }

        var querier = new GameObject("querier", parent).AddComponent<Querier>();
        querier.Points = [.. Enumerable.Range(0, 3000 * scale).Select(_ => new Vector2(RandomIn(random, halfWidth), RandomIn(random, 25f)))];
    }

    private static float RandomIn(Random random, float extent) => ((float)random.NextDouble() * 2f - 1f) * extent;

    private sealed class Mover : Behaviour
    {
        public Vector2 Velocity { get; set; }

        public Vector2 Extent { get; set; }

        public int Ticks { get; private set; }

        // Tasks end when their owner is set inactive, so each activation starts the tick again.
        protected override void OnEnable() => StartCoroutine(CRTick());

        protected override void Update()
        {
            var position = Transform.Position + Velocity * GameTime.DeltaTime;
            if (position.Y < -Extent.Y)
            {
                position.Y = Extent.Y;
            }

            Transform.Position = position;
        }

        private IEnumerator<Wait> CRTick()
        {
            var slow = Wait.ForSeconds(0.1);
            while (true)
            {
                Ticks++;
                yield return (Ticks & 1) == 0 ? Wait.NextFrame : slow;
            }
        }
    }

    private sealed class Querier : Behaviour
    {
        public Vector2[] Points { get; set; } = [];

        public int Hits { get; private set; }

        protected override void Update()
        {
            foreach (var point in Points)
            {
                if (Physics2D.OverlapCircle(point, 0.25f, 1 << Layer) is not null)
                {
                    Hits++;
                }
            }
        }
    }
}
