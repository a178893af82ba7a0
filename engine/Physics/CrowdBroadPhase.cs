using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// The physics world's broad phase: the library's own tree of every fixture's box, except that a crowd member that
/// moved looks for new pairs only among the fixtures that are not members of its crowd, which a second, small tree
/// holds. Two members of one crowd never meet in the solver (their layer leaves itself out of its own mask), so the
/// pairs the library would have found between them were all refused one by one: with a packed crowd of thousands
/// that search was the part of the world step that grew fastest. The pairs it does report, their order, the queries
/// and ray casts are the library's, so the world steps exactly as it would with the library's broad phase.
/// </summary>
internal sealed class CrowdBroadPhase : IBroadPhase
{
    private const int NotSolid = -1;
    private const int Unbuffered = -1;

    private readonly DynamicTree<FixtureProxy> _tree = new();
    // Every proxy that is not a crowd member, by its id in the solid tree; its data there is its id in the main tree.
    private readonly DynamicTree<int> _solids = new();
    private readonly BroadPhaseQueryCallback _collectFromTree;
    private readonly BroadPhaseQueryCallback _collectFromSolids;
    private int[] _solidId = new int[256];
    private int[] _moved = new int[256];
    private int _movedCount;
    private ProxyPair[] _pairs = new ProxyPair[256];
    private int _pairCount;
    private int _queryId;

    public CrowdBroadPhase()
    {
        _collectFromTree = CollectFromTree;
        _collectFromSolids = CollectFromSolids;
        Array.Fill(_solidId, NotSolid);
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        var id = _tree.AddProxy(ref aabb);
        ProxyCount++;
        EnsureId(id);
        _solidId[id] = NotSolid;
        BufferMove(id);
        return id;
    }

    /// <summary>Gives the proxy its fixture, which tells whether it is a crowd member.</summary>
    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        _tree.SetUserData(proxyId, proxy);
        Classify(proxyId);
    }

    public void RemoveProxy(int proxyId)
    {
        for (var i = 0; i < _movedCount; i++)
            if (_moved[i] == proxyId) _moved[i] = Unbuffered;
        LeaveSolids(proxyId);
        ProxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (!_tree.MoveProxy(proxyId, ref aabb, displacement)) return;
        BufferMove(proxyId);
        // The solid tree only has to hold each box: pairs are checked against the main tree's boxes.
        if (_solidId[proxyId] is var solid and not NotSolid)
        {
            var fat = _tree.GetFatAABB(proxyId);
            _solids.MoveProxy(solid, ref fat, AVector2.Zero);
        }
    }

    /// <summary>Called when the fixture's filter changed (and so, maybe, whether it is a crowd member), or to look for pairs again.</summary>
    public void TouchProxy(int proxyId)
    {
        Classify(proxyId);
        BufferMove(proxyId);
    }

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin)
    {
        _tree.ShiftOrigin(newOrigin);
        _solids.ShiftOrigin(newOrigin);
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        // With two crowds, a member of one may meet members of the other: only one crowd is searched the short way.
        var oneCrowd = BitOperations.PopCount((uint)PhysicsLayers.CrowdLayers) == 1;
        for (var i = 0; i < _movedCount; i++)
        {
            _queryId = _moved[i];
            if (_queryId == Unbuffered) continue;
            var box = _tree.GetFatAABB(_queryId);
            if (oneCrowd && _solidId[_queryId] == NotSolid && IsCrowdMember(_tree.GetUserData(_queryId).Fixture)) _solids.Query(_collectFromSolids, ref box);
            else _tree.Query(_collectFromTree, ref box);
        }
        _movedCount = 0;
        Array.Sort(_pairs, 0, _pairCount);
        for (var i = 0; i < _pairCount; i++)
        {
            var pair = _pairs[i];
            if (i > 0 && pair.Equals(_pairs[i - 1])) continue;
            callback(pair.A, pair.B);
        }
    }

    private bool CollectFromTree(int proxyId)
    {
        if (proxyId != _queryId) AddPair(proxyId);
        return true;
    }

    // The solid tree's boxes may be looser than the main tree's; a pair counts only where the main tree's boxes meet, as there.
    private bool CollectFromSolids(int solidId)
    {
        var proxyId = _solids.GetUserData(solidId);
        if (proxyId != _queryId && _tree.TestFatAABBOverlap(_queryId, proxyId)) AddPair(proxyId);
        return true;
    }

    private void AddPair(int proxyId)
    {
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        _pairs[_pairCount++] = new ProxyPair(Math.Min(proxyId, _queryId), Math.Max(proxyId, _queryId));
    }

    private void BufferMove(int proxyId)
    {
        if (_movedCount == _moved.Length) Array.Resize(ref _moved, _moved.Length * 2);
        _moved[_movedCount++] = proxyId;
    }

    private void Classify(int proxyId)
    {
        var fixture = _tree.GetUserData(proxyId).Fixture;
        var member = fixture is not null && IsCrowdMember(fixture);
        if (member) LeaveSolids(proxyId);
        else if (_solidId[proxyId] == NotSolid)
        {
            var fat = _tree.GetFatAABB(proxyId);
            _solidId[proxyId] = _solids.AddProxy(ref fat);
            _solids.SetUserData(_solidId[proxyId], proxyId);
        }
    }

    private void LeaveSolids(int proxyId)
    {
        if (_solidId[proxyId] == NotSolid) return;
        _solids.RemoveProxy(_solidId[proxyId]);
        _solidId[proxyId] = NotSolid;
    }

    /// <summary>
    /// On one crowd layer alone and not meeting it: the library refuses every pair of two such fixtures of one layer
    /// (no collision group overrides the masks here), so no pair between them needs finding.
    /// </summary>
    private bool IsCrowdMember(Fixture fixture)
    {
        var categories = (int)fixture.CollisionCategories;
        return fixture.CollisionGroup == 0
            && BitOperations.PopCount((uint)categories) == 1
            && (categories & PhysicsLayers.CrowdLayers) != 0
            && ((int)fixture.CollidesWith & categories) == 0;
    }

    private void EnsureId(int id)
    {
        if (id < _solidId.Length) return;
        var grown = new int[Math.Max(_solidId.Length * 2, id + 1)];
        Array.Fill(grown, NotSolid, _solidId.Length, grown.Length - _solidId.Length);
        Array.Copy(_solidId, grown, _solidId.Length);
        _solidId = grown;
    }

    /// <summary>Two proxies, the smaller id first, sorted as the library sorts its pairs (by the second, then the first).</summary>
    private readonly record struct ProxyPair(int A, int B) : IComparable<ProxyPair>
    {
        public int CompareTo(ProxyPair other) => B != other.B ? B.CompareTo(other.B) : A.CompareTo(other.A);
    }
}
