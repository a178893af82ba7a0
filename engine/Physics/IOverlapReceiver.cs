namespace Engine.Physics;

/// <summary>Takes the colliders an overlap query finds, one at a time, in the order the query finds them.</summary>
public interface IOverlapReceiver
{
    void Overlaps(Collider2D collider);
}
