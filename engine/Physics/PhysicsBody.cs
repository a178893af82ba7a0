using Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace Engine.Physics;

/// <summary>
/// One simulated body and the transform it follows: the body of a <see cref="Rigidbody2D"/>, or the own body of a
/// collider whose object has no rigidbody. Moves made by code are noticed through <see cref="Transform.Version"/>.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(Transform transform, Rigidbody2D? rigidbody, BodyType type)
    {
        Transform = transform;
        Rigidbody = rigidbody;
        Body = new Body { BodyType = type, IgnoreGravity = true, Enabled = false };
        PhysicsWorld.Add(this);
    }

    public Body Body { get; }
    public Transform Transform { get; }
    public Rigidbody2D? Rigidbody { get; }
    public List<Collider2D> Colliders { get; } = new();

    /// <summary>Index in the world's list of simulated bodies, -1 while not simulated.</summary>
    public int ActiveIndex = -1;
    /// <summary>The transform version the body last matched; -1 forces a refresh.</summary>
    public int SyncedVersion = -1;
    public bool HasPendingMove;
    public Vector2 PendingMove;

    public bool Simulated => ActiveIndex >= 0;

    /// <summary>Places the body where its transform is and refits the colliders to the transform's scale.</summary>
    public void PullFromTransform()
    {
        var scale = Transform.LossyScale;
        for (var i = 0; i < Colliders.Count; i++) Colliders[i].FitScale(scale);
        var position = Transform.Position.ToAether();
        Body.SetTransformIgnoreContacts(ref position, AetherMath.ToRadians(Transform.Rotation));
        SyncedVersion = Transform.Version;
    }

    /// <summary>Writes the simulated placement back to the transform (rotation too unless it is frozen).</summary>
    public void PushToTransform(bool rotation)
    {
        Transform.Position = Body.Position.ToEngine();
        if (rotation) Transform.Rotation = AetherMath.ToDegrees(Body.Rotation);
        SyncedVersion = Transform.Version;
    }

    public void Attach(Collider2D collider, Fixture fixture)
    {
        Colliders.Add(collider);
        Body.Add(fixture);
        SyncedVersion = -1;
        Rigidbody?.ApplyMass();
    }

    public void Detach(Collider2D collider, Fixture fixture)
    {
        Colliders.Remove(collider);
        Body.Remove(fixture);
        Rigidbody?.ApplyMass();
    }

    public void SetSimulated(bool simulated)
    {
        if (simulated == Simulated) return;
        if (simulated)
        {
            PullFromTransform();
            Body.Enabled = true;
            Body.Awake = true;
            PhysicsWorld.Activate(this);
        }
        else
        {
            // Disabling breaks the body's contacts, which reports their ends as exits.
            Body.Enabled = false;
            PhysicsWorld.Deactivate(this);
        }
    }

    public void Destroy()
    {
        SetSimulated(false);
        PhysicsWorld.Remove(this);
    }
}
