using Engine.Scenes;
using Engine.Tweens;

namespace Engine.Animation;

/// <summary>One animated property of one object under the animated root, found by its path ("" for the root).</summary>
internal abstract class ClipTrack(string path)
{
    public string Path { get; } = path;
    public abstract string PropertyName { get; }

    /// <summary>The object the track writes to under <paramref name="root"/>, or null when it is missing.</summary>
    public abstract object? Resolve(GameObject root);

    /// <summary>
    /// Writes the pose at <paramref name="time"/> to <paramref name="target"/> and returns the index of the key it
    /// wrote for a stepped track (-1 for a blended one). A stepped track whose key in force is still
    /// <paramref name="writtenKey"/> writes nothing: the value is already there. <paramref name="nextWrite"/> is the
    /// earliest later time at which the track writes something else: the next key's for a stepped track, any time
    /// at all for a blended one.
    /// </summary>
    public abstract int Apply(object target, float time, int writtenKey, out float nextWrite);

    protected GameObject? Find(GameObject root) => Path.Length == 0 ? root : root.Find(Path);
}

/// <summary>
/// Keys of one value type. Numbers, vectors and colours blend linearly between keys; sprites and active flags
/// step (each key holds until the next). Before the first key and after the last the nearest key holds. A stepped
/// key is written when playback comes to it, not in every frame: a crowd's walk cycle then costs nothing between
/// two frames of the walk.
/// </summary>
internal sealed class ClipTrack<TTarget, TValue> : ClipTrack where TTarget : class
{
    private readonly (float Time, TValue Value)[] _keys;
    private readonly bool _stepped;
    private readonly Func<GameObject, TTarget?> _resolve;
    private readonly Action<TTarget, TValue> _apply;

    public ClipTrack(string path, string propertyName, (float Time, TValue Value)[] keys, bool stepped,
        Func<GameObject, TTarget?> resolve, Action<TTarget, TValue> apply) : base(path)
    {
        if (keys.Length == 0) throw new ArgumentException($"The {propertyName} track of '{path}' needs at least one key.", nameof(keys));
        PropertyName = propertyName;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        _stepped = stepped;
        _resolve = resolve;
        _apply = apply;
    }

    public override string PropertyName { get; }

    public float LastTime => _keys[^1].Time;

    public override object? Resolve(GameObject root) => Find(root) is { } go ? _resolve(go) : null;

    public override int Apply(object target, float time, int writtenKey, out float nextWrite)
    {
        var keys = _keys;
        var next = NextKey(time);
        // Key next - 1 is the one in force: before the first key that is the first, after the last the last.
        if (_stepped)
        {
            if (next - 1 != writtenKey) _apply((TTarget)target, keys[next - 1].Value);
            nextWrite = next < keys.Length ? keys[next].Time : float.PositiveInfinity;
            return next - 1;
        }
        nextWrite = time;
        var held = next == keys.Length || time <= keys[0].Time;
        _apply((TTarget)target, held ? keys[next - 1].Value : Blend(keys[next - 1], keys[next], time));
        return -1;
    }

    /// <summary>The first key after <paramref name="time"/> (at least 1, so key 0 holds up to its own time).</summary>
    private int NextKey(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) return 1;
        var next = 1;
        while (next < keys.Length && keys[next].Time <= time) next++;
        return next;
    }

    private static TValue Blend((float Time, TValue Value) from, (float Time, TValue Value) to, float time) =>
        Interpolation<TValue>.Lerp(from.Value, to.Value, (time - from.Time) / (to.Time - from.Time));
}
