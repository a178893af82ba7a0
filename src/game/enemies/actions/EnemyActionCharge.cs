using System.Collections;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game.Player;
using Project.Game.Rooms;

namespace Project.Game.Enemies;

/// <summary>
/// Rushes in a straight line at the hero: the enemy turns into a heavy trigger (it passes through the crowd and
/// shrugs off knockback, but its touch still hurts) until it stops at a wall or has covered its distance.
/// </summary>
public sealed class EnemyActionCharge : EnemyActionBase
{
    /// <summary>Below this length the direction to the hero counts as none.</summary>
    private const float MinDirectionLength = 0.00001f;
    /// <summary>How far behind the enemy's centre the trail sits.</summary>
    private const float TrailOffset = 0.4f;

    /// <summary>World units per second.</summary>
    public float speed;
    /// <summary>Shown while charging; may be absent.</summary>
    public GameObject? chargeFx;
    public float maxChargeDistance = 16f;

    private Vector2 _startPosition;
    private float _maxChargeDistanceSqr;
    private EnemyController _enemy = null!;

    protected override void OnPerform(EnemyController enemy, PlayerController player, RoomManager roomManager, float time, Action? onCompleteCallback) =>
        StartRoutine(OnPerformActionRoutine(enemy, player, roomManager, time, onCompleteCallback));

    protected override IEnumerator OnPerformActionRoutine(EnemyController enemy, PlayerController player, RoomManager roomManager, float time, Action? onCompleteCallback)
    {
        _enemy = enemy;
        var body = enemy.Rigidbody;
        enemy.Collider.IsTrigger = true;
        var toHero = player.Position - enemy.Transform.Position;
        var length = toHero.Length();
        var direction = length <= MinDirectionLength ? Vector2.Zero : toHero / length;
        enemy.FacePlayer(direction);

        var previousMass = body.Mass;
        var previousDamping = body.LinearDamping;
        // So heavy that no knockback moves it off its line, and without drag, so it keeps its speed to the end.
        body.Mass = float.MaxValue;
        body.LinearDamping = 0f;
        body.Velocity = direction * speed;
        ShowChargeFx(direction);
        _startPosition = body.Position;
        _maxChargeDistanceSqr = maxChargeDistance * maxChargeDistance;

        while (!IsVelocityZero() && !HasReachedMaxChargeDistance()) yield return null;

        chargeFx?.SetActive(false);
        body.Mass = previousMass;
        body.LinearDamping = previousDamping;
        enemy.Collider.IsTrigger = false;
        onCompleteCallback?.Invoke();
    }

    public override void Cleanup() => chargeFx?.SetActive(false);

    // The trail streams out behind the enemy, along its line.
    private void ShowChargeFx(Vector2 direction)
    {
        if (chargeFx is null) return;
        var trail = chargeFx.Transform;
        trail.LocalPosition = -direction * TrailOffset;
        trail.LocalRotation = MathHelper.ToDegrees(MathF.Atan2(direction.Y, direction.X));
        chargeFx.SetActive(true);
    }

    private bool IsVelocityZero() => _enemy.Rigidbody.Velocity.LengthSquared() == 0f;

    private bool HasReachedMaxChargeDistance() => Vector2.DistanceSquared(_startPosition, _enemy.Rigidbody.Position) >= _maxChargeDistanceSqr;
}
