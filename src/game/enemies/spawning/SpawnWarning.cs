using Engine.Pooling;
using Engine.Scenes;
using Engine.Tweens;
using Microsoft.Xna.Framework;
using TweenRunner = Engine.Tweens.Tweens;

namespace Project.Game.Enemies;

/// <summary>The marker on the floor where an enemy is about to arrive: it grows in, holds, and shrinks away when hidden.</summary>
public sealed class SpawnWarning : Component
{
    /// <summary>Seconds to grow from nothing to full size.</summary>
    public float ShowDuration = 0.3f;
    /// <summary>Seconds at full size before the enemy arrives.</summary>
    public float WarningDuration = 0.5f;
    /// <summary>Seconds to shrink away when hidden.</summary>
    public float HideDuration = 0.15f;

    private Transform _transform = null!;
    private Action _returnToPool = null!;

    protected override void Awake()
    {
        _transform = Transform;
        _returnToPool = ReturnToPool;
    }

    /// <summary>Grows the marker in from nothing; once it has grown, the enemy comes after <see cref="WarningDuration"/>.</summary>
    public Tween Show()
    {
        _transform.LocalScale = Vector2.Zero;
        return _transform.DOScale(Vector2.One, ShowDuration);
    }

    /// <summary>Stops whatever the marker was doing, shrinks it away and returns it to the pool.</summary>
    public void Hide()
    {
        TweenRunner.Kill(_transform);
        _transform.DOScale(Vector2.Zero, HideDuration).OnComplete(_returnToPool);
    }

    private void ReturnToPool() => Pools.Return(GameObject);
}
