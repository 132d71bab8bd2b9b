using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.UI;

/// <summary>
/// A short swell of its rectangle (a counter that takes a coin): <see cref="Pulse"/> scales it up
/// by <see cref="Amount"/> at once and eases it back to exactly its rest scale of 1 over
/// <see cref="Seconds"/> of game time. A pulse during a pulse starts again from the top.
/// </summary>
public sealed class UiPulse : Behaviour
{
    private float elapsed;

    public float Amount { get; set; } = 0.2f;

    public float Seconds { get; set; } = 0.2f;

    public bool IsPulsing { get; private set; }

    public void Pulse()
    {
        elapsed = 0f;
        IsPulsing = true;
        Apply();
    }

    protected override void Update()
    {
        if (IsPulsing)
        {
            elapsed += GameTime.DeltaTime;
            Apply();
        }
    }

    protected override void OnDisable()
    {
        elapsed = Seconds;
        Apply();
    }

    private void Apply()
    {
        var rect = GetComponent<RectTransform>();
        var done = elapsed >= Seconds;
        var remaining = done ? 0f : 1f - elapsed / Seconds;
        if (rect is not null)
        {
            rect.LocalScale = new Vector2(1f + Amount * remaining * remaining);
        }

        IsPulsing = !done;
    }
}
