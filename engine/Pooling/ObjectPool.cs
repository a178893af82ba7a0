using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.Pooling;

/// <summary>
/// The reusable copies of one <see cref="Template"/>. A copy handed out is placed like a fresh instance (world
/// position, rotation, the template's own scale, the parent asked for) and activated; a copy taken back is told,
/// deactivated and kept under a hidden holder of its scene, so it dies with that scene like any object of it.
/// </summary>
public sealed class ObjectPool
{
    private readonly Stack<PoolMember> _free = new();
    private readonly HashSet<PoolMember> _out = new(ReferenceEqualityComparer.Instance);
    private readonly List<PoolMember> _returnBuffer = new();
    private Vector2 _templateScale = Vector2.One;
    private bool _scaleKnown;

    internal ObjectPool(Template template) => Template = template;

    public Template Template { get; }
    /// <summary>Copies handed out and not yet returned.</summary>
    public int CountOut => _out.Count;
    /// <summary>Copies waiting in the pool.</summary>
    public int CountFree => _free.Count;

    public GameObject Spawn(Vector2 position, float rotation, Transform? parent = null)
    {
        PoolMember? member = null;
        while (_free.Count > 0)
        {
            var candidate = _free.Pop();
            if (!candidate.IsDestroyed) { member = candidate; break; }
        }

        if (member is null) member = Create(position, rotation, parent);
        else Place(member.GameObject, position, rotation, parent);

        member.IsOut = true;
        member.Life++;
        _out.Add(member);
        PoolCallbacks.Spawned(member.GameObject);
        return member.GameObject;
    }

    /// <summary>Creates copies up front so that the first spawns in play cost nothing.</summary>
    public void Prewarm(int count)
    {
        for (var i = _free.Count + _out.Count; i < count; i++)
        {
            var member = Create(Vector2.Zero, 0, null);
            member.GameObject.SetActive(false);
            member.GameObject.Transform.SetParent(PoolHolders.For(member.GameObject.Scene), worldPositionStays: false);
            _free.Push(member);
        }
    }

    /// <summary>Returns every copy that is out.</summary>
    public void ReturnAll()
    {
        _returnBuffer.AddRange(_out);
        foreach (var member in _returnBuffer) Return(member);
        _returnBuffer.Clear();
    }

    internal void Return(PoolMember member)
    {
        if (!member.IsOut || member.IsDestroyed) return;
        var go = member.GameObject;
        PoolCallbacks.Returned(go);
        member.IsOut = false;
        _out.Remove(member);
        go.SetActive(false);
        go.Transform.SetParent(PoolHolders.For(go.Scene), worldPositionStays: false);
        _free.Push(member);
    }

    internal void Forget(PoolMember member) => _out.Remove(member);

    /// <summary>Drops copies that were destroyed with their scene.</summary>
    internal void Prune()
    {
        if (_free.Count == 0) return;
        var keep = _free.ToArray();
        _free.Clear();
        for (var i = keep.Length - 1; i >= 0; i--)
            if (!keep[i].IsDestroyed) _free.Push(keep[i]);
    }

    private PoolMember Create(Vector2 position, float rotation, Transform? parent)
    {
        var go = Template.Instantiate(position, rotation, parent);
        // A root instance must know its scene, or it would be kept by the wrong holder when it comes back.
        if (parent is null) PoolHolders.MoveToActiveScene(go);
        if (!_scaleKnown)
        {
            // Built under an unscaled holder, the world scale of a fresh copy is the template's own scale.
            _templateScale = go.Transform.LossyScale;
            _scaleKnown = true;
        }
        return go.AddComponent(new PoolMember { Pool = this });
    }

    private void Place(GameObject go, Vector2 position, float rotation, Transform? parent)
    {
        var transform = go.Transform;
        transform.SetParent(parent, worldPositionStays: false);
        // A pooled object lives on in the scene it was made in; taking it back to the root of today's scene keeps
        // it from dying with a scene that is gone.
        if (parent is null) PoolHolders.MoveToActiveScene(go);
        var parentScale = parent?.LossyScale ?? Vector2.One;
        transform.LocalScale = new Vector2(Divide(_templateScale.X, parentScale.X), Divide(_templateScale.Y, parentScale.Y));
        transform.Position = position;
        transform.Rotation = rotation;
        go.SetActive(true);
    }

    private static float Divide(float a, float b) => b == 0 ? 0 : a / b;

    public override string ToString() => $"pool of template '{Template.Name}' ({CountOut} out, {CountFree} free)";
}
