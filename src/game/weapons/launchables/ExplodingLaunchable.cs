using Engine.Physics;
using Project.Feedback;
using Project.Game.Status;

namespace Project.Game.Weapons;

/// <summary>
/// A launchable that ends in a blast: everything with a damage receiver within its radius, on the layers of its
/// mask, takes the launch damage (or the critical multiple of it). Enemies use it for their self-destruct too.
/// </summary>
public class ExplodingLaunchable : Launchable
{
    /// <summary>
    /// The buffer of the blast query, shared by every blast: one blast touches at most 32 colliders. Blasts never go
    /// off inside one another (each one goes off in its own frame update), so one buffer serves them all.
    /// </summary>
    protected static readonly Collider2D[] Results = new Collider2D[32];

    /// <summary>Sound, effect and shake of the blast; may be absent.</summary>
    public FeedbackData? explosionFeedback;
    /// <summary>Blast radius in world units.</summary>
    public float radius = 1f;
    /// <summary>Which layers the blast can touch.</summary>
    public int layerMask;
    /// <summary>
    /// How close something on the mask's layers may come before the blast goes off at once instead of at the end of
    /// the fuse (a thrown bomb bursts on the enemy it hits); 0 waits out the fuse whatever comes near.
    /// </summary>
    public float contactRadius;

    /// <summary>Raised with the launchable once its blast has been dealt.</summary>
    public event Action<ExplodingLaunchable>? Exploded;

    protected override bool EndsEarly()
    {
        if (contactRadius <= 0f) return false;
        var count = Physics2D.OverlapCircle(Transform.Position, contactRadius, Results, layerMask);
        Array.Clear(Results, 0, count);
        return count > 0;
    }

    // A bomb removed before its blast (a wave's end) would otherwise end, on its next use, the fuse of whichever enemy
    // threw it this time.
    protected override void OnCleanup() => Exploded = null;

    protected override void OnEndOfLife()
    {
        var center = Transform.Position;
        explosionFeedback?.Play(center, 0f, FeedbackData.NoDelay);
        var count = Physics2D.OverlapCircle(center, radius, Results, layerMask);
        for (var i = 0; i < count; i++)
        {
            var collider = Results[i];
            Results[i] = null!;
            if (collider.GetComponent<IDamageReceiver>() is not { } receiver) continue;
            var damage = WeaponDamage.WithCritical(Damage, WeaponDamage.RollCritical(CritChance), CritMultiplier);
            // A critical blast deals the multiplied damage but is reported as a plain hit.
            if (receiver.ReceiveDamage(damage, false, WeaponDamage.Direction(center, collider.Transform.Position), KnockbackForce, GameObject))
                StatusOnHit.ApplyAll(Statuses, collider.GameObject, damage);
        }
        Exploded?.Invoke(this);
        Cleanup();
    }
}
