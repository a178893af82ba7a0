using Microsoft.Xna.Framework;

namespace Engine.Physics;

/// <summary>The game's physics settings (layers, their collision matrix, gravity) and its queries.</summary>
public static class Physics2D
{
    /// <summary>A mask with every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>World gravity, scaled per body by <see cref="Rigidbody2D.GravityScale"/>; zero for a top-down game.</summary>
    public static Vector2 Gravity
    {
        get => PhysicsWorld.Gravity;
        set => PhysicsWorld.Gravity = value;
    }

    /// <summary>Puts the physics step into the frame loop; bodies do this themselves, hosts may call it at start-up.</summary>
    public static void Install() => PhysicsWorld.Install();

    /// <summary>Names a layer so that <see cref="LayerMask.GetMask"/> can find it.</summary>
    public static void SetLayerName(int layer, string name) => PhysicsLayers.SetName(layer, name);

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet (every pair does by default).</summary>
    public static void SetLayerCollision(int a, int b, bool collide) => PhysicsLayers.SetCollision(a, b, collide);

    /// <summary>
    /// Makes <paramref name="layer"/> a crowd: its colliders stop meeting each other in the physics solver (no
    /// contacts, contact events or search for pairs among them) and a grid pass pushes the solid circles of its dynamic bodies apart
    /// before each step instead, at a cost that grows only as fast as the crowd. They still meet every other layer as
    /// the collision matrix says, so walls and a kinematic hero hold a pushing crowd back. Meant for hundreds of
    /// walkers of one kind.
    /// </summary>
    public static void SetCrowdLayer(int layer, bool crowd = true) => PhysicsLayers.SetCrowd(layer, crowd);

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => PhysicsLayers.SetCollision(a, b, !ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => !PhysicsLayers.Collide(a, b);

    /// <summary>
    /// Brings bodies up to date with transforms moved by code. Every physics step does this; call it when a query in
    /// the same frame must see such a move (moves through <see cref="Rigidbody2D.Position"/> are seen at once).
    /// </summary>
    public static void SyncTransforms() => PhysicsWorld.SyncTransforms();

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with the colliders (triggers too) on the layers of
    /// <paramref name="layerMask"/> that overlap the circle; returns how many. Allocates nothing once the list has grown.
    /// Bodies are where the last physics step (or <see cref="SyncTransforms"/>) put them.
    /// </summary>
    public static int OverlapCircle(Vector2 position, float radius, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        return CircleOverlapQuery.Run(position.ToAether(), radius, layerMask, results, null);
    }

    /// <summary>
    /// Hands <paramref name="receiver"/> each collider on the layers of <paramref name="layerMask"/> that overlaps the
    /// circle, in the order the list form would hold them; returns how many. For callers that turn each find into
    /// something of their own at once, without a list in between.
    /// </summary>
    public static int OverlapCircle(Vector2 position, float radius, int layerMask, IOverlapReceiver receiver) =>
        CircleOverlapQuery.Run(position.ToAether(), radius, layerMask, null, null, receiver);

    /// <summary>Fills <paramref name="results"/> with at most its length of overlapping colliders; returns how many.</summary>
    public static int OverlapCircle(Vector2 position, float radius, Collider2D[] results, int layerMask = AllLayers)
    {
        if (results.Length == 0) return 0;
        return CircleOverlapQuery.Run(position.ToAether(), radius, layerMask, null, results);
    }
}
