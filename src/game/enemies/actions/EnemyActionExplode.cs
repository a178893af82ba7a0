using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game.Player;
using Project.Game.Rooms;
using Project.Game.Weapons;

namespace Project.Game.Enemies;

/// <summary>
/// Leaves a blast where the enemy stands: its warning circle grows for the fuse, then it hurts the hero if caught
/// inside. As a timed action the enemy waits for the blast; as a death action the blast goes off after it is gone.
/// </summary>
public sealed class EnemyActionExplode : EnemyActionBase
{
    /// <summary>Seconds from the enemy's stop to the blast.</summary>
    public const float FuseDuration = 1.5f;

    public Template explosionTemplate = null!;

    private Action? _completeCallback;
    private Action<ExplodingLaunchable> _onExplosionComplete = null!;

    protected override void Awake() => _onExplosionComplete = OnExplosionComplete;

    protected override void OnPerform(EnemyController enemy, PlayerController player, RoomManager roomManager, float time, Action? onCompleteCallback)
    {
        var explosion = Pools.Spawn<ExplodingLaunchable>(explosionTemplate, Transform.Position);
        explosion.Initialize(enemy.CurrentMeleeDamage, 0f, 0f, 0f, FuseDuration, Vector2.Zero);
        explosion.Exploded += _onExplosionComplete;
        _completeCallback = onCompleteCallback;
    }

    private void OnExplosionComplete(ExplodingLaunchable explosion)
    {
        explosion.Exploded -= _onExplosionComplete;
        _completeCallback?.Invoke();
    }
}
