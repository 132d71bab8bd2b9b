/*
 * Pins the easing curves to exact values, mostly through EasyType.MatchedLerpType, which picks a
 * curve by its LerpType. The theory data properties feed the tests by name: fixed points at the
 * ends and the middle, worked values, and the elastic curves at and near their singular points.
 * Most comparisons are exact to the float, so a change in the order or precision of the arithmetic
 * can fail them. The last test ties the lookup to the curve methods by name through reflection. No
 * state is shared between tests.
 */
namespace Quorvane.Tests.Core;

public sealed class EasyTypeTests
{
    /// <summary>
    /// The polynomial curves only. The elastic ones are pinned at their ends by rows in CurveValues
    /// and SingularPoints.
    /// </summary>
    public static TheoryData<LerpType> EaseInAndOutCurves => new(
        LerpType.EaseInQuad, LerpType.EaseOutQuad, LerpType.EaseInOutQuad,
        LerpType.EaseInCubic, LerpType.EaseOutCubic, LerpType.EaseInOutCubic,
        LerpType.EaseInQuart, LerpType.EaseOutQuart, LerpType.EaseInOutQuart,
        LerpType.EaseInQuint, LerpType.EaseOutQuint, LerpType.EaseInOutQuint);

    public static TheoryData<LerpType> InOutCurves => new(
        LerpType.EaseInOutQuad, LerpType.EaseInOutCubic, LerpType.EaseInOutQuart,
        LerpType.EaseInOutQuint, LerpType.EaseInOutElastic);

    /// <summary>
    /// Inputs outside 0 to 1 show that progress is not clamped: EaseOutQuad at -1 gives 1 - 2 * 2 =
    /// -3, and EaseInQuad at 2 gives 4. In the second half, EaseInOutQuad at 0.75 gives 1 - 2 *
    /// 0.25 * 0.25 = 0.875.
    /// </summary>
    public static TheoryData<LerpType, float, float> CurveValues => new()
    {
        { LerpType.Liner, 0.3f, 0.3f },
        { LerpType.Liner, 1.7f, 1.7f },
        { LerpType.EaseInQuad, 0.25f, 0.0625f },
        { LerpType.EaseInQuad, 2f, 4f },
        { LerpType.EaseOutQuad, 0.25f, 0.4375f },
        { LerpType.EaseOutQuad, -1f, -3f },
        { LerpType.EaseInOutQuad, 0.25f, 0.125f },
        { LerpType.EaseInOutQuad, 0.75f, 0.875f },
        { LerpType.EaseInCubic, 0.5f, 0.125f },
        { LerpType.EaseOutCubic, 0.5f, 0.875f },
        { LerpType.EaseInOutCubic, 0.25f, 0.0625f },
        { LerpType.EaseInOutCubic, 0.75f, 0.9375f },
        { LerpType.EaseInQuart, 0.5f, 0.0625f },
        { LerpType.EaseOutQuart, 0.5f, 0.9375f },
        { LerpType.EaseInOutQuart, 0.25f, 0.03125f },
        { LerpType.EaseInOutQuart, 0.75f, 0.96875f },
        { LerpType.EaseInOutQuart, 1.5f, 0.5f },
        { LerpType.EaseInQuint, 0.5f, 0.03125f },
        { LerpType.EaseOutQuint, 0.5f, 0.96875f },
        { LerpType.EaseInOutQuint, 0.25f, 0.015625f },
        { LerpType.EaseInOutQuint, 0.75f, 0.984375f },
        // Expected elastic values follow the precision rule (single-precision factor and angle,
        // double-precision sine, product and sum, one rounding at the end); at these points a
        // single-precision sine or an all-double computation would give a different float.
        { LerpType.EaseInElastic, 0.1f, 0.7845500111579895f },
        { LerpType.EaseInElastic, 0.45f, 1.047315001487732f },
        { LerpType.EaseInElastic, 0.6f, 0.9826590418815613f },
        { LerpType.EaseInElastic, 1f, 1f },
        { LerpType.EaseOutElastic, 0f, 0f },
        { LerpType.EaseOutElastic, 0.37f, -0.0009872388327494264f },
        { LerpType.EaseOutElastic, 0.45f, 0.03030487895011902f },
        { LerpType.EaseOutElastic, 0.9f, 0.2154497653245926f },
        { LerpType.EaseInOutElastic, 0.25f, -0.0013264379231259227f },
        { LerpType.EaseInOutElastic, 0.45f, 0.1077248826622963f },
        { LerpType.EaseInOutElastic, 0.55f, 0.8922750949859619f },
        { LerpType.EaseInOutElastic, 1f, 1f },
    };

    /// <summary>
    /// At each of these points the limit of the curve equals the progress itself, so the test uses
    /// t as the expected value too.
    /// </summary>
    public static TheoryData<LerpType, float> SingularPoints => new()
    {
        { LerpType.EaseInElastic, 0f },
        { LerpType.EaseOutElastic, 1f },
        { LerpType.EaseInOutElastic, 0.5f },
    };

    /// <summary>
    /// One ten-thousandth away from each singular point, on both sides for the in-out curve, whose
    /// point lies inside the range.
    /// </summary>
    public static TheoryData<LerpType, float> ElasticNearSingularPoints => new()
    {
        { LerpType.EaseInElastic, 1e-4f },
        { LerpType.EaseOutElastic, 1f - 1e-4f },
        { LerpType.EaseInOutElastic, 0.5f - 1e-4f },
        { LerpType.EaseInOutElastic, 0.5f + 1e-4f },
    };

    /// <summary>
    /// Read from the enum, so a new member joins the test by itself and then needs a public
    /// EasyType method of the same name.
    /// </summary>
    public static TheoryData<LerpType> AllCurves => new(Enum.GetValues<LerpType>());

    [Theory]
    [MemberData(nameof(EaseInAndOutCurves))]
    public void MatchedLerpType_WhenAtTheEnds_GivesZeroAndOne(LerpType curve)
    {
        float start = EasyType.MatchedLerpType(curve, 0f);
        float end = EasyType.MatchedLerpType(curve, 1f);

        Assert.Equal(0f, start);
        Assert.Equal(1f, end);
    }

    [Theory]
    [MemberData(nameof(InOutCurves))]
    public void MatchedLerpType_WhenInOutCurveAtHalf_GivesHalf(LerpType curve)
    {
        float middle = EasyType.MatchedLerpType(curve, 0.5f);

        Assert.Equal(0.5f, middle);
    }

    [Theory]
    [MemberData(nameof(CurveValues))]
    public void MatchedLerpType_WhenGivenProgress_GivesTheCurveValue(LerpType curve, float t, float expected)
    {
        float value = EasyType.MatchedLerpType(curve, t);

        // Compared without a tolerance, so the last bit counts.
        Assert.Equal(expected, value);
    }

    [Theory]
    [MemberData(nameof(SingularPoints))]
    public void ElasticCurve_WhenAtItsSingularPoint_GivesItsLimit(LerpType curve, float t)
    {
        float value = EasyType.MatchedLerpType(curve, t);

        Assert.Equal(t, value);
    }

    [Theory]
    [MemberData(nameof(ElasticNearSingularPoints))]
    public void ElasticCurve_WhenCloseToItsSingularPoint_StaysCloseToItsLimit(LerpType curve, float t)
    {
        float value = EasyType.MatchedLerpType(curve, t);

        // For EaseInElastic at 0.0001 the value must lie between -0.0099 and 0.0101, which catches
        // a curve that jumps or blows up beside its limit.
        Assert.InRange(value, t - 0.01f, t + 0.01f);
    }

    [Fact]
    public void EaseInElastic_WhenNegativeZero_GivesZero()
    {
        // Negative zero compares equal to zero but divides to negative infinity, so it has to take
        // the same path as zero. The curve is called directly here, not through the lookup.
        float value = EasyType.EaseInElastic(-0f);

        Assert.Equal(0f, value);
    }

    [Fact]
    public void MatchedLerpType_WhenEaseOutQuadAtHalf_GivesThreeQuarters()
    {
        float value = EasyType.MatchedLerpType(LerpType.EaseOutQuad, 0.5f);

        Assert.Equal(0.75f, value);
    }

    /// <summary>
    /// C# lets any int be cast to an enum, so the lookup has to cope with numbers that name no
    /// curve, and it then acts as the linear curve.
    /// </summary>
    [Theory]
    [InlineData(16)]
    [InlineData(-1)]
    public void MatchedLerpType_WhenValueIsNoCurve_GivesProgressUnchanged(int value)
    {
        float eased = EasyType.MatchedLerpType((LerpType)value, 0.3f);

        Assert.Equal(0.3f, eased);
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void MatchedLerpType_ForEveryValue_PicksTheCurveOfTheSameName(LerpType curve)
    {
        // GetMethod finds public methods only and returns null for an unknown name, so a missing
        // or renamed curve fails here. CreateDelegate also needs the method to take one float and
        // return one.
        Func<float, float> named = typeof(EasyType).GetMethod(curve.ToString())!.CreateDelegate<Func<float, float>>();

        // These points avoid 0, 0.5 and 1, where different curves meet and a wrong pick would go
        // unnoticed.
        float[] samples = [0.1f, 0.3f, 0.7f, 0.9f];

        Assert.All(samples, t => Assert.Equal(named(t), EasyType.MatchedLerpType(curve, t)));
    }
}
