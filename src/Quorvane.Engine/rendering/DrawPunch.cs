using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// A short squash or pop of what is drawn, never of the transform: <see cref="Play"/> sets the
/// added sprites' <see cref="SpriteRenderer.DrawScale"/> to a squash (wider and flatter) and the
/// added texts' <see cref="TextRenderer.DrawScale"/> to a pop, both easing back to exactly 1 by the
/// end of the duration. Colliders and bounds never change.
/// </summary>
public sealed class DrawPunch : Behaviour
{
    private readonly List<SpriteRenderer> sprites = [];
    private readonly List<TextRenderer> texts = [];
    private float squash;
    private float pop;
    private float duration;
    private float elapsed;

    public bool IsPlaying { get; private set; }

    public void AddSprite(SpriteRenderer renderer) => sprites.Add(renderer);

    public void AddText(TextRenderer text) => texts.Add(text);

    /// <summary>
    /// Starts a punch: sprites <paramref name="squashAmount"/> wider and as much flatter, texts
    /// <paramref name="popAmount"/> larger, easing back over <paramref name="seconds"/>.
    /// </summary>
    public void Play(float squashAmount, float popAmount, float seconds)
    {
        squash = squashAmount;
        pop = popAmount;
        duration = seconds;
        elapsed = 0f;
        IsPlaying = true;
        Apply();
    }

    protected override void Update()
    {
        if (IsPlaying)
        {
            elapsed += GameTime.DeltaTime;
            Apply();
        }
    }

    protected override void OnDisable()
    {
        elapsed = duration;
        Apply();
    }

    private void Apply()
    {
        var done = elapsed >= duration || duration <= 0f;
        var remaining = done ? 0f : 1f - elapsed / duration;

        // Quadratic fall-off: most of the punch is seen in the first frames.
        var strength = remaining * remaining;
        var spriteScale = new Vector2(1f + squash * strength, 1f - squash * strength);
        foreach (var sprite in sprites)
        {
            sprite.DrawScale = spriteScale;
        }

        foreach (var text in texts)
        {
            text.DrawScale = 1f + pop * strength;
        }

        IsPlaying = !done;
    }
}
