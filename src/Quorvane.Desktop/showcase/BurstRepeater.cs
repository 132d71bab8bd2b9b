using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Tasks;

namespace Quorvane.Desktop.Showcase;

/// <summary>Plays its object's particle burst once a second from a moment after the start, each time in the next of its colours.</summary>
internal sealed class BurstRepeater : Behaviour
{
    public IReadOnlyList<Color> Colors { get; set; } = [Color.White];

    protected override void Start() => StartCoroutine(CRBurstEverySecond());

    private IEnumerator<Wait> CRBurstEverySecond()
    {
        var emitter = GetComponent<ParticleEmitter>();
        var oneSecond = Wait.ForSeconds(1.0);
        yield return Wait.ForSeconds(0.3);
        for (var burst = 0; emitter is not null; burst++)
        {
            emitter.StartColor = Colors[burst % Colors.Count];
            emitter.Play();
            yield return oneSecond;
        }
    }
}
