using System.Collections.Concurrent;
using System.Reflection;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// A clip tied to one animated root: each track's target found once, so sampling walks arrays and allocates
/// nothing. Each stepped track remembers the key it wrote last and writes again only when another key comes into
/// force; <see cref="Rewrite"/> makes the next sample write every track. Events call their method on every
/// component of the root that has it.
/// </summary>
internal sealed class ClipBinding
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly GameObject _root;
    /// <summary>Target and last written key of each track side by side, so a sample reads one array.</summary>
    private readonly (object? Target, int WrittenKey)[] _slots;
    private readonly bool[] _eventWarned;

    public ClipBinding(AnimationClip clip, GameObject root)
    {
        Clip = clip;
        _root = root;
        var tracks = clip.Tracks;
        _slots = new (object?, int)[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            _slots[i] = (tracks[i].Resolve(root), NotWritten);
            if (_slots[i].Target is null)
                Log.Warning($"{clip} animates the {tracks[i].PropertyName} of '{tracks[i].Path}', which '{root.Path}' does not have.");
        }
        _eventWarned = new bool[clip.Events.Count];
    }

    private const int NotWritten = -1;

    public AnimationClip Clip { get; }

    /// <summary>Writes the pose at <paramref name="time"/>; returns the earliest later time at which a track would write again.</summary>
    public float Sample(float time)
    {
        var tracks = Clip.Tracks;
        var slots = _slots;
        var nextWrite = float.PositiveInfinity;
        for (var i = 0; i < slots.Length; i++)
        {
            ref var slot = ref slots[i];
            if (slot.Target is not { } target) continue;
            slot.WrittenKey = tracks[i].Apply(target, time, slot.WrittenKey, out var trackNextWrite);
            nextWrite = MathF.Min(nextWrite, trackNextWrite);
        }
        return nextWrite;
    }

    /// <summary>The time of the first event after <paramref name="time"/>, or infinity.</summary>
    public float NextEventAfter(float time)
    {
        var events = Clip.Events;
        for (var i = 0; i < events.Count; i++)
            if (events[i].Time > time) return events[i].Time;
        return float.PositiveInfinity;
    }

    /// <summary>
    /// Forgets which keys were written, so the next sample writes every track: playback starts over, or another
    /// clip may have written the same parts since.
    /// </summary>
    public void Rewrite()
    {
        for (var i = 0; i < _slots.Length; i++) _slots[i].WrittenKey = NotWritten;
    }

    /// <summary>Fires the events with from &lt; time &lt;= to (from &lt; 0 takes in events at 0).</summary>
    public void FireEvents(float from, float to)
    {
        var events = Clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > to) return;
            if (e.Time > from) Fire(i, e.MethodName);
        }
    }

    private void Fire(int index, string method)
    {
        var received = false;
        var components = _root.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var target = Methods.GetOrAdd((component.GetType(), method), static key =>
                key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
            if (target is null) continue;
            received = true;
            try { target.Invoke(component, null); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"animation event {method} of {Clip} on {component}"); }
        }
        if (received || _eventWarned[index]) return;
        _eventWarned[index] = true;
        Log.Error($"Animation event '{method}' of {Clip} has no receiver: no component on '{_root.Path}' has a parameterless method of that name.");
    }
}
