/*
 * Gives tests a component to put on an object, so that after stepping the host they can read how
 * often each kind of contact was reported there.
 */
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>Counts the contact reports its object receives.</summary>
internal sealed class ContactRecorder : Component,
    ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D, ICollisionEnter2D, ICollisionStay2D, ICollisionExit2D
{
    public int TriggerEnters, TriggerStays, TriggerExits, CollisionEnters, CollisionStays, CollisionExits;
    /// <summary>
    /// Null until a first report. Enters of both kinds and trigger exits set it; stays and
    /// collision exits leave it as it was.
    /// </summary>
    public Collider2D? LastOther;

    public void OnTriggerEnter2D(Collider2D other) { TriggerEnters++; LastOther = other; }
    public void OnTriggerStay2D(Collider2D other) => TriggerStays++;
    public void OnTriggerExit2D(Collider2D other) { TriggerExits++; LastOther = other; }
    public void OnCollisionEnter2D(Collision2D collision) { CollisionEnters++; LastOther = collision.Collider; }
    public void OnCollisionStay2D(Collision2D collision) => CollisionStays++;
    public void OnCollisionExit2D(Collision2D collision) => CollisionExits++;
}
