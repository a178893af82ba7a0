using Engine.Platform;
using Engine.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Engine.Physics;

/// <summary>
/// Collects contact starts and ends while the world steps (or while colliders are switched off) and reports them
/// after the step, when the world is no longer locked and receivers may change it. Each report goes to the live
/// components of each side's object; a destroyed side hears nothing.
/// </summary>
internal static class ContactEvents
{
    private enum Kind : byte { Enter, Stay, Exit }

    private readonly record struct Pending(Kind Kind, Collider2D A, Collider2D B, bool Trigger);

    // Sized for the contacts the world reserves, so a new peak of touching pairs does not grow them mid-game.
    private static readonly List<Pending> Queue = new(ContactReserve.Contacts);
    private static readonly List<Pending> Stays = new(ContactReserve.Contacts);
    private static readonly HashSet<Contact> BegunThisStep = new(ContactReserve.Contacts, ReferenceEqualityComparer.Instance);

    public static void Clear()
    {
        Queue.Clear();
        Stays.Clear();
        BegunThisStep.Clear();
    }

    public static bool OnBegin(Contact contact)
    {
        if (Colliders(contact, out var a, out var b))
        {
            Queue.Add(new Pending(Kind.Enter, a, b, IsTrigger(contact)));
            BegunThisStep.Add(contact);
        }
        return true;
    }

    public static void OnEnd(Contact contact)
    {
        if (Colliders(contact, out var a, out var b)) Queue.Add(new Pending(Kind.Exit, a, b, IsTrigger(contact)));
    }

    public static void Dispatch(World world)
    {
        // Snapshot first: receivers may switch colliders off, which unlinks contacts from the world's list.
        // Only pairs that one side listens to become stays.
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || !Colliders(c, out var a, out var b)) continue;
            if (!a.WantsStays() && !b.WantsStays()) continue;
            if (!BegunThisStep.Contains(c)) Stays.Add(new Pending(Kind.Stay, a, b, IsTrigger(c)));
        }
        BegunThisStep.Clear();

        for (var i = 0; i < Stays.Count; i++)
        {
            var stay = Stays[i];
            if (stay.A.IsAttached && stay.B.IsAttached) Deliver(stay);
        }
        Stays.Clear();

        // Receivers that switch colliders off add exits to the queue; they are reported in this same pass.
        for (var i = 0; i < Queue.Count; i++) Deliver(Queue[i]);
        Queue.Clear();
    }

    private static void Deliver(in Pending pending)
    {
        if (pending.Trigger)
        {
            DeliverTrigger(pending.Kind, pending.A, pending.B);
            DeliverTrigger(pending.Kind, pending.B, pending.A);
        }
        else
        {
            var velocityA = pending.A.BodyVelocity;
            var velocityB = pending.B.BodyVelocity;
            DeliverCollision(pending.Kind, pending.A, new Collision2D(pending.B, pending.A, velocityB - velocityA));
            DeliverCollision(pending.Kind, pending.B, new Collision2D(pending.A, pending.B, velocityA - velocityB));
        }
    }

    private static void DeliverTrigger(Kind kind, Collider2D self, Collider2D other)
    {
        if (self.IsDestroyed) return;
        var components = self.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter when component is ITriggerEnter2D enter: enter.OnTriggerEnter2D(other); break;
                    case Kind.Stay when component is ITriggerStay2D stay: stay.OnTriggerStay2D(other); break;
                    case Kind.Exit when component is ITriggerExit2D exit: exit.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception e) { Log.Exception(e, $"trigger {kind} of {component} with '{other.GameObject.Path}'"); }
        }
    }

    private static void DeliverCollision(Kind kind, Collider2D self, in Collision2D collision)
    {
        if (self.IsDestroyed) return;
        var components = self.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter when component is ICollisionEnter2D enter: enter.OnCollisionEnter2D(collision); break;
                    case Kind.Stay when component is ICollisionStay2D stay: stay.OnCollisionStay2D(collision); break;
                    case Kind.Exit when component is ICollisionExit2D exit: exit.OnCollisionExit2D(collision); break;
                }
            }
            catch (Exception e) { Log.Exception(e, $"collision {kind} of {component} with '{collision.GameObject.Path}'"); }
        }
    }

    /// <summary>
    /// Keeps trigger contacts out of the solver. Triggers are ordinary shapes whose contacts are switched off
    /// before each solve (the library's own sensors allocate on every overlap test).
    /// </summary>
    public static void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (IsTrigger(contact)) contact.Enabled = false;
    }

    private static bool IsTrigger(Contact contact) =>
        contact.FixtureA.Tag is Collider2D { IsTrigger: true } || contact.FixtureB.Tag is Collider2D { IsTrigger: true };

    private static bool Colliders(Contact contact, out Collider2D a, out Collider2D b)
    {
        a = (contact.FixtureA.Tag as Collider2D)!;
        b = (contact.FixtureB.Tag as Collider2D)!;
        return a is not null && b is not null;
    }
}
