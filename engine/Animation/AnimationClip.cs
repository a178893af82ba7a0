using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.Animation;

public enum WrapMode
{
    /// <summary>Plays once and stops on its last pose.</summary>
    Once,
    /// <summary>Starts again from the beginning each time it ends.</summary>
    Loop,
}

/// <summary>
/// Keyframed changes to an object tree over time: local placement, sprite, tint and active flags of objects
/// found by path under the animated root, and events that call a method by name on the root's components.
/// Built in code: <c>new AnimationClip("walk") { WrapMode = WrapMode.Loop }.AnimateLocalPosition("Body", (0, a), (0.5f, b))</c>.
/// </summary>
public sealed class AnimationClip(string name)
{
    private readonly List<ClipTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;
    private float _lastKeyTime;

    public string Name { get; } = name;
    public WrapMode WrapMode { get; set; }

    /// <summary>Seconds from start to end: the last key or event unless set.</summary>
    public float Length
    {
        get => _length ?? _lastKeyTime;
        set => _length = Math.Max(0, value);
    }

    internal IReadOnlyList<ClipTrack> Tracks => _tracks;
    /// <summary>Sorted by time.</summary>
    internal IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip AnimateLocalPosition(string path, params (float Time, Vector2 Value)[] keys) =>
        Add(new ClipTrack<Transform, Vector2>(path, "local position", keys, false, static go => go.Transform, static (t, v) => t.LocalPosition = v));

    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public AnimationClip AnimateLocalRotation(string path, params (float Time, float Value)[] keys) =>
        Add(new ClipTrack<Transform, float>(path, "local rotation", keys, false, static go => go.Transform, static (t, v) => t.LocalRotation = v));

    public AnimationClip AnimateLocalScale(string path, params (float Time, Vector2 Value)[] keys) =>
        Add(new ClipTrack<Transform, Vector2>(path, "local scale", keys, false, static go => go.Transform, static (t, v) => t.LocalScale = v));

    public AnimationClip AnimateSprite(string path, params (float Time, Sprite Value)[] keys) =>
        Add(new ClipTrack<SpriteRenderer, Sprite>(path, "sprite", keys, true, static go => go.GetComponent<SpriteRenderer>(), static (r, s) => r.Sprite = s));

    public AnimationClip AnimateColor(string path, params (float Time, Color Value)[] keys) =>
        Add(new ClipTrack<SpriteRenderer, Color>(path, "colour", keys, false, static go => go.GetComponent<SpriteRenderer>(), static (r, c) => r.Color = c));

    public AnimationClip AnimateActive(string path, params (float Time, bool Value)[] keys) =>
        Add(new ClipTrack<GameObject, bool>(path, "active", keys, true, static go => go, static (g, a) => g.SetActive(a)));

    /// <summary>Calls the parameterless method <paramref name="methodName"/> on the animated root's components when playback passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string methodName)
    {
        var index = _events.Count;
        while (index > 0 && _events[index - 1].Time > time) index--;
        _events.Insert(index, new AnimationEvent(time, methodName));
        _lastKeyTime = Math.Max(_lastKeyTime, time);
        return this;
    }

    private AnimationClip Add<TTarget, TValue>(ClipTrack<TTarget, TValue> track) where TTarget : class
    {
        _tracks.Add(track);
        _lastKeyTime = Math.Max(_lastKeyTime, track.LastTime);
        return this;
    }

    public override string ToString() => $"AnimationClip '{Name}'";
}

/// <summary>A method called by name at a time of a clip.</summary>
public readonly record struct AnimationEvent(float Time, string MethodName);
