/*
 * Steps crowd members on a headless host and checks where they end up: pushed apart, packed round
 * a hero or held by a wall. A test makes its host first, marks layer 2 as a crowd where it wants
 * one, then builds bodies and steps. Member builds one circle; Chasers scatters many and hands
 * their bodies to a Chase component, which drives them from FixedUpdate. Gap and DeepestOverlap
 * turn the final positions into the depths the assertions bound.
 */
using Engine.Physics;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using static Engine.Tests.Physics.PhysicsFixtures;

namespace Engine.Tests.Physics;

[Collection(EngineCollection.Name)]
public sealed class CrowdTests
{
    /// <summary>
    /// An ordinary layer until a test passes it to SetCrowdLayer.
    /// </summary>
    private const int Crowd = 2;
    private const int Hero = 1;
    private const float MemberRadius = 0.3f;

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 4f)]
    [InlineData(30f, 1f)]
    public void Two_overlapping_members_are_pushed_apart_by_their_masses_without_contact_events(float leftMass, float rightMass)
    {
        var host = NewHost();
        Physics2D.SetCrowdLayer(Crowd);
        // The centres start 0.2 apart and the radii add up to 0.6, so the gap begins at 0.2 - 0.6
        // = -0.4.
        var left = Member("left", new Vector2(-0.1f, 0), leftMass);
        var right = Member("right", new Vector2(0.1f, 0), rightMass);

        // Half a second of steps, waiting for the two to stand clear of each other.
        var frames = 0;
        // At most 25 steps of 0.02 s. Leaving as soon as the pair is clear lets the message tell
        // how many steps were used.
        for (; frames < 25 && Gap(left, right) < -0.02f; frames++) host.Step();

        Assert.True(Gap(left, right) >= -0.02f, $"still {-Gap(left, right):0.000} deep in each other after {frames} steps");
        // Each moved by the other's share of the mass, as the solver shares a push.
        var leftMoved = -0.1f - left.Transform.Position.X;
        // The signs differ because the two move opposite ways; both distances come out positive
        // when they part.
        var rightMoved = right.Transform.Position.X - 0.1f;
        // With masses 1 and 4 the expected ratio is 4: of the 0.38 needed to reach a gap of -0.02,
        // the left moves about 0.304 and the right 0.076.
        Assert.Equal(rightMass / leftMass, leftMoved / rightMoved, 0.05f);
        // Both centres lie on y = 0, so a push along the line between them must not move either
        // off it.
        Assert.Equal(0f, left.Transform.Position.Y, 0.0001f);
        Assert.Equal(0, left.Recorder().CollisionEnters + right.Recorder().CollisionEnters);
    }

    [Fact]
    public void Members_on_one_spot_part_and_members_apart_keep_their_speed()
    {
        var host = NewHost();
        Physics2D.SetCrowdLayer(Crowd);
        // Centres on one point give no direction to push along, so the members can part only if
        // the solver picks one.
        var stacked = Enumerable.Range(0, 5).Select(i => Member("stacked" + i, new Vector2(5, 5))).ToArray();
        // Passes no nearer to the resting member than 1 unit, a gap of 0.4, so neither has a
        // reason to be pushed.
        var passing = Member("passing", new Vector2(-5, 0)).GetComponent<Rigidbody2D>()!;
        var resting = Member("resting", new Vector2(-5, 1));
        passing.Velocity = new Vector2(1, 0);

        host.Step(50);

        for (var a = 0; a < stacked.Length; a++)
            for (var b = a + 1; b < stacked.Length; b++)
                Assert.True(Gap(stacked[a], stacked[b]) > -0.05f, $"{stacked[a].Name} and {stacked[b].Name} still overlap by {-Gap(stacked[a], stacked[b]):0.000}");
        // Compared exactly, since even a tiny stray push on a member that touches nobody would
        // show here.
        Assert.Equal(new Vector2(1, 0), passing.Velocity);
        Assert.Equal(new Vector2(-5, 1), resting.Transform.Position);
    }

    [Fact]
    public void A_crowd_chasing_a_kinematic_hero_packs_round_it_without_passing_through_it_or_each_other()
    {
        var host = NewHost();
        Physics2D.SetCrowdLayer(Crowd);
        // Kinematic, so the pile cannot shove it away, and on a layer outside the crowd, so
        // members meet it through contacts.
        var hero = Body("hero", Vector2.Zero, RigidbodyType2D.Kinematic, radius: 0.5f, layer: Hero);
        var crowd = Chasers(150, spread: 6f);

        host.Step(250); // five seconds: long enough for every member to reach the pile

        var closest = crowd.Min(member => Vector2.Distance(member.Transform.Position, hero.Transform.Position));
        // Touching means 0.5 + 0.3 = 0.8 between centres; the two bounds accept a nearest member
        // between 0.74 and 0.85.
        Assert.True(closest > 0.5f + MemberRadius - 0.06f, $"a member stands {closest:0.000} from the hero's centre");
        Assert.True(closest < 0.5f + MemberRadius + 0.05f, $"the nearest member is {closest:0.000} away: the crowd never reached the hero");
        var deepest = DeepestOverlap(crowd);
        Assert.True(deepest < MemberRadius * 0.35f, $"two members overlap by {deepest:0.000}");
        Assert.True(hero.Recorder().CollisionEnters > 0, "the crowd still meets the hero as contacts");
    }

    [Fact]
    public void A_crowd_pushed_against_a_wall_stays_on_its_side()
    {
        var host = NewHost();
        Physics2D.SetCrowdLayer(Crowd);
        var wall = new GameObject("wall") { Layer = Hero };
        // Half of the width of 1 puts the near face at x = 3, and the height of 20 covers y from
        // -10 to 10.
        wall.Transform.Position = new Vector2(3.5f, 0);
        wall.AddComponent(new BoxCollider2D { Size = new Vector2(1, 20) });
        // Members start between x = -4 and 0, and the target lies beyond the wall, so they keep
        // pressing on it for the whole run.
        var crowd = Chasers(100, spread: 2f, target: new Vector2(10, 0), center: new Vector2(-2, 0));

        host.Step(200);

        var farthest = crowd.Max(member => member.Transform.Position.X);
        Assert.True(farthest < 3f - MemberRadius + 0.06f, $"a member reached x = {farthest:0.000}, into the wall's face at 3");
        Assert.True(farthest > 3f - MemberRadius - 0.05f, $"the crowd stopped at x = {farthest:0.000}, short of the wall");
        Assert.True(DeepestOverlap(crowd) < MemberRadius * 0.35f, "the pile against the wall stays apart");
    }

    [Fact]
    public void A_member_whose_collider_is_a_trigger_passes_through_the_crowd()
    {
        var host = NewHost();
        Physics2D.SetCrowdLayer(Crowd);
        var charger = Member("charger", new Vector2(-2, 0));
        // Stays on the crowd layer: only the trigger flag sets it apart from the member it runs
        // over.
        charger.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        var standing = Member("standing", Vector2.Zero);
        charger.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(4, 0);

        host.Step(50);

        // Unhindered it covers 4 units in the second of steps, from x = -2 to 2, crossing the
        // standing member at the origin.
        Assert.True(charger.Transform.Position.X > 1.5f, $"the charge stopped at x = {charger.Transform.Position.X:0.000}");
        Assert.Equal(Vector2.Zero, standing.Transform.Position);
    }

    [Fact]
    public void A_layer_that_is_not_a_crowd_is_still_solved_with_contacts()
    {
        // No SetCrowdLayer call follows, so the same layer number has to behave as an ordinary one
        // here.
        var host = NewHost();
        var left = Member("left", new Vector2(-0.1f, 0));
        var right = Member("right", new Vector2(0.1f, 0));

        host.Step(25);

        Assert.True(Gap(left, right) > -0.05f);
        // One enter for the whole overlap, however many steps it lasts.
        Assert.Equal(1, left.Recorder().CollisionEnters);
    }

    [Fact]
    public void Steps_of_a_packed_crowd_allocate_nothing_once_it_has_gathered()
    {
        var host = NewHost();
        Physics2D.SetCrowdLayer(Crowd);
        Body("hero", Vector2.Zero, RigidbodyType2D.Kinematic, radius: 0.5f, layer: Hero);
        Chasers(400, spread: 8f);
        // Buffers that grow while the crowd gathers must do so here, before the measurement
        // starts.
        host.Step(150);

        // This counter is per thread, so tests or workers on other threads do not add to it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(50);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_crowd_steps_to_the_same_bit_with_one_thread_or_several()
    {
        var alone = PackedCrowdAfterSteps(workers: 0);
        var together = PackedCrowdAfterSteps(workers: 7);

        // Compares the lists element by element with no tolerance, so a single differing bit in a
        // finite value other than zero's sign fails.
        Assert.Equal(alone, together);
    }

    // Enough members for the pair search to be cut into slices; their positions and speeds after a hundred steps.
    private static List<(Vector2 Position, Vector2 Velocity)> PackedCrowdAfterSteps(int workers)
    {
        using (Engine.Runtime.FrameParallel.UseWorkers(workers))
        {
            var host = NewHost();
            Physics2D.SetCrowdLayer(Crowd);
            Body("hero", Vector2.Zero, RigidbodyType2D.Kinematic, radius: 0.5f, layer: Hero);
            var crowd = Chasers(700, spread: 9f);
            host.Step(100);
            // ToList reads the values now; a lazy Select would run only after the worker setting's
            // scope had ended.
            return crowd.Select(m => (m.Transform.Position, m.GetComponent<Rigidbody2D>()!.Velocity)).ToList();
        }
    }

    /// <summary>
    /// All members share MemberRadius, which Gap relies on.
    /// </summary>
    private static GameObject Member(string name, Vector2 position, float mass = 1f)
    {
        var member = Body(name, position, RigidbodyType2D.Dynamic, radius: MemberRadius, layer: Crowd);
        var body = member.GetComponent<Rigidbody2D>()!;
        body.Mass = mass;
        body.FreezeRotation = true;
        return member;
    }

    /// <summary>Members scattered over a square of half-side <paramref name="spread"/> round <paramref name="center"/>, clear of the origin's hero.</summary>
    private static List<GameObject> Chasers(int count, float spread, Vector2? target = null, Vector2 center = default)
    {
        // The fixed seed gives equal arguments the same starting positions on each call, which the
        // comparison of worker counts needs.
        Engine.Random.InitState(11);
        var chase = new GameObject("chase").AddComponent(new Chase { Target = target ?? Vector2.Zero });
        var crowd = new List<GameObject>();
        for (var i = 0; i < count; i++)
        {
            Vector2 position;
            // Draws again until the spot is 1.2 from the world origin, not from center. Hero and
            // member touch at 0.8, so 0.4 stays free. The square must reach beyond that circle, or
            // the loop never ends.
            do position = center + new Vector2(Engine.Random.Range(-spread, spread), Engine.Random.Range(-spread, spread));
            while (position.Length() < 1.2f);
            var member = Member("member" + i, position);
            member.GetComponent<Rigidbody2D>()!.LinearDamping = 1f;
            chase.Bodies.Add(member.GetComponent<Rigidbody2D>()!);
            crowd.Add(member);
        }
        return crowd;
    }

    /// <summary>
    /// Negative when the circles overlap: centres 0.2 apart give -0.4. Valid only for two members,
    /// as it subtracts their radius twice.
    /// </summary>
    private static float Gap(GameObject a, GameObject b) =>
        Vector2.Distance(a.Transform.Position, b.Transform.Position) - 2 * MemberRadius;

    /// <summary>
    /// Tries each pair once and starts from 0, so a crowd with no overlap yields 0 and not a
    /// negative depth.
    /// </summary>
    private static float DeepestOverlap(List<GameObject> crowd)
    {
        var deepest = 0f;
        for (var a = 0; a < crowd.Count; a++)
            for (var b = a + 1; b < crowd.Count; b++)
                deepest = MathF.Max(deepest, -Gap(crowd[a], crowd[b]));
        return deepest;
    }

    /// <summary>Steers every body towards the target each physics step with a capped speed, as the game's walkers do.</summary>
    private sealed class Chase : Component
    {
        private const float Speed = 2.5f;
        public readonly List<Rigidbody2D> Bodies = new();
        public Vector2 Target;

        protected internal override void FixedUpdate()
        {
            foreach (var body in Bodies)
            {
                var direction = Target - body.Position;
                // Normalizing a zero vector gives NaN, which would spread into the body. Within
                // 0.01 of the target the short vector is used as it is, a negligible push.
                if (direction.LengthSquared() > 0.0001f) direction.Normalize();
                body.AddForce(direction, ForceMode2D.Impulse);
                var velocity = body.Velocity;
                // Scales the velocity down to the cap and keeps its direction: (3, 4) has length 5
                // and becomes (1.5, 2).
                if (velocity.LengthSquared() > Speed * Speed) body.Velocity = Vector2.Normalize(velocity) * Speed;
            }
        }
    }
}
