using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Tasks;

namespace Quorvane.Bench;

/// <summary>
/// 1,000 objects, each moved by a running tween (long enough to outlast the run), so the frames
/// measure the tween's steps alone: their bytes per frame show whether a warm tween allocates.
/// </summary>
internal sealed class TweenScenario : IScenario
{
    private const int Objects = 1000;

    public string Name => "tweens";

    public void SetUp(HeadlessHost host)
    {
        for (var i = 0; i < Objects; i++)
        {
            var gameObject = new GameObject($"tweened {i}");
            var transform = gameObject.Transform;
            var owner = gameObject.AddComponent<Owner>();
            var end = new Vector2(i % 40, i / 40);
            owner.StartCoroutine(Tween.Over(1e6f, share => transform.Position = end * share, share => share * share));
        }
    }

    private sealed class Owner : Behaviour;
}
