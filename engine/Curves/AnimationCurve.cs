namespace Engine.Curves;

/// <summary>
/// A curve through keys, cubic Hermite between neighbours (tangents are slopes, so they are scaled by the
/// segment's length), flat before the first key and after the last. An infinite tangent makes a step.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        // A stable sort keeps keys that share a time in the order they were given.
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public int Length => _keys.Length;

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) throw new InvalidOperationException("Cannot evaluate an AnimationCurve that has no keys.");
        if (time <= keys[0].Time) return keys[0].Value;
        var last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;

        // The last key whose time is at or before `time`; the range checks above guarantee 0 <= i < last.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        return Interpolate(keys[lo], keys[lo + 1], time);
    }

    private static float Interpolate(in Keyframe from, in Keyframe to, float time)
    {
        var span = to.Time - from.Time;
        if (span <= 0) return to.Value;
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent)) return from.Value;

        var t = (time - from.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2 * t3 - 3 * t2 + 1;
        var h10 = t3 - 2 * t2 + t;
        var h01 = -2 * t3 + 3 * t2;
        var h11 = t3 - t2;
        return h00 * from.Value + h10 * span * from.OutTangent + h01 * to.Value + h11 * span * to.InTangent;
    }
}
