using Engine.Runtime;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Keeps the members of a crowd apart without the physics library's solver: the dynamic bodies on crowd layers
/// (see <see cref="Physics2D.SetCrowdLayer"/>) never meet each other there, so a thousand walkers pressed together
/// cost no contacts, islands or manifolds. Before each world step their solid circles are binned into a grid of
/// cells as wide as the largest circle, each overlapping pair is found among the nine cells around a member, and the
/// pairs are solved the way the library solves a frictionless, unbouncy contact: a few passes that take away the
/// speed with which the two close in (shared by their masses), then a nudge that takes away part of the overlap.
/// Walls, the hero and everything else still meet the crowd in the world step that follows, so the solver there has
/// the last word and a pushed crowd stops at them. Linear in the crowd; the arrays are kept from step to step and
/// grow only when the crowd is larger than ever, so a step allocates nothing.
/// </summary>
internal static class CrowdSeparation
{
    /// <summary>Passes over the pairs that cancel closing speeds (the world's own solver makes as many).</summary>
    public const int VelocityIterations = 4;
    /// <summary>Passes over the pairs that take their overlaps away.</summary>
    public const int PositionIterations = 6;
    /// <summary>Share of an overlap (beyond <see cref="Slop"/>) taken away in one pass.</summary>
    public const float PositionCorrection = 0.6f;
    /// <summary>Overlap left alone, so resting neighbours do not jitter.</summary>
    public const float Slop = 0.005f;
    /// <summary>The largest nudge in one step, as in the library, so a crowd spawned in a pile spreads, not explodes.</summary>
    public const float MaxCorrection = 0.2f;

    /// <summary>How squarely a push must point into what holds a member for the member to stand firm (cos 60°).</summary>
    private const float HeldAlignment = 0.5f;

    /// <summary>Rows of a pile through which a hold spreads in one step; deeper rows follow in the next steps.</summary>
    private const int HoldPasses = 8;
    /// <summary>The depth of a member that nothing holds; deeper than any a hold reaches.</summary>
    private const int Loose = HoldPasses * 64;

    /// <summary>
    /// What the pair search and the holds read of a member. What the solver passes change (speed, place, whether
    /// anything changed) lives in arrays of its own beside this one: a pass then reads 8 or 16 bytes a member from
    /// memory that stays in the nearest cache, not the whole member.
    /// </summary>
    private struct Member
    {
        public PhysicsBody Body;
        /// <summary>The direction (from the member) of the walls and kinematic bodies it touched in the last step, or zero.</summary>
        public AVector2 Blocked;
        /// <summary>Neighbours between the member and what holds it (0 when it touches it); <see cref="Loose"/> when nothing does.</summary>
        public int Depth;
        public float Radius;
        public float InverseMass;
        public int CellX;
        public int CellY;
    }

    /// <summary>A member's centre as gathered and the nudge the position passes have given it so far.</summary>
    private struct Place
    {
        public AVector2 Center;
        public AVector2 Nudge;
    }

    private struct Pair
    {
        public int A;
        public int B;
        public AVector2 Normal;
        public float Reach;
        public float ShareA;
        public float ShareB;
        public float Impulse;
    }

    /// <summary>Pairs a member the arrays make room for (see <see cref="Reserve"/>).</summary>
    private const int PairsPerMember = 4;

    private static Member[] _members = new Member[256];
    private static Place[] _places = new Place[256];
    private static AVector2[] _velocities = new AVector2[256];
    private static bool[] _changed = new bool[256];
    private static int _count;
    private static Pair[] _pairs = new Pair[256 * PairsPerMember];
    private static Pair[] _orderedPairs = new Pair[256 * PairsPerMember];
    // One level per depth a hold reaches (a pass may carry it through several rows), the deepest ones and the pairs
    // nothing holds sharing the last.
    private const int Levels = 32;
    private static readonly int[] LevelStart = new int[Levels + 1];
    private static int _pairCount;
    /// <summary>A member's place in its bucket: its cell beside its index, so the pair search reads the buckets in a row.</summary>
    private struct Binned
    {
        public int CellX;
        public int CellY;
        public int Index;
    }

    // Members ordered by their cell's bucket; BucketStart[b] .. BucketStart[b + 1] are the members in bucket b.
    private static Binned[] _binned = new Binned[256];
    private static int[] _bucketStart = new int[513];
    private static int[] _bucketFill = new int[512];
    private static int _bucketMask;

    public static void Step(List<PhysicsBody> active, int crowdLayers)
    {
        _pairCount = 0;
        if (crowdLayers == 0) return;
        var largestRadius = Gather(active, crowdLayers);
        if (_count < 2) return;
        Reserve();
        Bin(2 * largestRadius);
        FindPairs();
        if (_pairCount == 0) return;
        PropagateHolds();
        OrderFromTheHolds();
        AssignShares();
        for (var iteration = 0; iteration < VelocityIterations; iteration++) SolveVelocities();
        SolvePositions();
        WriteBack();
    }

    /// <summary>The members one slice of the bodies holds, in the bodies' order, and its largest radius.</summary>
    private struct Gathered
    {
        public Member[] Members;
        public Place[] Places;
        public AVector2[] Velocities;
        public int Count;
        public float Largest;
    }

    /// <summary>Bodies a slice of the gathering takes at least: fewer cost more to hand to a worker than to read.</summary>
    private const int BodiesPerSlice = 256;
    private static Gathered[] _gathered = [];
    private static List<PhysicsBody> _gathering = null!;
    private static int _gatheringLayers;
    private static readonly SliceAction GatherSlice = Gather;

    // The bodies are read in slices on the worker threads and the slices' members joined in the bodies' order, so
    // the crowd is in the same order whether one thread gathers it or several.
    private static float Gather(List<PhysicsBody> active, int crowdLayers)
    {
        var slices = FrameParallel.SlicesFor(active.Count, BodiesPerSlice);
        if (_gathered.Length < slices) Array.Resize(ref _gathered, slices);
        for (var s = 0; s < slices; s++)
        {
            var room = FrameParallel.SliceStart(active.Count, slices, s + 1) - FrameParallel.SliceStart(active.Count, slices, s);
            ref var gathered = ref _gathered[s];
            if (gathered.Members is not null && gathered.Members.Length >= room) continue;
            // Twice the room at least: a wave's crowd grows by a few bodies at a time, and each new size must not
            // cost new buffers.
            var size = Math.Max(room, 2 * (gathered.Members?.Length ?? 128));
            gathered.Members = new Member[size];
            gathered.Places = new Place[size];
            gathered.Velocities = new AVector2[size];
        }
        _gathering = active;
        _gatheringLayers = crowdLayers;
        FrameParallel.Run(active.Count, slices, GatherSlice);
        _gathering = null!;

        _count = 0;
        var largest = 0f;
        for (var s = 0; s < slices; s++)
        {
            ref var gathered = ref _gathered[s];
            while (_members.Length < _count + gathered.Count) Grow();
            Array.Copy(gathered.Members, 0, _members, _count, gathered.Count);
            Array.Copy(gathered.Places, 0, _places, _count, gathered.Count);
            Array.Copy(gathered.Velocities, 0, _velocities, _count, gathered.Count);
            Array.Clear(_changed, _count, gathered.Count);
            // The slice's copies hold no bodies from one step to the next.
            Array.Clear(gathered.Members, 0, gathered.Count);
            _count += gathered.Count;
            if (gathered.Largest > largest) largest = gathered.Largest;
        }
        return largest;
    }

    // Runs on any thread: reads the bodies, their colliders and contacts, writes only its own slice's members.
    private static void Gather(int slice, int start, int end)
    {
        ref var gathered = ref _gathered[slice];
        var count = 0;
        var largest = 0f;
        for (var i = start; i < end; i++)
        {
            var physics = _gathering[i];
            if (physics.Rigidbody is not { BodyType: RigidbodyType2D.Dynamic }) continue;
            if ((_gatheringLayers & (1 << physics.Transform.GameObject.Layer)) == 0) continue;
            if (SolidCircle(physics) is not { } circle) continue;
            var body = physics.Body;
            gathered.Places[count] = new Place { Center = body.GetWorldPoint(circle.Position) };
            gathered.Velocities[count] = body.LinearVelocity;
            ref var member = ref gathered.Members[count++];
            member.Body = physics;
            member.Radius = circle.Radius;
            member.InverseMass = body.Mass > 0 ? 1f / body.Mass : 0f;
            member.Blocked = BlockedDirection(body);
            member.Depth = member.Blocked == AVector2.Zero ? Loose : 0;
            if (circle.Radius > largest) largest = circle.Radius;
        }
        gathered.Count = count;
        gathered.Largest = largest;
    }

    private static void Grow()
    {
        var size = _members.Length * 2;
        Array.Resize(ref _members, size);
        Array.Resize(ref _places, size);
        Array.Resize(ref _velocities, size);
        Array.Resize(ref _changed, size);
    }

    // Room for the pairs and buckets of a crowd as large as the member array, made when the crowd grows rather than
    // when it packs tighter in the middle of a wave: a packed crowd of equal circles has about three overlapping
    // neighbours a member, so four a member covers a crowd pressed hard against the hero.
    private static void Reserve()
    {
        var pairs = _members.Length * PairsPerMember;
        if (_pairs.Length < pairs)
        {
            _pairs = new Pair[pairs];
            _orderedPairs = new Pair[pairs];
        }
        var buckets = _members.Length * 2;
        if (_bucketStart.Length < buckets + 1)
        {
            _bucketStart = new int[buckets + 1];
            _bucketFill = new int[buckets];
        }
        if (_binned.Length < _members.Length) _binned = new Binned[_members.Length];
    }

    // The body's first solid circle is its shape in the crowd; a member whose collider is a trigger (a charge through
    // the crowd) is left out, as the solver would leave it out.
    private static CircleShape? SolidCircle(PhysicsBody physics)
    {
        var colliders = physics.Colliders;
        for (var c = 0; c < colliders.Count; c++)
            if (colliders[c] is CircleCollider2D { IsTrigger: false, Enabled: true, Fixture.Shape: CircleShape circle }) return circle;
        return null;
    }

    // The world solver holds a member against a wall or the hero; a push from the crowd behind must not drive it in
    // (the solver there would only take part of it out again), so the member it presses gives way alone.
    private static AVector2 BlockedDirection(Body body)
    {
        var blocked = AVector2.Zero;
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (!contact.IsTouching || edge.Other.BodyType == BodyType.Dynamic) continue;
            if (contact.FixtureA.Tag is Collider2D { IsTrigger: true } || contact.FixtureB.Tag is Collider2D { IsTrigger: true }) continue;
            contact.GetWorldManifold(out var normal, out _);
            // The manifold's normal points from its first fixture to its second.
            blocked += contact.FixtureA.Body == body ? normal : -normal;
        }
        var length = blocked.Length();
        return length > 1e-6f ? blocked / length : AVector2.Zero;
    }

    private static float Dot(AVector2 a, AVector2 b) => a.X * b.X + a.Y * b.Y;

    private static void Bin(float cellSize)
    {
        var inverseCell = 1f / MathF.Max(cellSize, 0.0001f);
        // At least twice as many buckets as members keeps most buckets to one cell.
        var buckets = _bucketFill.Length;
        _bucketMask = buckets - 1;
        Array.Clear(_bucketStart, 0, buckets + 1);

        for (var i = 0; i < _count; i++)
        {
            ref var member = ref _members[i];
            member.CellX = (int)MathF.Floor(_places[i].Center.X * inverseCell);
            member.CellY = (int)MathF.Floor(_places[i].Center.Y * inverseCell);
            _bucketStart[Bucket(member.CellX, member.CellY) + 1]++;
        }
        for (var b = 0; b < buckets; b++) _bucketStart[b + 1] += _bucketStart[b];
        Array.Copy(_bucketStart, _bucketFill, buckets);
        // In crowd order within each bucket, so the pairs and their solving order follow the crowd's order.
        for (var i = 0; i < _count; i++)
        {
            ref var member = ref _members[i];
            ref var binned = ref _binned[_bucketFill[Bucket(member.CellX, member.CellY)]++];
            binned.CellX = member.CellX;
            binned.CellY = member.CellY;
            binned.Index = i;
        }
    }

    private static int Bucket(int x, int y) => (int)((uint)(x * 73856093 ^ y * 19349663) & (uint)_bucketMask);

    /// <summary>Members a slice of the pair search takes at least: fewer cost more to hand to a worker than to search.</summary>
    private const int MembersPerSlice = 128;

    // The pairs each slice of the search found; slice 0 writes straight into the pair array.
    private static Pair[][] _slicePairs = [];
    private static int[] _slicePairCounts = [];
    private static readonly SliceAction FindPairsInSlice = FindPairs;

    // The search is cut into slices of the crowd in order, and their pairs are joined in that order: the pairs and
    // their order are the same whether one thread searches or several.
    private static void FindPairs()
    {
        var slices = FrameParallel.SlicesFor(_count, MembersPerSlice);
        if (_slicePairs.Length < slices)
        {
            Array.Resize(ref _slicePairs, slices);
            Array.Resize(ref _slicePairCounts, slices);
        }
        // Each slice gets room for its share of the reserve, so a packed crowd does not grow them mid-wave either.
        var share = _pairs.Length / slices + 1;
        for (var s = 1; s < slices; s++)
            if ((_slicePairs[s]?.Length ?? 0) < share) _slicePairs[s] = new Pair[share];
        _slicePairs[0] = _pairs;
        FrameParallel.Run(_count, slices, FindPairsInSlice);
        _pairs = _slicePairs[0];
        _pairCount = _slicePairCounts[0];
        for (var s = 1; s < slices; s++)
        {
            var count = _slicePairCounts[s];
            if (_pairs.Length < _pairCount + count) Array.Resize(ref _pairs, Math.Max(_pairCount + count, _pairs.Length * 2));
            Array.Copy(_slicePairs[s], 0, _pairs, _pairCount, count);
            _pairCount += count;
        }
    }

    // Each pair once: a member looks at the members after it in the crowd in its own and the eight cells around it.
    // A bucket may hold other cells too (the hash folds the plane), so a neighbour must be in exactly that cell.
    private static void FindPairs(int slice, int start, int end)
    {
        ref var pairs = ref _slicePairs[slice];
        var count = 0;
        for (var i = start; i < end; i++)
        {
            ref var member = ref _members[i];
            for (var dy = -1; dy <= 1; dy++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    var cellX = member.CellX + dx;
                    var cellY = member.CellY + dy;
                    var bucket = Bucket(cellX, cellY);
                    for (var k = _bucketStart[bucket]; k < _bucketStart[bucket + 1]; k++)
                    {
                        ref var binned = ref _binned[k];
                        if (binned.Index <= i || binned.CellX != cellX || binned.CellY != cellY) continue;
                        TryAddPair(ref pairs, ref count, i, ref member, binned.Index, ref _members[binned.Index]);
                    }
                }
        }
        _slicePairCounts[slice] = count;
    }

    private static void TryAddPair(ref Pair[] pairs, ref int count, int a, ref Member first, int b, ref Member second)
    {
        var delta = _places[b].Center - _places[a].Center;
        var reach = first.Radius + second.Radius;
        var distanceSquared = delta.LengthSquared();
        if (distanceSquared >= reach * reach) return;
        if (first.InverseMass + second.InverseMass <= 0) return;
        var distance = MathF.Sqrt(distanceSquared);
        // Two centres on one spot have no direction between them: each such pair gets one of its own, fixed by the
        // pair's places in the crowd so that the same game plays the same way.
        var normal = distance > 1e-6f ? delta / distance : Spread(a + b);
        if (count == pairs.Length) Array.Resize(ref pairs, Math.Max(16, count * 2));
        ref var pair = ref pairs[count++];
        pair.A = a;
        pair.B = b;
        pair.Normal = normal;
        pair.Reach = reach;
        pair.Impulse = 0;
    }

    // A member pressed against one that is held is held too, towards the same wall or hero: the pile in front of it
    // stands as one, and the crowd behind it gives way, as a fully solved pile would.
    private static void PropagateHolds()
    {
        for (var pass = 0; pass < HoldPasses; pass++)
        {
            var spread = false;
            for (var p = 0; p < _pairCount; p++)
            {
                ref var pair = ref _pairs[p];
                ref var a = ref _members[pair.A];
                ref var b = ref _members[pair.B];
                if (b.Blocked == AVector2.Zero && IsHeld(ref a, -pair.Normal))
                {
                    b.Blocked = a.Blocked;
                    b.Depth = a.Depth + 1;
                    spread = true;
                }
                else if (a.Blocked == AVector2.Zero && IsHeld(ref b, pair.Normal))
                {
                    a.Blocked = b.Blocked;
                    a.Depth = b.Depth + 1;
                    spread = true;
                }
            }
            if (!spread) return;
        }
    }

    // The passes solve the pairs next to a wall or the hero first, then the rows behind them: in that order one pass
    // carries a hold through a whole pile, which passes in the crowd's order would take a pass per row to do.
    private static void OrderFromTheHolds()
    {
        Array.Clear(LevelStart);
        for (var p = 0; p < _pairCount; p++) LevelStart[Level(p) + 1]++;
        for (var level = 0; level < Levels - 1; level++) LevelStart[level + 1] += LevelStart[level];
        if (_orderedPairs.Length < _pairs.Length) _orderedPairs = new Pair[_pairs.Length];
        for (var p = 0; p < _pairCount; p++) _orderedPairs[LevelStart[Level(p)]++] = _pairs[p];
        (_pairs, _orderedPairs) = (_orderedPairs, _pairs);
    }

    private static int Level(int pair)
    {
        var depth = Math.Min(_members[_pairs[pair].A].Depth, _members[_pairs[pair].B].Depth);
        return Math.Min(depth, Levels - 1);
    }

    private static bool IsHeld(ref Member member, AVector2 push) => Dot(member.Blocked, push) > HeldAlignment;

    // Shares of a push by inverse mass, except that a held member pushed towards what holds it does not move.
    private static void AssignShares()
    {
        for (var p = 0; p < _pairCount; p++)
        {
            ref var pair = ref _pairs[p];
            ref var a = ref _members[pair.A];
            ref var b = ref _members[pair.B];
            var aHeld = IsHeld(ref a, -pair.Normal);
            var bHeld = IsHeld(ref b, pair.Normal);
            if (aHeld != bHeld)
            {
                pair.ShareA = aHeld ? 0f : 1f;
                pair.ShareB = 1f - pair.ShareA;
                continue;
            }
            var massSum = a.InverseMass + b.InverseMass;
            pair.ShareA = a.InverseMass / massSum;
            pair.ShareB = b.InverseMass / massSum;
        }
    }

    private static AVector2 Spread(int seed)
    {
        // The golden angle walks round the circle without repeating itself.
        var angle = seed * 2.39996323f;
        return new AVector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    // Sequential impulses: the speed the two close in along the normal is taken away, the total over the passes
    // never pulling them together.
    private static void SolveVelocities()
    {
        for (var p = 0; p < _pairCount; p++)
        {
            ref var pair = ref _pairs[p];
            ref var a = ref _velocities[pair.A];
            ref var b = ref _velocities[pair.B];
            var relative = b - a;
            var closing = Dot(relative, pair.Normal);
            var total = MathF.Max(pair.Impulse - closing, 0f);
            var change = total - pair.Impulse;
            if (change == 0) continue;
            pair.Impulse = total;
            a -= pair.Normal * (change * pair.ShareA);
            b += pair.Normal * (change * pair.ShareB);
            _changed[pair.A] = true;
            _changed[pair.B] = true;
        }
    }

    // Each pass measures every pair where the passes before it left the two, so a pile's rows settle one after the
    // other as the library's own position passes settle them.
    private static void SolvePositions()
    {
        for (var pass = 0; pass < PositionIterations; pass++)
            for (var p = 0; p < _pairCount; p++)
            {
                ref var pair = ref _pairs[p];
                ref var a = ref _places[pair.A];
                ref var b = ref _places[pair.B];
                var delta = b.Center + b.Nudge - (a.Center + a.Nudge);
                var distance = delta.Length();
                var correction = MathF.Min((pair.Reach - distance - Slop) * PositionCorrection, MaxCorrection);
                if (correction <= 0) continue;
                var normal = distance > 1e-6f ? delta / distance : pair.Normal;
                a.Nudge -= normal * (correction * pair.ShareA);
                b.Nudge += normal * (correction * pair.ShareB);
                _changed[pair.A] = true;
                _changed[pair.B] = true;
            }
    }

    private static void WriteBack()
    {
        for (var i = 0; i < _count; i++)
        {
            ref var member = ref _members[i];
            var body = member.Body.Body;
            if (_changed[i])
            {
                body.LinearVelocity = _velocities[i];
                var nudge = _places[i].Nudge;
                if (nudge != AVector2.Zero)
                {
                    var position = body.Position + nudge;
                    body.SetTransformIgnoreContacts(ref position, body.Rotation);
                }
                body.Awake = true;
            }
            // Nothing is held from one step to the next but the arrays themselves.
            member.Body = null!;
        }
    }
}
