using Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation: the colliders of the same object form its shape. After each
/// physics step a moving body writes its position (and rotation, unless frozen) into the transform; a transform
/// moved by code carries the body along at the next step. World gravity is zero by default (a top-down game).
/// </summary>
public sealed class Rigidbody2D : Component
{
    private PhysicsBody? _physics;
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private float _linearDamping;
    private bool _freezeRotation;
    private bool _simulated = true;
    private Vector2 _velocity;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (_physics is null) return;
            _physics.Body.BodyType = ToAether(value);
            ApplyMass();
        }
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => _physics is null ? _velocity : _physics.Body.LinearVelocity.ToEngine();
        set
        {
            _velocity = value;
            if (_physics is null) return;
            _physics.Body.LinearVelocity = value.ToAether();
            if (value != Vector2.Zero) _physics.Body.Awake = true;
        }
    }

    /// <summary>Mass of a dynamic body; colliders do not change it.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Mass of the body on '{GameObject?.Path}' must be positive.");
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Drag: the velocity shrinks by the factor (1 − dt × damping) each step.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = Math.Max(0, value);
            if (_physics is not null) _physics.Body.LinearDamping = _linearDamping;
        }
    }

    /// <summary>Multiplier of <see cref="Physics2D.Gravity"/> for this body; 0 by default.</summary>
    public float GravityScale { get; set; }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (_physics is null) return;
            _physics.Body.FixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>Off takes the body and its colliders out of the simulation (their contacts end) without disabling the component.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (_physics is not null) _physics.SetSimulated(value && IsActiveAndEnabled);
        }
    }

    /// <summary>Where the body is now; setting it moves body and transform at once (no sweep through what lies between).</summary>
    public Vector2 Position
    {
        get => _physics is { Simulated: true } ? _physics.Body.Position.ToEngine() : Transform.Position;
        set
        {
            Transform.Position = value;
            _physics?.PullFromTransform();
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation => _physics is { Simulated: true } ? AetherMath.ToDegrees(_physics.Body.Rotation) : Transform.Rotation;

    /// <summary>False while the body sleeps (it has been at rest for a while and costs nothing).</summary>
    public bool IsAwake => _physics is { Simulated: true } && _physics.Body.Awake;

    internal PhysicsBody PhysicsBody => _physics ??= CreateBody();

    /// <summary>Moves the body to <paramref name="position"/> at the start of the next physics step.</summary>
    public void MovePosition(Vector2 position)
    {
        var physics = PhysicsBody;
        physics.PendingMove = position;
        physics.HasPendingMove = true;
    }

    /// <summary>Adds a force for the next step, or with <see cref="ForceMode2D.Impulse"/> changes the velocity at once by impulse / mass.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_physics is not { Simulated: true } || _bodyType != RigidbodyType2D.Dynamic) return;
        var body = _physics.Body;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(force.ToAether());
        else body.ApplyForce(force.ToAether());
    }

    public void WakeUp()
    {
        if (_physics is not null) _physics.Body.Awake = true;
    }

    protected internal override void OnEnable()
    {
        var physics = PhysicsBody;
        if (_simulated) physics.SetSimulated(true);
        MoveColliders();
    }

    protected internal override void OnDisable()
    {
        _physics?.SetSimulated(false);
        // Only this component went away (not the whole object): its colliders carry on with bodies of their own.
        if (GameObject.ActiveInHierarchy) MoveColliders();
    }

    protected internal override void OnDestroy()
    {
        _physics?.Destroy();
        _physics = null;
    }

    /// <summary>Keeps the chosen mass after the physics library recomputed it from the shapes.</summary>
    internal void ApplyMass()
    {
        if (_physics is null || _bodyType != RigidbodyType2D.Dynamic) return;
        _physics.Body.Mass = _mass;
    }

    internal void ApplyGravity(Vector2 gravity)
    {
        if (GravityScale == 0 || _bodyType != RigidbodyType2D.Dynamic) return;
        _physics!.Body.ApplyForce((gravity * (GravityScale * _mass)).ToAether());
    }

    private PhysicsBody CreateBody()
    {
        var physics = new PhysicsBody(Transform, this, ToAether(_bodyType));
        var body = physics.Body;
        body.LinearDamping = _linearDamping;
        body.FixedRotation = _freezeRotation;
        body.LinearVelocity = _velocity.ToAether();
        _physics = physics;
        ApplyMass();
        return physics;
    }

    private void MoveColliders()
    {
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider2D collider) collider.Reattach();
    }

    private static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
