using System.Numerics;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// A short squash or pop of what is drawn, never of the transform: <see cref="Play"/> sets the
/// added sprites' <see cref="SpriteRenderer.DrawScale"/> to a squash (wider and flatter) and the
/// added texts' <see cref="TextRenderer.DrawScale"/> to a pop, both easing back to exactly 1 by the
/// end of the duration. Colliders and bounds never change.
/// </summary>
public sealed class DrawPunch : TimedEffect
{
    private readonly List<SpriteRenderer> sprites = [];
    private readonly List<TextRenderer> texts = [];
    private float squash;
    private float pop;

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
        StartTimer(seconds);
    }

    protected override void Apply(float progress)
    {
        // Quadratic fall-off: most of the punch is seen in the first frames.
        var strength = (1f - progress) * (1f - progress);
        var spriteScale = new Vector2(1f + squash * strength, 1f - squash * strength);
        foreach (var sprite in sprites)
        {
            sprite.DrawScale = spriteScale;
        }

        foreach (var text in texts)
        {
            text.DrawScale = 1f + pop * strength;
        }
    }
}
