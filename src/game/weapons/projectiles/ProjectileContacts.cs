using Engine.Physics;
using Engine.Runtime;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Project.Game.Projectiles;

/// <summary>
/// Finds which colliders each projectile touches, so that thousands of bullets need no physics bodies of their own:
/// one circle query per frame collects every collider the projectiles can meet, a grid sorts them by place, and each
/// projectile tests only its neighbourhood. A collider that a projectile did not touch in the previous frame is a
/// contact that begins, delivered to the projectile as a trigger contact would be.
/// The tests only read this frame's shapes and each projectile's own flight, so they run on several threads, each
/// projectile's finds kept in its own place; the contacts are then delivered in firing order on the calling thread,
/// exactly as if one thread had tested and delivered them one projectile after another.
/// </summary>
internal sealed class ProjectileContacts : IOverlapReceiver
{
    private const float MinimumCellSize = 1f;
    private const int MaximumCellsPerSide = 128;
    private const int Touchable = ProjectileController.MaxTouching;
    /// <summary>Projectiles a slice of the tests takes at least: fewer cost more to hand to a worker than to test.</summary>
    private const int ProjectilesPerSlice = 256;

    /// <summary>A projectile's hit shape and layers as they stood when the frame's targets were collected.</summary>
    private struct Flight
    {
        public ProjectileController? Projectile;
        public Transform Transform;
        /// <summary>The transform's version then: a projectile moved since (by a hit's effect) is tested again.</summary>
        public int Version;
        /// <summary>Read on a worker; false for a projectile under a parent, whose placement is read on the calling thread.</summary>
        public bool Ready;
        public int Mask;
        public Vector2 A;
        public Vector2 B;
        public float Radius;
        public Vector2 Direction;
    }

    private readonly Collider2D[] _current = new Collider2D[Touchable];
    private readonly int[] _touchMasks = new int[32];
    private TargetShape[] _shapes = new TargetShape[256];
    private int _shapeCount;
    private float _largestShapeRadius;
    private readonly ColliderGrid _grid = new(MinimumCellSize, MaximumCellsPerSide);
    private Flight[] _flights = new Flight[256];
    private int _flightCount;
    // What each collected flight touches, front to back: Touchable places a projectile, and how many are used.
    private Collider2D[] _touched = new Collider2D[256 * Touchable];
    private int[] _touchedCount = new int[256];
    private readonly SliceAction _testSlice;
    private readonly SliceAction _flightSlice;
    private List<ProjectileController> _collecting = null!;

    public ProjectileContacts()
    {
        _testSlice = TestSlice;
        _flightSlice = FlightSlice;
    }

    public void Detect(List<ProjectileController> projectiles)
    {
        // Read once a frame, for every layer, so that the workers only ever read them.
        for (var layer = 0; layer < _touchMasks.Length; layer++) _touchMasks[layer] = TouchMaskOf(layer);
        if (!CollectTargets(projectiles)) return;
        FrameParallel.Run(_flightCount, FrameParallel.SlicesFor(_flightCount, ProjectilesPerSlice), _testSlice);
        // A hit may end the wave and clear the list, or fire new projectiles onto its end: only the entries that are
        // still the collected flights use the finds made beforehand.
        for (var i = 0; i < projectiles.Count; i++)
        {
            var projectile = projectiles[i];
            if (i < _flightCount && _flights[i].Projectile == projectile && _flights[i].Version == _flights[i].Transform.Version)
            {
                // Touching nothing before and nothing now: there is no contact to begin or forget.
                var count = _touchedCount[i];
                if (count == 0 && !projectile.IsTouching || !projectile.IsActive) continue;
                var touched = _touched.AsSpan(i * Touchable, count);
                projectile.UpdateTouching(touched);
                touched.Clear();
                continue;
            }
            if (!projectile.IsActive) continue;
            var flight = FlightOf(projectile);
            var found = Touch(in flight, _current);
            projectile.UpdateTouching(_current.AsSpan(0, found));
            Array.Clear(_current, 0, found);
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
        Reserve(projectiles.Count);
        _flightCount = projectiles.Count;
        _collecting = projectiles;
        FrameParallel.Run(_flightCount, FrameParallel.SlicesFor(_flightCount, ProjectilesPerSlice), _flightSlice);
        _collecting = null!;
        // The bounds are folded in firing order, as one thread would.
        for (var i = 0; i < _flightCount; i++)
        {
            ref var flight = ref _flights[i];
            if (flight.Projectile is null) continue;
            if (!flight.Ready) flight = FlightOf(flight.Projectile);
            any = true;
            min = Vector2.Min(min, Vector2.Min(flight.A, flight.B));
            max = Vector2.Max(max, Vector2.Max(flight.A, flight.B));
            mask |= flight.Mask;
            reach = MathF.Max(reach, flight.Radius);
        }
        _shapeCount = 0;
        _largestShapeRadius = 0;
        if (!any)
        {
            _flightCount = 0;
            return false;
        }

        var center = (min + max) * 0.5f;
        // Queries see bodies as of the last physics step; one sync per frame brings in targets moved by code since.
        Physics2D.SyncTransforms();
        Physics2D.OverlapCircle(center, Vector2.Distance(min, max) * 0.5f + reach, mask, this);
        _grid.Build(_shapes, _shapeCount);
        return true;
    }

    /// <summary>Each target the query finds becomes its shape at once, while its parts are still in the cache.</summary>
    void IOverlapReceiver.Overlaps(Collider2D collider)
    {
        if (_shapeCount == _shapes.Length) Array.Resize(ref _shapes, _shapes.Length * 2);
        var shape = TargetShape.Of(collider);
        _shapes[_shapeCount++] = shape;
        _largestShapeRadius = MathF.Max(_largestShapeRadius, shape.BoundingRadius);
    }

    private void Reserve(int projectiles)
    {
        if (_flights.Length >= projectiles) return;
        var room = Math.Max(projectiles, _flights.Length * 2);
        _flights = new Flight[room];
        _touched = new Collider2D[room * Touchable];
        _touchedCount = new int[room];
    }

    // Runs on any thread: a projectile at the root of the scene refreshes only its own transform when its placement
    // is read, so the workers never touch a transform another one does.
    private void FlightSlice(int slice, int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            var projectile = _collecting[i];
            _touchedCount[i] = 0;
            ref var flight = ref _flights[i];
            if (!projectile.IsActive)
            {
                flight.Projectile = null;
                continue;
            }
            if (projectile.Transform.Parent is null) flight = FlightOf(projectile);
            else flight = new Flight { Projectile = projectile };
        }
    }

    private Flight FlightOf(ProjectileController projectile)
    {
        projectile.GetHitSegment(out var a, out var b, out var radius);
        var transform = projectile.Transform;
        return new Flight
        {
            Projectile = projectile,
            Transform = transform,
            Version = transform.Version,
            Ready = true,
            Mask = _touchMasks[projectile.GameObject.Layer],
            A = a,
            B = b,
            Radius = radius,
            Direction = projectile.Direction,
        };
    }

    // Runs on any thread: reads the flights and the grid, writes only its own projectiles' places.
    private void TestSlice(int slice, int start, int end)
    {
        for (var i = start; i < end; i++)
            if (_flights[i].Projectile is not null) _touchedCount[i] = Touch(in _flights[i], _touched.AsSpan(i * Touchable, Touchable));
    }

    /// <summary>Fills <paramref name="touched"/> with the shapes the flight touches, front to back; returns how many.</summary>
    private int Touch(in Flight flight, Span<Collider2D> touched)
    {
        Span<float> along = stackalloc float[Touchable];
        var search = new Vector2(flight.Radius + _largestShapeRadius);
        var count = 0;
        _grid.GetCellRange(Vector2.Min(flight.A, flight.B) - search, Vector2.Max(flight.A, flight.B) + search, out var x0, out var y0, out var x1, out var y1);
        for (var y = y0; y <= y1 && count < Touchable; y++)
            for (var x = x0; x <= x1 && count < Touchable; x++)
            {
                foreach (ref readonly var shape in _grid.Cell(x, y))
                {
                    if ((flight.Mask & shape.LayerBit) == 0 || !shape.Touches(flight.A, flight.B, flight.Radius)) continue;
                    InsertAlongFlight(touched, along, count++, shape.Collider, Vector2.Dot(shape.Center - flight.A, flight.Direction));
                    if (count == Touchable) break;
                }
            }
        return count;
    }

    // Keeps the touched colliders sorted by how far along the flight they lie, so pierces are spent front to back.
    private static void InsertAlongFlight(Span<Collider2D> touched, Span<float> along, int count, Collider2D collider, float distance)
    {
        var i = count;
        for (; i > 0 && along[i - 1] > distance; i--)
        {
            touched[i] = touched[i - 1];
            along[i] = along[i - 1];
        }
        touched[i] = collider;
        along[i] = distance;
    }

    private void TouchProjectiles(ProjectileController destroyer, List<ProjectileController> projectiles)
    {
        var mask = _touchMasks[destroyer.GameObject.Layer];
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

    private static int TouchMaskOf(int layer)
    {
        var mask = 0;
        for (var other = 0; other < 32; other++)
            if (!Physics2D.GetIgnoreLayerCollision(layer, other)) mask |= 1 << other;
        return mask;
    }
}
