/*
 * Checks the easing curves against fixed sample values and checks how they treat input outside the
 * unit range. The expected numbers are literals, so the tests don't lean on the code they verify.
 */
using Coachline.Engine.Tweening;

namespace Coachline.Engine.Tests.Tweening;

/// <summary>
/// The table can be checked by symmetry: an Out curve is its In curve turned round, Out(t) = 1 -
/// In(1 - t). OutQuad at 0.25 is 1 - 0.75² = 0.4375. An InOut curve squeezes the In curve into its
/// first half, so InOutCubic at 0.25 is half of InCubic at 0.5, 0.125 / 2 = 0.0625.
/// </summary>
public sealed class EasingTests
{
    // Values at t = 0, 0.25, 0.5, 0.75, 1 from the closed forms of each curve.
    [Theory]
    [InlineData(Ease.Linear, 0f, 0.25f, 0.5f, 0.75f, 1f)]
    [InlineData(Ease.InQuad, 0f, 0.0625f, 0.25f, 0.5625f, 1f)]
    [InlineData(Ease.OutQuad, 0f, 0.4375f, 0.75f, 0.9375f, 1f)]
    [InlineData(Ease.InOutQuad, 0f, 0.125f, 0.5f, 0.875f, 1f)]
    [InlineData(Ease.InCubic, 0f, 0.015625f, 0.125f, 0.421875f, 1f)]
    [InlineData(Ease.OutCubic, 0f, 0.578125f, 0.875f, 0.984375f, 1f)]
    [InlineData(Ease.InOutCubic, 0f, 0.0625f, 0.5f, 0.9375f, 1f)]
    [InlineData(Ease.InSine, 0f, 0.0761205f, 0.2928932f, 0.6173166f, 1f)]
    [InlineData(Ease.OutSine, 0f, 0.3826834f, 0.7071068f, 0.9238795f, 1f)]
    [InlineData(Ease.InOutSine, 0f, 0.1464466f, 0.5f, 0.8535534f, 1f)]
    [InlineData(Ease.InBack, 0f, -0.0641365f, -0.0876975f, 0.1825903f, 1f)]
    [InlineData(Ease.OutBack, 0f, 0.8174097f, 1.0876975f, 1.0641365f, 1f)]
    [InlineData(Ease.InOutBack, 0f, -0.0996818f, 0.5f, 1.0996818f, 1f)]
    [InlineData(Ease.OutBounce, 0f, 0.4726563f, 0.765625f, 0.9726563f, 1f)]
    [InlineData(Ease.InBounce, 0f, 0.0273438f, 0.234375f, 0.5273438f, 1f)]
    [InlineData(Ease.InOutBounce, 0f, 0.1171875f, 0.5f, 0.8828125f, 1f)]
    [InlineData(Ease.OutElastic, 0f, 0.9116117f, 1.015625f, 1.0055243f, 1f)]
    [InlineData(Ease.InElastic, 0f, -0.0055243f, -0.015625f, 0.0883883f, 1f)]
    [InlineData(Ease.InOutElastic, 0f, 0.0119694f, 0.5f, 0.9880306f, 1f)]
    public void Curves_pass_through_their_known_values(Ease ease, float v0, float v25, float v50, float v75, float v100)
    {
        // The last argument compares to four decimal places, which absorbs the rounding in the
        // seven-digit literals.
        Assert.Equal(v0, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(v25, Easing.Evaluate(ease, 0.25f), 4);
        Assert.Equal(v50, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(v75, Easing.Evaluate(ease, 0.75f), 4);
        Assert.Equal(v100, Easing.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void Every_curve_is_clamped_outside_zero_to_one()
    {
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            // The time is what gets clamped, not the result: Back and Elastic curves still go
            // below 0 and above 1 in between. Both ends must be exact, so no tolerance is given.
            Assert.Equal(0f, Easing.Evaluate(e, -0.5f));
            Assert.Equal(1f, Easing.Evaluate(e, 1.5f));
        }
    }
}
