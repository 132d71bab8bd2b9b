namespace Quorvane;

/// <summary>
/// Easing curves from animation progress t (0 at the start, 1 at the end) to eased progress.
/// None of them clamps t. The polynomial curves compute in single precision; the elastic ones take
/// the sine in double precision and round once at the end, so their wobble matches to the last bit
/// on every machine.
/// </summary>
public static class EasyType
{
    public static float MatchedLerpType(LerpType lerpType, float t) => lerpType switch
    {
        LerpType.EaseInQuad => EaseInQuad(t),
        LerpType.EaseOutQuad => EaseOutQuad(t),
        LerpType.EaseInOutQuad => EaseInOutQuad(t),
        LerpType.EaseInCubic => EaseInCubic(t),
        LerpType.EaseOutCubic => EaseOutCubic(t),
        LerpType.EaseInOutCubic => EaseInOutCubic(t),
        LerpType.EaseInQuart => EaseInQuart(t),
        LerpType.EaseOutQuart => EaseOutQuart(t),
        LerpType.EaseInOutQuart => EaseInOutQuart(t),
        LerpType.EaseInQuint => EaseInQuint(t),
        LerpType.EaseOutQuint => EaseOutQuint(t),
        LerpType.EaseInOutQuint => EaseInOutQuint(t),
        LerpType.EaseInElastic => EaseInElastic(t),
        LerpType.EaseOutElastic => EaseOutElastic(t),
        LerpType.EaseInOutElastic => EaseInOutElastic(t),
        _ => t,
    };

    public static float Liner(float t) => t;

    public static float EaseInQuad(float t) => t * t;

    public static float EaseOutQuad(float t) => (2f - t) * t;

    public static float EaseInOutQuad(float t) => t < 0.5f ? 2f * t * t : (4f - 2f * t) * t - 1f;

    public static float EaseInCubic(float t) => t * t * t;

    public static float EaseOutCubic(float t)
    {
        float u = t - 1f;
        return u * u * u + 1f;
    }

    public static float EaseInOutCubic(float t)
    {
        if (t < 0.5f)
        {
            return 4f * t * t * t;
        }

        float u = t - 1f;
        return u * (2f * t - 2f) * (2f * t - 2f) + 1f;
    }

    public static float EaseInQuart(float t) => t * t * t * t;

    public static float EaseOutQuart(float t)
    {
        float u = t - 1f;
        return 1f - u * u * u * u;
    }

    public static float EaseInOutQuart(float t)
    {
        if (t < 0.5f)
        {
            return 8f * t * t * t * t;
        }

        float u = t - 1f;
        return 1f - 8f * u * u * u * u;
    }

    public static float EaseInQuint(float t) => t * t * t * t * t;

    public static float EaseOutQuint(float t)
    {
        float u = t - 1f;
        return u * u * u * u * u + 1f;
    }

    public static float EaseInOutQuint(float t)
    {
        if (t < 0.5f)
        {
            return 16f * t * t * t * t * t;
        }

        float u = t - 1f;
        return 16f * u * u * u * u * u + 1f;
    }

    /// <summary>At t = 0 the formula divides by zero; the curve's limit there, 0, is returned.</summary>
    public static float EaseInElastic(float t)
    {
        if (t == 0f)
        {
            return 0f;
        }

        float factor = 0.04f - 0.04f / t;
        float angle = 25f * t;
        return (float)(factor * Math.Sin(angle) + 1d);
    }

    /// <summary>At t = 1 the formula divides by zero; the curve's limit there, 1, is returned.</summary>
    public static float EaseOutElastic(float t)
    {
        float u = t - 1f;
        if (u == 0f)
        {
            return 1f;
        }

        float factor = 0.04f * t / u;
        float angle = 25f * u;
        return (float)(factor * Math.Sin(angle));
    }

    /// <summary>At t = 0.5 the formula divides by zero; the curve's limit there, 0.5, is returned.</summary>
    public static float EaseInOutElastic(float t)
    {
        float v = t - 0.5f;
        if (v == 0f)
        {
            return 0.5f;
        }

        float angle = 50f * v;
        if (v < 0f)
        {
            float risingFactor = 0.02f + 0.01f / v;
            return (float)(risingFactor * Math.Sin(angle));
        }

        float settlingFactor = 0.02f - 0.01f / v;
        return (float)(settlingFactor * Math.Sin(angle) + 1d);
    }
}
