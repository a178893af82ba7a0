using Engine.Pooling;
using Engine.Scenes;
using Engine.Tweens;

namespace Project.Game.Collectibles;

/// <summary>
/// The hero's pickup magnet: when a wave is over it pulls every pickup on the floor to where the hero stands, each
/// at the same speed (so far ones arrive later), speeding up as it comes; each one is collected on arrival.
/// </summary>
public sealed class Collector : Component
{
    /// <summary>World units per second of a pickup's flight.</summary>
    public float CollectSpeed = 9f;

    private readonly List<Collectible> _found = new();
    private readonly Dictionary<Template, int> _effects = new(ReferenceEqualityComparer.Instance);

    public void CollectAll()
    {
        var target = Transform.Position;
        FindActiveCollectibles();
        PrepareEffects();
        for (var i = 0; i < _found.Count; i++)
        {
            var collectible = _found[i];
            if (!collectible.Data.AutoCollectOnWaveComplete)
            {
                collectible.Cleanup();
                continue;
            }
            collectible.Precollect();
            collectible.Transform.DOMove(target, CollectSpeed)
                .SetSpeedBased()
                .SetEase(Ease.InQuad)
                .OnComplete(collectible.Collect);
        }
        _found.Clear();
    }

    // The pickups land close together, each playing its collect effect: the effects are built now, as the wave ends,
    // rather than one by one while the pickups land.
    private void PrepareEffects()
    {
        _effects.Clear();
        for (var i = 0; i < _found.Count; i++)
            if (_found[i].Data is { AutoCollectOnWaveComplete: true, CollectFeedback: { playFx: true, fxTemplate: { } effect } })
                _effects[effect] = _effects.GetValueOrDefault(effect) + 1;
        foreach (var (effect, count) in _effects) Pools.Prewarm(effect, count);
        _effects.Clear();
    }

    // Once per wave end, so a walk over the scene is cheap enough; inactive objects (pooled copies at rest) are skipped.
    private void FindActiveCollectibles()
    {
        _found.Clear();
        if (GameObject.Scene is not { } scene) return;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(_found);
    }
}
