using Engine.Physics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Tests.Physics;

/// <summary>
/// The crowd's broad phase against the library's own: the same scene stepped in a world with each must end with the
/// same contacts in the same order and every body on the same spot, to the bit, while the crowd's broad phase never
/// reports a pair of two members of one crowd.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class CrowdBroadPhaseTests
{
    private const int CrowdLayer = 2;
    private const int OtherCrowdLayer = 3;
    private const int SolidLayer = 1;
    private const int Steps = 60;

    public enum Scene
    {
        /// <summary>A packed crowd walking into a kinematic hero and a wall, with a trigger among them.</summary>
        OneCrowd,
        /// <summary>Two crowds that meet each other: their members must still find each other.</summary>
        TwoCrowdsThatMeet,
        /// <summary>Half the crowd moves to the solid layer part way, and must then meet the other half.</summary>
        MembersLeaveTheCrowd,
    }

    [Theory]
    [InlineData(Scene.OneCrowd)]
    [InlineData(Scene.TwoCrowdsThatMeet)]
    [InlineData(Scene.MembersLeaveTheCrowd)]
    public void A_world_steps_exactly_as_with_the_librarys_broad_phase(Scene scene)
    {
        PhysicsFixtures.NewHost();
        Physics2D.SetCrowdLayer(CrowdLayer);
        if (scene == Scene.TwoCrowdsThatMeet) Physics2D.SetCrowdLayer(OtherCrowdLayer);
        var crowdPhase = new PairRecorder(new CrowdBroadPhase());
        var ours = Build(new World(crowdPhase) { Gravity = AVector2.Zero }, scene);
        var library = Build(new World(new DynamicTreeBroadPhase()) { Gravity = AVector2.Zero }, scene);

        for (var step = 0; step < Steps; step++)
        {
            if (scene == Scene.MembersLeaveTheCrowd && step == Steps / 2)
            {
                LeaveTheCrowd(ours);
                LeaveTheCrowd(library);
            }
            foreach (var world in new[] { ours, library })
            {
                foreach (var body in world.BodyList)
                    if (body.BodyType == BodyType.Dynamic) body.LinearVelocity = -body.Position * 0.5f;
                world.Step(0.02f);
            }
        }

        Assert.Equal(Contacts(library), Contacts(ours));
        Assert.Contains(Contacts(ours), c => c.Touching);
        var positions = library.BodyList.Zip(ours.BodyList, (l, o) => (l.Position, o.Position)).ToList();
        Assert.All(positions, p => Assert.Equal(p.Item1, p.Item2));
        if (scene != Scene.TwoCrowdsThatMeet) Assert.DoesNotContain(crowdPhase.Reported, pair => BothInOneCrowd(ours, pair));
        if (scene == Scene.MembersLeaveTheCrowd) Assert.Contains(Contacts(ours), c => c.Touching && c.A.StartsWith("member", StringComparison.Ordinal) && c.B.StartsWith("member", StringComparison.Ordinal));
    }

    // A ring of members pressed round a kinematic hero, a wall to one side and a trigger among them.
    private static World Build(World world, Scene scene)
    {
        var hero = world.CreateCircle(0.5f, 1f, AVector2.Zero, BodyType.Kinematic);
        Filter(hero, "hero", SolidLayer);
        var wall = world.CreateRectangle(0.4f, 6f, 1f, new AVector2(2.2f, 0), 0f, BodyType.Static);
        Filter(wall, "wall", SolidLayer);
        var sensor = world.CreateCircle(0.6f, 1f, new AVector2(-1.2f, 0.4f), BodyType.Dynamic);
        sensor.FixtureList[0].IsSensor = true;
        Filter(sensor, "sensor", SolidLayer);
        for (var i = 0; i < 40; i++)
        {
            var angle = i * 2.39996323f;
            var distance = 0.8f + i * 0.05f;
            var member = world.CreateCircle(0.3f, 1f, new AVector2(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance), BodyType.Dynamic);
            var layer = scene == Scene.TwoCrowdsThatMeet && i % 2 == 1 ? OtherCrowdLayer : CrowdLayer;
            Filter(member, "member" + i, layer);
        }
        return world;
    }

    // The engine's filter for a layer (a crowd leaves itself out of its own mask), as its colliders get it.
    private static void Filter(Body body, string name, int layer)
    {
        body.Tag = name;
        var fixture = body.FixtureList[0];
        fixture.CollisionCategories = (Category)(1 << layer);
        fixture.CollidesWith = (Category)PhysicsLayers.MaskFor(layer);
    }

    private static void LeaveTheCrowd(World world)
    {
        foreach (var body in world.BodyList)
            if (body.Tag is string name && name.StartsWith("member", StringComparison.Ordinal) && int.Parse(name[6..], System.Globalization.CultureInfo.InvariantCulture) % 2 == 0)
                Filter(body, name, SolidLayer);
    }

    private static List<(string A, string B, bool Touching)> Contacts(World world)
    {
        var contacts = new List<(string, string, bool)>();
        for (var c = world.ContactList.Next; c != world.ContactList; c = c.Next)
            contacts.Add(((string)c.FixtureA.Body.Tag, (string)c.FixtureB.Body.Tag, c.IsTouching));
        return contacts;
    }

    private static bool BothInOneCrowd(World world, (int A, int B) pair)
    {
        var a = world.ContactManager.BroadPhase.GetProxy(pair.A).Fixture;
        var b = world.ContactManager.BroadPhase.GetProxy(pair.B).Fixture;
        return a.CollisionCategories == b.CollisionCategories && ((int)a.CollisionCategories & PhysicsLayers.CrowdLayers) != 0;
    }

    /// <summary>Passes everything to the broad phase it wraps and keeps the pairs it reports.</summary>
    private sealed class PairRecorder(CrowdBroadPhase inner) : IBroadPhase
    {
        public List<(int A, int B)> Reported { get; } = new();
        public int ProxyCount => inner.ProxyCount;
        public void UpdatePairs(BroadphaseDelegate callback) => inner.UpdatePairs((a, b) =>
        {
            Reported.Add((a, b));
            callback(a, b);
        });
        public bool TestOverlap(int proxyIdA, int proxyIdB) => inner.TestOverlap(proxyIdA, proxyIdB);
        public int AddProxy(ref AABB aabb) => inner.AddProxy(ref aabb);
        public void RemoveProxy(int proxyId) => inner.RemoveProxy(proxyId);
        public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement) => inner.MoveProxy(proxyId, ref aabb, displacement);
        public void SetProxy(int proxyId, ref FixtureProxy proxy) => inner.SetProxy(proxyId, ref proxy);
        public FixtureProxy GetProxy(int proxyId) => inner.GetProxy(proxyId);
        public void TouchProxy(int proxyId) => inner.TouchProxy(proxyId);
        public void GetFatAABB(int proxyId, out AABB aabb) => inner.GetFatAABB(proxyId, out aabb);
        public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => inner.Query(callback, ref aabb);
        public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => inner.RayCast(callback, ref input);
        public void ShiftOrigin(AVector2 newOrigin) => inner.ShiftOrigin(newOrigin);
    }
}
