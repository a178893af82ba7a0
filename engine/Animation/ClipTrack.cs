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

    public abstract void Apply(object target, float time);

    protected GameObject? Find(GameObject root) => Path.Length == 0 ? root : root.Find(Path);
}

/// <summary>
/// Keys of one value type. Numbers, vectors and colours blend linearly between keys; sprites and active flags
/// step (each key holds until the next). Before the first key and after the last the nearest key holds.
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

    public override void Apply(object target, float time) => _apply((TTarget)target, Sample(time));

    private TValue Sample(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        var next = 1;
        while (next < keys.Length && keys[next].Time <= time) next++;
        if (next == keys.Length) return keys[^1].Value;
        var from = keys[next - 1];
        if (_stepped) return from.Value;
        var to = keys[next];
        return Interpolation<TValue>.Lerp(from.Value, to.Value, (time - from.Time) / (to.Time - from.Time));
    }
}
