using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Project.Game.Targets;

/// <summary>
/// The scene's registry of valid targets, in activation order, and the one question the weapons ask of it: which
/// target is closest. A finger held on the arena (the input target) wins over every enemy.
/// </summary>
public sealed class TargetManager : Component
{
    private readonly List<ITarget> _activeTargets = new();
    private ITarget? _inputTarget;

    /// <summary>The valid targets, first activated first.</summary>
    public IReadOnlyList<ITarget> ActiveTargets => _activeTargets;

    protected override void Awake()
    {
        ITarget.Activated += OnTargetActivated;
        ITarget.Deactivated += OnTargetDeactivated;
    }

    protected override void OnDestroy()
    {
        ITarget.Activated -= OnTargetActivated;
        ITarget.Deactivated -= OnTargetDeactivated;
    }

    public void RegisterInputTarget(ITarget inputTarget) => _inputTarget = inputTarget;

    public void OnTargetActivated(ITarget target)
    {
        if (_activeTargets.Contains(target)) return;
        _activeTargets.Add(target);
    }

    public void OnTargetDeactivated(ITarget target) => _activeTargets.Remove(target);

    /// <summary>
    /// The held input target if there is one; otherwise the closest valid target within <paramref name="range"/>
    /// (a target exactly at the range counts; of equal distances the later activated wins), or null.
    /// </summary>
    public ITarget? GetClosestTarget(Vector2 position, float range)
    {
        if (_inputTarget is { IsActivated: true }) return _inputTarget;
        ITarget? best = null;
        var limit = range * range;
        // One walk with squared distances: called once per weapon per frame.
        for (var i = 0; i < _activeTargets.Count; i++)
        {
            var target = _activeTargets[i];
            var distance = Vector2.DistanceSquared(target.Position, position);
            if (distance > limit) continue;
            best = target;
            limit = distance;
        }
        return best;
    }
}
