using Engine.Curves;

namespace Engine.Tests.Curves;

public sealed class AnimationCurveTests
{
    private static readonly AnimationCurve EaseInOut = new(new Keyframe(0, 0), new Keyframe(1, 1));
    private static readonly AnimationCurve Steep = new(new Keyframe(0, 0, 0, 2), new Keyframe(2, 1, 0, 0));
    // Slopes of 0.5 on a segment 2 long that climbs by 1: a straight line, but only if tangents are scaled by the segment length.
    private static readonly AnimationCurve Line = new(new Keyframe(0, 0, 0.5f, 0.5f), new Keyframe(2, 1, 0.5f, 0.5f));
    private static readonly AnimationCurve ThreeKeys = new(new Keyframe(3, 4), new Keyframe(0, 0), new Keyframe(1, 10));

    public static TheoryData<string, float, float> Cases => new()
    {
        // curve, time, value computed by hand from h00 = 2t³-3t²+1, h10 = t³-2t²+t, h01 = -2t³+3t², h11 = t³-t²
        { "ease", 0f, 0f },
        { "ease", 1f, 1f },
        { "ease", 0.5f, 0.5f },
        { "ease", 0.25f, 0.15625f },
        { "ease", 0.75f, 0.84375f },
        { "steep", 1f, 1f },       // h10·2·2 + h01·1 = 0.125·4 + 0.5
        { "steep", 0.5f, 0.71875f }, // t = 0.25: 0.140625·4 + 0.15625
        { "line", 0.5f, 0.25f },
        { "line", 1.5f, 0.75f },
        { "three", 1f, 10f },
        { "three", 2f, 7f },       // the middle of the second segment, 10 to 4 with flat tangents
        { "three", 0.5f, 5f },
        { "three", -1f, 0f },      // before the first key: its value
        { "three", 9f, 4f },       // after the last key: its value
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluates_hermite_segments_between_keys_and_holds_the_ends(string curve, float time, float expected)
    {
        var c = curve switch { "ease" => EaseInOut, "steep" => Steep, "line" => Line, _ => ThreeKeys };
        Assert.Equal(expected, c.Evaluate(time), 5);
    }

    [Fact]
    public void Keys_are_kept_in_time_order()
    {
        Assert.Equal([0f, 1f, 3f], ThreeKeys.Keys.Select(k => k.Time));
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(0f)]
    [InlineData(100f)]
    public void A_single_key_is_a_constant(float time)
    {
        Assert.Equal(3.5f, new AnimationCurve(new Keyframe(2, 3.5f, 9, 9)).Evaluate(time));
    }

    [Fact]
    public void An_infinite_tangent_holds_the_value_until_the_next_key()
    {
        var stepped = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(1f, stepped.Evaluate(0.99f));
        Assert.Equal(5f, stepped.Evaluate(1f));
    }

    [Fact]
    public void A_curve_without_keys_cannot_be_evaluated()
    {
        var e = Assert.Throws<InvalidOperationException>(() => new AnimationCurve().Evaluate(0));
        Assert.Contains("no keys", e.Message);
    }
}
