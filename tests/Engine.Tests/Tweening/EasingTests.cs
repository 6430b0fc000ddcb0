/*
 * Checks Easing.Evaluate and EaseCurve by fixed values and by general rules. One table pins points
 * inside the curves, and a sweep over the enum tests the ends and looks for jumps. The last two
 * tests cover a curve built from keys and one without any.
 */
using Corvant.Engine.Tweening;

namespace Corvant.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// The values follow the usual formulas: OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75, and InOutQuad
    /// at 0.25 is 2 * 0.25 * 0.25 = 0.125. Back and elastic eases overshoot, so values below 0 or
    /// above 1 are right for them.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void EaseHasKnownValue(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    /// <summary>
    /// Takes the cases from the enum itself, so an ease added later is tested without a change
    /// here; Default and Curve alone are left out.
    /// </summary>
    public static TheoryData<Ease> NamedEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            if (ease is not Ease.Default and not Ease.Curve)
            {
                data.Add(ease);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(NamedEases))]
    public void EveryEaseStartsAtZeroEndsAtOneAndIsContinuousAtTheMiddle(Ease ease)
    {
        // The ends are compared without tolerance. The bare formula of InExpo, 2^(10(t - 1)),
        // gives about 0.001 at 0, so such an ease needs its ends handled apart.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Just inside the ends the value must already be close, so that an exact value at 0 or 1
        // cannot hide a jump beside it.
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
        // InOut eases join their halves without a jump (Circ is steep at its ends, hence the tiny step).
        Assert.InRange(Easing.Evaluate(ease, 0.5f + 1e-6f) - Easing.Evaluate(ease, 0.5f - 1e-6f), -0.01f, 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 0f)]
    public void DesignerCurveInterpolatesItsKeysAndHoldsBeyondThem(float t, float expected)
    {
        // Up and down again with straight slopes: each half is a line when tangents match the slope.
        var curve = EaseCurve.FromKeys(new CurveKey(0, 0, 2, 2), new CurveKey(0.5f, 1, 2, -2), new CurveKey(1, 0, -2, -2));
        // The slope is 2 up to the middle key and -2 after it, so 0.25 gives 0.5 and 0.75 gives
        // 0.5 again. Beyond the ends the outer key's value 0 holds; following the slope would give
        // -2 at both -1 and 2.
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    /// <summary>
    /// With no keys there is nothing to interpolate, and the input comes back unchanged.
    /// </summary>
    [Fact]
    public void EmptyCurveIsLinear() => Assert.Equal(0.3f, new EaseCurve().Evaluate(0.3f));
}
