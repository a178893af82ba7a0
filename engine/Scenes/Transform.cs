using Microsoft.Xna.Framework;

namespace Engine.Scenes;

/// <summary>
/// Position, rotation (degrees about z, counter-clockwise) and scale of a <see cref="GameObject"/>,
/// relative to its parent. World values are cached and recomputed only after a change up the chain.
/// As in most 2D engines, world rotation is the sum of the local rotations (scale does not bend it),
/// while world positions go through the parents' full transform, mirroring included.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private bool _worldDirty = true;
    private Affine2 _world;
    private float _worldRotation;
    private Vector2 _worldScale;
    // The local matrix as last built, with the rotation and scale it was built from: an object that only moves
    // (a bullet, a walking enemy) keeps its turn and scale, so refreshing it needs no sine or cosine.
    private Affine2 _local = Affine2.FromTrs(Vector2.Zero, 0f, Vector2.One);
    private float _localBuiltRotation;
    private Vector2 _localBuiltScale = Vector2.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Increases whenever this transform's world placement changes; lets followers (physics bodies) notice moves made by code.</summary>
    public int Version { get; private set; }

    public Vector2 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public float LocalRotation { get => _localRotation; set { _localRotation = value; MarkDirty(); } }
    public Vector2 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    public Vector2 Position
    {
        get { Refresh(); return new Vector2(_world.Tx, _world.Ty); }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the local scales up the chain (exact while no parent is rotated against a non-uniform scale).</summary>
    public Vector2 LossyScale { get { Refresh(); return _worldScale; } }

    /// <summary>
    /// World position, rotation and <see cref="LossyScale"/>, bit for bit as those give them, worked out without
    /// storing anything: several threads may peek at once while nothing moves, and a transform that moved stays marked
    /// as moved, so the next move of its parent need not walk down to it again.
    /// </summary>
    public void PeekWorldPlacement(out Vector2 position, out float rotation, out Vector2 scale)
    {
        var world = PeekWorld(out rotation, out scale);
        position = new Vector2(world.Tx, world.Ty);
    }

    /// <summary>Unit vector of the local x axis in world space.</summary>
    public Vector2 Right { get { var r = MathHelper.ToRadians(Rotation); return new Vector2(MathF.Cos(r), MathF.Sin(r)); } }
    public Vector2 Up { get { var r = MathHelper.ToRadians(Rotation); return new Vector2(-MathF.Sin(r), MathF.Cos(r)); } }

    public Vector2 TransformPoint(Vector2 local) { Refresh(); return _world.Apply(local); }
    public Vector2 InverseTransformPoint(Vector2 world) { Refresh(); return _world.Inverse().Apply(world); }

    /// <summary>The world matrix as (m11, m12, m21, m22, tx, ty): world = (m11 x + m21 y + tx, m12 x + m22 y + ty).</summary>
    public Affine2 WorldMatrix { get { Refresh(); return _world; } }

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0;
        set
        {
            if (Parent is null) { GameObject.Scene?.MoveRoot(GameObject, value); return; }
            var siblings = Parent._children;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Re-parents this transform. With <paramref name="worldPositionStays"/> the world placement is kept; otherwise the local values are kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{GameObject.Path}' under its own descendant '{parent!.GameObject.Path}'.");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var oldScene = GameObject.Scene;
        if (Parent is null) oldScene?.RemoveRoot(GameObject);
        else Parent._children.Remove(this);
        Parent = parent;
        // A tree built detached (templates) has no scene yet; placed at the root, it joins the active scene.
        var newScene = parent is null ? oldScene ?? SceneManager.ActiveSceneOrNull : parent.GameObject.Scene;
        if (parent is null) newScene?.AddRoot(GameObject);
        else parent._children.Add(this);
        GameObject.AdoptScene(newScene);

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector2.One;
            _localScale = new Vector2(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y));
            _localRotation = parent is null ? rotation : rotation - parent.Rotation;
            _localPosition = parent is null ? position : parent.InverseTransformPoint(position);
        }
        MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>Finds a descendant by a path of names separated by '/', such as "Panel/Buttons/Buy".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
                if (child.GameObject.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public IReadOnlyList<Transform> Children => _children;

    internal void DetachChild(Transform child) => _children.Remove(child);

    private static float SafeDivide(float a, float b) => b == 0 ? 0 : a / b;

    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private void MarkDirty()
    {
        if (_worldDirty) { Version++; return; }
        _worldDirty = true;
        Version++;
        foreach (var child in _children) child.MarkDirty();
    }

    // Compared bit for bit: -0° turns the matrix's zeros negative, and that must show as it did.
    private bool LocalStillBuilt => SameBits(_localRotation, _localBuiltRotation) && SameBits(_localScale.X, _localBuiltScale.X) && SameBits(_localScale.Y, _localBuiltScale.Y);

    private void Refresh()
    {
        if (!_worldDirty) return;
        if (!LocalStillBuilt)
        {
            _local = Affine2.FromTrs(_localPosition, _localRotation, _localScale);
            _localBuiltRotation = _localRotation;
            _localBuiltScale = _localScale;
        }
        var local = _local.WithTranslation(_localPosition);
        if (Parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            Parent.Refresh();
            _world = Affine2.Multiply(local, Parent._world);
            _worldRotation = Parent._worldRotation + _localRotation;
            _worldScale = Parent._worldScale * _localScale;
        }
        _worldDirty = false;
    }

    // Refresh's arithmetic, step for step, with nothing stored.
    private Affine2 PeekWorld(out float rotation, out Vector2 scale)
    {
        if (!_worldDirty)
        {
            rotation = _worldRotation;
            scale = _worldScale;
            return _world;
        }
        var local = LocalStillBuilt ? _local.WithTranslation(_localPosition) : Affine2.FromTrs(_localPosition, _localRotation, _localScale);
        if (Parent is null)
        {
            rotation = _localRotation;
            scale = _localScale;
            return local;
        }
        var parentWorld = Parent.PeekWorld(out var parentRotation, out var parentScale);
        rotation = parentRotation + _localRotation;
        scale = parentScale * _localScale;
        return Affine2.Multiply(local, parentWorld);
    }
}
