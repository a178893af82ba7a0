using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game;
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
        arena.Host.Step(1);
        var exploded = 0;
        var bomb = Throw(Vector2.Zero, 0.2f);
        bomb.Exploded += _ => exploded++;

        arena.Host.StepSeconds(0.5f);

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
        arena.Host.Step(1);

        Throw(Vector2.Zero, 0.1f, critChance: 1f);
        arena.Host.StepSeconds(0.3f);

        Assert.All(targets, t => Assert.Equal(new Hit(14f, false, t.Hits[0].Direction, 4f, "launchable_grenade"), Assert.Single(t.Hits)));
    }

    [Fact]
    public void A_bomb_still_flying_when_the_wave_ends_vanishes_without_a_blast()
    {
        var arena = new Arena();
        var target = PracticeTarget.Place(Vector2.Zero, radius: 0.5f);
        arena.Host.Step(1);
        var exploded = 0;
        Throw(Vector2.Zero, 1.5f).Exploded += _ => exploded++;
        arena.Host.StepSeconds(0.5f);

        arena.Level.OnTimerCompleted();
        arena.Host.StepSeconds(2f);

        Assert.Equal(0, exploded);
        Assert.Empty(target.Hits);
        Assert.Equal(0, arena.ProjectilesOut("launchable_grenade"));
    }

    [Fact]
    public void A_reused_bomb_starts_from_rest_and_hears_one_wave_end_only_while_it_flies()
    {
        var arena = new Arena();
        arena.Host.Step(1);
        var first = Throw(Vector2.Zero, 0.1f, force: new Vector2(5f, 0f));
        arena.Host.StepSeconds(0.3f);

        var second = Throw(Vector2.Zero, 1f);
        arena.Host.StepSeconds(0.5f);

        // The pool hands the same object out again: it must not keep the first throw's speed.
        Assert.Same(first, second);
        Assert.Equal(0f, second.Transform.Position.Length(), 3);
        arena.Level.OnTimerCompleted();
        Assert.Equal(0, arena.ProjectilesOut("launchable_grenade"));
        Assert.Equal(1, Pools.Get(Resources.Load("launchable_grenade")!).CountFree);
    }
}
