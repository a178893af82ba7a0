using Engine.Physics;
using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game;
using Project.Game.Targets;
using Project.Game.Weapons;

namespace Waveguard.Tests.Weapons;

[Collection(GameHostCollection.Name)]
public sealed class LaunchableTests
{
    private static ExplodingLaunchable Throw(Vector2 at, float lifespan, float critChance = -1f, Vector2 force = default) =>
        Throw(Resources.Load("launchable_grenade")!, at, lifespan, critChance, force);

    private static ExplodingLaunchable Throw(Template template, Vector2 at, float lifespan, float critChance, Vector2 force)
    {
        var bomb = Pools.Spawn<ExplodingLaunchable>(template, at);
        bomb.Initialize(7f, critChance, 2f, 4f, lifespan, force);
        return bomb;
    }

    [Fact]
    public void A_blast_hits_every_target_within_its_radius_once_and_none_outside_it_or_off_its_layers()
    {
        var arena = new Arena();
        // The grenade's blast reaches 1.3; targets this small count by their centres.
        var inside = new[] { new Vector2(0.5f, 0f), new Vector2(0f, -1.2f), new Vector2(-0.9f, 0.9f) }.Select(p => PracticeTarget.Place(p, radius: 0.01f)).ToArray();
        var outside = new[] { new Vector2(1.35f, 0f), new Vector2(0f, 2.5f) }.Select(p => PracticeTarget.Place(p, radius: 0.01f)).ToArray();
        var hero = PracticeTarget.Place(new Vector2(0.2f, 0.2f), radius: 0.01f, layer: GameLayers.Hero);
        arena.Step(1);
        var exploded = 0;
        var bomb = Throw(Vector2.Zero, 0.2f);
        bomb.Exploded += _ => exploded++;

        arena.StepSeconds(0.5f);

        Assert.Equal(1, exploded);
        Assert.All(inside, t => Assert.Equal(7f, Assert.Single(t.Hits).Damage));
        Assert.All(inside, t => Assert.Equal(1f, t.Hits[0].Direction.Length(), 3));
        Assert.All(outside, t => Assert.Empty(t.Hits));
        Assert.Empty(hero.Hits);
        Assert.Equal(0, arena.ProjectilesOut("launchable_grenade"));
    }

    [Fact]
    public void A_critical_blast_deals_the_multiplied_damage_to_each_target_and_reports_a_plain_hit()
    {
        var arena = new Arena();
        var targets = new[] { 0.4f, 0.8f, -0.6f }.Select(x => PracticeTarget.Place(new Vector2(x, 0f), radius: 0.01f)).ToArray();
        arena.Step(1);

        Throw(Vector2.Zero, 0.1f, critChance: 1f);
        arena.StepSeconds(0.3f);

        Assert.All(targets, t => Assert.Equal(new Hit(14f, false, t.Hits[0].Direction, 4f, "launchable_grenade"), Assert.Single(t.Hits)));
    }

    [Fact]
    public void A_bomb_still_flying_when_the_wave_ends_vanishes_without_a_blast()
    {
        var arena = new Arena();
        // Near enough for the blast, too far to set the bomb off by touching it.
        var target = PracticeTarget.Place(new Vector2(1f, 0f), radius: 0.5f);
        arena.Step(1);
        var exploded = 0;
        Throw(Vector2.Zero, 1.5f).Exploded += _ => exploded++;
        arena.StepSeconds(0.5f);

        arena.Level.OnTimerCompleted();
        arena.StepSeconds(2f);

        Assert.Equal(0, exploded);
        Assert.Empty(target.Hits);
        Assert.Equal(0, arena.ProjectilesOut("launchable_grenade"));
    }

    // Standing, walking in, walking across: a small blast still reaches the target, so the bomb went off on it, where
    // it was at the end of the fuse or where the bomb met it on the way.
    [Theory]
    [InlineData(2f, 0f, 0f)]
    [InlineData(4f, 0f, 0f)]
    [InlineData(4.5f, -1.6f, 0f)]
    [InlineData(3.5f, 0f, 1.5f)]
    [InlineData(3f, -1f, -1.2f)]
    public void A_thrown_bomb_goes_off_on_its_target_whether_it_stands_or_walks(float distance, float velocityX, float velocityY)
    {
        var arena = new Arena();
        var target = PracticeTarget.Place(new Vector2(distance, 0f), radius: 0.35f);
        var body = target.GameObject.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        arena.Step(1);
        body.Velocity = new Vector2(velocityX, velocityY);
        // The first bomb leaves after the cooldown of 1 s and goes off within its fuse of 1 s, before a second leaves.
        arena.Mount(arena.Weapon("grenade", SmallBlastLauncher(), cooldown: 1f, range: 6f));

        arena.RunUntil(() => target.Hits.Count > 0, "the first bomb's blast on the target", 125);
    }

    [Fact]
    public void A_bomb_goes_off_on_the_first_enemy_it_touches_before_its_fuse_ends()
    {
        var arena = new Arena();
        var aimedAt = PracticeTarget.Place(new Vector2(4.5f, 0f), radius: 0.35f);
        // In the way, but not a target of the weapon's own.
        var inTheWay = PracticeTarget.Place(new Vector2(2f, 0.1f), radius: 0.35f);
        arena.Step(1);
        inTheWay.GetComponent<Target>()!.Deactivate();
        arena.Mount(arena.Weapon("grenade", Behaviours.Launcher(), cooldown: 1f, range: 6f));
        arena.StepSeconds(1f);

        var frames = arena.RunUntil(() => inTheWay.Hits.Count > 0, "the blast on the enemy in the way", 90);

        Assert.True(frames < 45, $"The bomb went off {frames} frames after the throw, as its fuse would, not when it touched the enemy.");
        Assert.Empty(aimedAt.Hits);
    }

    /// <summary>A grenade whose blast reaches only 0.4, so that a hit shows where the bomb went off.</summary>
    private static WeaponBehaviourLauncher SmallBlastLauncher()
    {
        const string name = "launchable_small_blast_test";
        if (Resources.Load(name) is null) Resources.Register(LaunchableTemplates.Create(name, "launchable_grenade", 0.4f, null));
        return new WeaponBehaviourLauncher { Id = "small_blast", LaunchableTemplateReference = new TemplateReference(name, "small_blast"), launchForce = 17f };
    }

    [Fact]
    public void A_bomb_removed_at_a_wave_end_forgets_who_listened_to_its_blast()
    {
        var arena = new Arena();
        arena.Step(1);
        var heardByFirstThrower = 0;
        var first = Throw(Vector2.Zero, 1.5f);
        first.Exploded += _ => heardByFirstThrower++;
        arena.Level.OnTimerCompleted();

        // The pool hands the same bomb to a new thrower; only that thrower hears its blast.
        var heardBySecondThrower = 0;
        var second = Throw(Vector2.Zero, 0.1f);
        second.Exploded += _ => heardBySecondThrower++;
        arena.StepSeconds(0.3f);

        Assert.Same(first, second);
        Assert.Equal(1, heardBySecondThrower);
        Assert.Equal(0, heardByFirstThrower);
    }

    [Fact]
    public void A_reused_bomb_starts_from_rest_and_hears_one_wave_end_only_while_it_flies()
    {
        var arena = new Arena();
        arena.Step(1);
        var first = Throw(Vector2.Zero, 0.1f, force: new Vector2(5f, 0f));
        arena.StepSeconds(0.3f);

        var second = Throw(Vector2.Zero, 1f);
        arena.StepSeconds(0.5f);

        // The pool hands the same object out again: it must not keep the first throw's speed.
        Assert.Same(first, second);
        Assert.Equal(0f, second.Transform.Position.Length(), 3);
        arena.Level.OnTimerCompleted();
        Assert.Equal(0, arena.ProjectilesOut("launchable_grenade"));
        Assert.Equal(1, Pools.Get(Resources.Load("launchable_grenade")!).CountFree);
    }
}
