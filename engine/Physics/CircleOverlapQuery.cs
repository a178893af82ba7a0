using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Finds the colliders that overlap a circle: a broad-phase box query, then the exact shape test. One cached
/// callback and static state keep it free of allocation.
/// </summary>
internal static class CircleOverlapQuery
{
    private static readonly QueryReportFixtureDelegate Callback = Report;
    private static AVector2 _center;
    private static float _radius;
    private static int _mask;
    private static List<Collider2D>? _list;
    private static Collider2D[]? _array;
    private static IOverlapReceiver? _receiver;
    private static int _count;

    /// <summary>Finds the overlaps in the library's order and hands each to exactly one of the three outputs given.</summary>
    public static int Run(AVector2 center, float radius, int layerMask, List<Collider2D>? list, Collider2D[]? array, IOverlapReceiver? receiver = null)
    {
        _center = center;
        _radius = radius;
        _mask = layerMask;
        _list = list;
        _array = array;
        _receiver = receiver;
        _count = 0;
        var box = new AABB(new AVector2(center.X - radius, center.Y - radius), new AVector2(center.X + radius, center.Y + radius));
        try { PhysicsWorld.World.QueryAABB(Callback, ref box); }
        finally
        {
            _list = null;
            _array = null;
            _receiver = null;
        }
        return _count;
    }

    private static bool Report(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D collider || !collider.IsAttached) return true;
        if (!LayerMask.Contains(_mask, collider.GameObject.Layer)) return true;
        if (!collider.OverlapsCircle(_center, _radius)) return true;
        if (_array is not null)
        {
            _array[_count++] = collider;
            return _count < _array.Length;
        }
        _count++;
        if (_receiver is not null) _receiver.Overlaps(collider);
        else _list!.Add(collider);
        return true;
    }
}
