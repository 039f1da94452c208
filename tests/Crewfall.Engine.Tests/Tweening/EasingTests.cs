/*
 * Checks the easing curves as plain functions from progress to eased value, without a host or
 * running tweens. AllEases is built from the enum, so a new ease joins the end-point and
 * continuity tests by itself. InOutEases and the inline pairs are written by hand and must be
 * extended for a new ease.
 */
using Crewfall.Engine.Tweening;

namespace Crewfall.Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    public static TheoryData<Ease> InOutEases => [Ease.InOutQuad, Ease.InOutCubic, Ease.InOutSine, Ease.InOutBack, Ease.InOutElastic, Ease.InOutBounce];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is clamped, also for curves that overshoot in between.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_continuous(Ease ease)
    {
        // no jump bigger than a steep curve can make in a thousandth of the way
        var previous = 0f;
        // Starting from 0 is right because the curves begin there. The limit of 0.03 per
        // thousandth allows a slope of up to 30.
        for (var i = 1; i <= 1000; i++)
        {
            var v = Easing.Evaluate(ease, i / 1000f);
            Assert.True(MathF.Abs(v - previous) < 0.03f, $"{ease} jumps at {i / 1000f}");
            previous = v;
        }
    }

    [Theory]
    [MemberData(nameof(InOutEases))]
    public void In_out_eases_are_halfway_at_half_time(Ease ease) => Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 4);

    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void In_and_out_eases_mirror_each_other(Ease inEase, Ease outEase)
    {
        // Compares at 0.05, 0.15 and so on up to 0.95. For the quadratic pair at 0.25,
        // InQuad(0.75) is 0.5625, and 1 - 0.5625 = 0.4375 is OutQuad(0.25).
        for (var t = 0.05f; t < 1f; t += 0.1f)
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 4);
    }

    [Theory]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.OutElastic, true)]
    [InlineData(Ease.OutBounce, false)]
    [InlineData(Ease.OutQuad, false)]
    public void Only_back_and_elastic_overshoot(Ease ease, bool overshoots)
    {
        var highest = 0f;
        for (var i = 0; i <= 1000; i++) highest = MathF.Max(highest, Easing.Evaluate(ease, i / 1000f));
        // The margin above 1 keeps rounding error near the end from counting as an overshoot.
        Assert.Equal(overshoots, highest > 1.001f);
    }
}
