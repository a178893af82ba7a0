using Engine.Physics;
using Microsoft.Xna.Framework;

namespace Project.Game.Projectiles;

/// <summary>
/// Finds which colliders each projectile touches, so that thousands of bullets need no physics bodies of their own:
/// one circle query per frame collects every collider the projectiles can meet, a grid sorts them by place, and each
/// projectile tests only its neighbourhood. A collider that a projectile did not touch in the previous frame is a
/// contact that begins, delivered to the projectile as a trigger contact would be.
/// </summary>
internal sealed class ProjectileContacts
{
    private const float MinimumCellSize = 1f;
    private const int MaximumCellsPerSide = 128;

    private readonly List<Collider2D> _found = new();
    private readonly Collider2D[] _current = new Collider2D[ProjectileController.MaxTouching];
    private readonly float[] _along = new float[ProjectileController.MaxTouching];
    private readonly int[] _touchMasks = new int[32];
    private TargetShape[] _shapes = new TargetShape[256];
    private int _shapeCount;
    private float _largestShapeRadius;
    private readonly ColliderGrid _grid = new(MinimumCellSize, MaximumCellsPerSide);
    private uint _knownMasks;

    public void Detect(List<ProjectileController> projectiles)
    {
        _knownMasks = 0;
        if (!CollectTargets(projectiles)) return;
        for (var i = 0; i < projectiles.Count; i++)
        {
            var projectile = projectiles[i];
            if (projectile.IsActive) TouchTargets(projectile);
        }
        for (var i = 0; i < projectiles.Count; i++)
        {
            var projectile = projectiles[i];
            if (projectile.IsActive && projectile.DestroysOtherProjectiles) TouchProjectiles(projectile, projectiles);
        }
    }

    /// <summary>One query around all projectiles for every layer any of them touches; false when nothing is in flight.</summary>
    private bool CollectTargets(List<ProjectileController> projectiles)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var mask = 0;
        var reach = 0f;
        var any = false;
        for (var i = 0; i < projectiles.Count; i++)
        {
            var projectile = projectiles[i];
            if (!projectile.IsActive) continue;
            any = true;
            projectile.GetHitSegment(out var a, out var b, out var radius);
            min = Vector2.Min(min, Vector2.Min(a, b));
            max = Vector2.Max(max, Vector2.Max(a, b));
            mask |= TouchMask(projectile.GameObject.Layer);
            reach = MathF.Max(reach, radius);
        }
        _shapeCount = 0;
        _largestShapeRadius = 0;
        if (!any) return false;

        var center = (min + max) * 0.5f;
        // Queries see bodies as of the last physics step; one sync per frame brings in targets moved by code since.
        Physics2D.SyncTransforms();
        Physics2D.OverlapCircle(center, Vector2.Distance(min, max) * 0.5f + reach, mask, _found);
        if (_shapes.Length < _found.Count) _shapes = new TargetShape[Math.Max(_found.Count, _shapes.Length * 2)];
        for (var i = 0; i < _found.Count; i++)
        {
            var shape = TargetShape.Of(_found[i]);
            _shapes[_shapeCount++] = shape;
            _largestShapeRadius = MathF.Max(_largestShapeRadius, shape.BoundingRadius);
        }
        _found.Clear();
        _grid.Build(_shapes, _shapeCount);
        return true;
    }

    private void TouchTargets(ProjectileController projectile)
    {
        var mask = TouchMask(projectile.GameObject.Layer);
        projectile.GetHitSegment(out var a, out var b, out var radius);
        var search = new Vector2(radius + _largestShapeRadius);
        var count = 0;
        _grid.GetCellRange(Vector2.Min(a, b) - search, Vector2.Max(a, b) + search, out var x0, out var y0, out var x1, out var y1);
        for (var y = y0; y <= y1 && count < _current.Length; y++)
            for (var x = x0; x <= x1 && count < _current.Length; x++)
            {
                foreach (ref readonly var shape in _grid.Cell(x, y))
                {
                    if ((mask & shape.LayerBit) == 0 || !shape.Touches(a, b, radius)) continue;
                    InsertAlongFlight(count++, shape.Collider, Vector2.Dot(shape.Center - a, projectile.Direction));
                    if (count == _current.Length) break;
                }
            }
        projectile.UpdateTouching(_current, count);
        Array.Clear(_current, 0, count);
    }

    // Keeps the touched colliders sorted by how far along the flight they lie, so pierces are spent front to back.
    private void InsertAlongFlight(int count, Collider2D collider, float along)
    {
        var i = count;
        for (; i > 0 && _along[i - 1] > along; i--)
        {
            _current[i] = _current[i - 1];
            _along[i] = _along[i - 1];
        }
        _current[i] = collider;
        _along[i] = along;
    }

    private void TouchProjectiles(ProjectileController destroyer, List<ProjectileController> projectiles)
    {
        var mask = TouchMask(destroyer.GameObject.Layer);
        destroyer.GetHitSegment(out var a, out var b, out var radius);
        for (var i = 0; i < projectiles.Count; i++)
        {
            var other = projectiles[i];
            if (other == destroyer || !other.IsActive || (mask & (1 << other.GameObject.Layer)) == 0) continue;
            other.GetHitSegment(out var otherA, out var otherB, out var otherRadius);
            // The other bullet counts by the closest point of its own segment, which is exact for round bullets.
            var closest = HitShapes.ClosestOnSegment(otherA, otherB, HitShapes.ClosestOnSegment(a, b, (otherA + otherB) * 0.5f));
            if (HitShapes.CapsuleTouchesCircle(a, b, radius, closest, otherRadius)) destroyer.HandleContact(other.GameObject);
        }
    }

    private int TouchMask(int layer)
    {
        if ((_knownMasks & (1u << layer)) != 0) return _touchMasks[layer];
        var mask = 0;
        for (var other = 0; other < 32; other++)
            if (!Physics2D.GetIgnoreLayerCollision(layer, other)) mask |= 1 << other;
        _touchMasks[layer] = mask;
        _knownMasks |= 1u << layer;
        return mask;
    }
}
