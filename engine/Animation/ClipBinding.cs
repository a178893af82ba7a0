using System.Collections.Concurrent;
using System.Reflection;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// A clip tied to one animated root: each track's target found once, so sampling walks arrays and allocates
/// nothing. Events call their method on every component of the root that has it.
/// </summary>
internal sealed class ClipBinding
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly GameObject _root;
    private readonly object?[] _targets;
    private readonly bool[] _eventWarned;

    public ClipBinding(AnimationClip clip, GameObject root)
    {
        Clip = clip;
        _root = root;
        var tracks = clip.Tracks;
        _targets = new object?[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            _targets[i] = tracks[i].Resolve(root);
            if (_targets[i] is null)
                Log.Warning($"{clip} animates the {tracks[i].PropertyName} of '{tracks[i].Path}', which '{root.Path}' does not have.");
        }
        _eventWarned = new bool[clip.Events.Count];
    }

    public AnimationClip Clip { get; }

    public void Sample(float time)
    {
        var tracks = Clip.Tracks;
        for (var i = 0; i < _targets.Length; i++)
            if (_targets[i] is { } target) tracks[i].Apply(target, time);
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
