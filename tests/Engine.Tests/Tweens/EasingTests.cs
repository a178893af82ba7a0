/*
 * Checks Easing.Evaluate on its own, as a pure mapping from progress to eased progress: first the
 * two endpoints for the whole enum, then hand-computed points, then the direction in which the
 * back and elastic curves leave the 0 to 1 range.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// Reads the values from the enum itself, so a newly added ease gets the endpoint check without
    /// an edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// For example, InOutQuad at 0.25 is 2 * 0.25 * 0.25 = 0.125, and OutBounce first touches 1 at
    /// t = 1 / 2.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.InBounce, 1f - 1f / 2.75f, 0f)]
    public void Eases_pass_through_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.InBack, 0.3f, false)]  // dips below the start before leaving
    [InlineData(Ease.OutBack, 0.7f, true)]  // shoots past the end before settling
    [InlineData(Ease.OutElastic, 0.1f, true)]
    [InlineData(Ease.InElastic, 0.9f, false)]
    public void Back_and_elastic_eases_overshoot(Ease ease, float t, bool above)
    {
        var value = Easing.Evaluate(ease, t);
        if (above) Assert.True(value > 1f, $"{ease}({t}) = {value}, expected above 1");
        else Assert.True(value < 0f, $"{ease}({t}) = {value}, expected below 0");
    }
}
