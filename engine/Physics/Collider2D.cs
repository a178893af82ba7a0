using Engine.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace Engine.Physics;

/// <summary>
/// A shape that touches other colliders and answers overlap queries. It joins the <see cref="Rigidbody2D"/> on its own
/// object; without one it gets a body of its own that follows the transform (static when solid; a moving trigger
/// such as a bullet is still seen by everything it passes). Sizes scale with the transform.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;
    private bool _isTrigger;
    private Fixture? _fixture;
    private PhysicsBody? _body;
    private PhysicsBody? _ownBody;
    private Vector2 _fittedScale = Vector2.One;
    private int _filteredLayer = -1;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (_ownBody is not null) _ownBody.Body.BodyType = OwnBodyType;
        }
    }

    /// <summary>The rigidbody this collider moves with, or null when it has a body of its own.</summary>
    public Rigidbody2D? AttachedRigidbody => _body?.Rigidbody;

    internal PhysicsBody? Body => _body;
    internal Fixture? Fixture => _fixture;
    internal bool IsAttached => _body is not null && _body.Simulated;

    private int _receiversCheckedAt = -1;
    private bool _hasStayReceiver;

    /// <summary>Whether a lasting contact has anyone to hear it on this collider's object.</summary>
    internal bool WantsStays()
    {
        var version = GameObject.ComponentsVersion;
        if (_receiversCheckedAt != version)
        {
            _receiversCheckedAt = version;
            _hasStayReceiver = false;
            var components = GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is ITriggerStay2D or ICollisionStay2D) _hasStayReceiver = true;
        }
        return _hasStayReceiver;
    }

    protected internal override void OnEnable() => Attach();
    protected internal override void OnDisable() => Detach();

    protected internal override void OnDestroy()
    {
        Detach();
        _ownBody?.Destroy();
        _ownBody = null;
    }

    /// <summary>Moves the collider to the rigidbody of its object, or to its own body when there is none.</summary>
    internal void Reattach()
    {
        if (!IsActiveAndEnabled || _body == ChooseBody()) return;
        Detach();
        Attach();
    }

    internal abstract Shape CreateShape(Vector2 scale);
    internal abstract void FitShape(Shape shape, Vector2 scale);
    /// <summary>True when the collider overlaps the circle (world units), with the body where it is now.</summary>
    internal abstract bool OverlapsCircle(AVector2 center, float radius);

    /// <summary>Refits the shape when the transform's scale changed since it was last fitted.</summary>
    internal void FitScale(Vector2 scale)
    {
        if (_fixture is null || scale == _fittedScale) return;
        _fittedScale = scale;
        FitShape(_fixture.Shape, scale);
    }

    /// <summary>Applies the layer matrix to this collider when its object's layer or the matrix changed.</summary>
    /// <summary>Whether <see cref="RefreshFilter"/> would change anything: the object's layer is not the one filtered for.</summary>
    internal bool FilterIsStale => _fixture?.Body is not null && GameObject.Layer != _filteredLayer;

    internal void RefreshFilter(bool force = false)
    {
        if (_fixture?.Body is null) return;
        var layer = GameObject.Layer;
        if (!force && layer == _filteredLayer) return;
        PhysicsLayers.CheckLayer(layer);
        _filteredLayer = layer;
        _fixture.CollisionCategories = (Category)(1 << layer);
        _fixture.CollidesWith = (Category)PhysicsLayers.MaskFor(layer);
    }

    internal Vector2 BodyVelocity => _body is null ? Vector2.Zero : _body.Body.LinearVelocity.ToEngine();

    /// <summary>Called by subclasses when a size changed, so the shape is rebuilt at the next sync.</summary>
    protected void ShapeChanged()
    {
        if (_fixture is null || _body is null) return;
        FitShape(_fixture.Shape, _fittedScale);
        _body.SyncedVersion = -1;
    }

    private BodyType OwnBodyType => _isTrigger ? BodyType.Dynamic : BodyType.Static;

    private PhysicsBody ChooseBody()
    {
        var rigidbody = GameObject.GetComponent<Rigidbody2D>();
        if (rigidbody is not null && rigidbody.Enabled) return rigidbody.PhysicsBody;
        // Physics only creates contacts where one side is dynamic, so an own body that is a trigger is a
        // dynamic body at rest: it never moves by itself, yet meets kinematic and static bodies too.
        return _ownBody ??= new PhysicsBody(Transform, null, OwnBodyType);
    }

    private void Attach()
    {
        if (_body is not null) return;
        var body = ChooseBody();
        _fittedScale = Transform.LossyScale;
        _fixture ??= new Fixture(CreateShape(_fittedScale)) { Tag = this };
        FitShape(_fixture.Shape, _fittedScale);
        _body = body;
        body.Attach(this, _fixture);
        RefreshFilter(force: true);
        if (body == _ownBody) body.SetSimulated(true);
    }

    private void Detach()
    {
        if (_body is null || _fixture is null) return;
        var body = _body;
        _body = null;
        body.Detach(this, _fixture);
        if (body == _ownBody) body.SetSimulated(false);
    }
}
