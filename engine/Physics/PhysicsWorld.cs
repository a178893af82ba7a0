using Engine.Runtime;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace Engine.Physics;

/// <summary>
/// The one physics world and its fixed step: transforms moved by code are pulled into their bodies, the world is
/// stepped, moving bodies are written back into their transforms, then contacts are reported.
/// </summary>
internal static class PhysicsWorld
{
    /// <summary>Marker of the engine's physics step in the frame loop.</summary>
    public sealed class PhysicsStep;

    private static readonly List<PhysicsBody> Active = new();
    private static World _world = null!;
    private static PlayerLoopSystem? _installedRoot;
    private static SolverIterations _iterations = DefaultIterations;
    private static bool _contactsReserved;

    // Fewer solver passes than the library's default (8 and 3): a crowd of a thousand stays stable and costs a fifth less.
    private static SolverIterations DefaultIterations => new()
    {
        VelocityIterations = 4,
        PositionIterations = 2,
        AutoClearForces = true,
    };

    static PhysicsWorld()
    {
        Reset();
        EngineResets.OnReset(() =>
        {
            Reset();
            Install();
        });
    }

    public static World World => _world;
    public static IReadOnlyList<PhysicsBody> ActiveBodies => Active;
    public static Vector2 Gravity { get; set; }

    /// <summary>Puts the physics step into the frame loop once per loop tree (the tree is rebuilt on every reset).</summary>
    public static void Install()
    {
        var root = PlayerLoop.GetCurrent();
        if (ReferenceEquals(root, _installedRoot)) return;
        PlayerLoop.InsertAfter(typeof(LoopSteps.PhysicsSimulation), new PlayerLoopSystem(typeof(PhysicsStep), Step));
        _installedRoot = root;
    }

    public static void Add(PhysicsBody body)
    {
        Install();
        if (!_contactsReserved)
        {
            // On the first body rather than at start-up: processes that never use physics skip the cost.
            _contactsReserved = true;
            ContactReserve.Fill(_world, ContactReserve.Contacts);
        }
        _world.Add(body.Body);
    }

    public static void Remove(PhysicsBody body)
    {
        if (body.Body.World == _world) _world.Remove(body.Body);
    }

    public static void Activate(PhysicsBody body)
    {
        body.ActiveIndex = Active.Count;
        Active.Add(body);
    }

    public static void Deactivate(PhysicsBody body)
    {
        var index = body.ActiveIndex;
        if (index < 0) return;
        var last = Active[^1];
        Active[index] = last;
        last.ActiveIndex = index;
        Active.RemoveAt(Active.Count - 1);
        body.ActiveIndex = -1;
    }

    /// <summary>Brings every body moved by code (or whose object changed layer) up to date; queries call it too.</summary>
    public static void SyncTransforms()
    {
        // Which bodies need anything is read on the worker threads; the few that do are updated here, in the list's
        // order, as one walk over the list would: updating one body changes nothing another one's check reads.
        if (_stale.Length < Active.Count) Array.Resize(ref _stale, Math.Max(Active.Count, _stale.Length * 2));
        FrameParallel.Run(Active.Count, FrameParallel.SlicesFor(Active.Count, BodiesPerSlice), FindStale);
        for (var i = 0; i < Active.Count; i++)
        {
            var stale = _stale[i];
            if (stale == Staleness.None) continue;
            var physics = Active[i];
            if ((stale & Staleness.Moved) != 0)
            {
                physics.PullFromTransform();
                physics.Body.Awake = true;
            }
            if ((stale & Staleness.Layer) == 0) continue;
            var colliders = physics.Colliders;
            for (var c = 0; c < colliders.Count; c++) colliders[c].RefreshFilter();
        }
    }

    [Flags]
    private enum Staleness : byte
    {
        None = 0,
        /// <summary>The transform moved since the body last matched it.</summary>
        Moved = 1,
        /// <summary>A collider's object changed layer since its filter was set.</summary>
        Layer = 2,
    }

    /// <summary>Bodies a slice of the check takes at least: fewer cost more to hand to a worker than to check.</summary>
    private const int BodiesPerSlice = 256;
    private static Staleness[] _stale = new Staleness[256];
    private static readonly SliceAction FindStale = CheckSlice;

    // Runs on any thread: reads each body's transform version and its colliders' layers, writes only its own entries.
    private static void CheckSlice(int slice, int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            var physics = Active[i];
            var stale = physics.Transform.Version != physics.SyncedVersion ? Staleness.Moved : Staleness.None;
            var colliders = physics.Colliders;
            for (var c = 0; c < colliders.Count; c++)
                if (colliders[c].FilterIsStale) stale |= Staleness.Layer;
            _stale[i] = stale;
        }
    }

    public static void RefreshAllFilters()
    {
        for (var i = 0; i < Active.Count; i++)
        {
            var colliders = Active[i].Colliders;
            for (var c = 0; c < colliders.Count; c++) colliders[c].RefreshFilter(force: true);
        }
    }

    /// <summary>One physics step of <see cref="Time.FixedDeltaTime"/> game seconds; crowds are pushed apart just before the world steps.</summary>
    public static void Step()
    {
        ApplyPendingMovesAndGravity();
        SyncTransforms();
        CrowdSeparation.Step(Active, PhysicsLayers.CrowdLayers);
        _world.Step(Time.FixedDeltaTime, ref _iterations);
        WriteBack();
        ContactEvents.Dispatch(_world);
    }

    private static void ApplyPendingMovesAndGravity()
    {
        var gravity = Gravity;
        var hasGravity = gravity != Vector2.Zero;
        for (var i = 0; i < Active.Count; i++)
        {
            var physics = Active[i];
            if (physics.HasPendingMove)
            {
                physics.HasPendingMove = false;
                physics.Transform.Position = physics.PendingMove;
            }
            if (hasGravity) physics.Rigidbody?.ApplyGravity(gravity);
        }
    }

    private static void WriteBack()
    {
        for (var i = 0; i < Active.Count; i++)
        {
            var physics = Active[i];
            var rigidbody = physics.Rigidbody;
            if (rigidbody is null || rigidbody.BodyType == RigidbodyType2D.Static || !physics.Body.Awake) continue;
            physics.PushToTransform(!rigidbody.FreezeRotation);
        }
    }

    private static void Reset()
    {
        Active.Clear();
        Gravity = Vector2.Zero;
        _installedRoot = null;
        // A fresh world each run: a reused one hands out recycled broad-phase ids in another order, and the same
        // seed would then play a different game. Its contact reserve is filled again on its first body.
        _world = new World(new CrowdBroadPhase()) { Gravity = AVector2.Zero };
        _world.ContactManager.BeginContact = ContactEvents.OnBegin;
        _world.ContactManager.EndContact = ContactEvents.OnEnd;
        _world.ContactManager.PreSolve = ContactEvents.OnPreSolve;
        _contactsReserved = false;
        // Nothing in a top-down arena moves fast enough to tunnel in one step, and the sweep tests allocate.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        ContactEvents.Clear();
    }
}
