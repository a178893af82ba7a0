/*
 * Tests proximity mines, both laid by hand and dropped by the mine weapon. Lay takes a mine from
 * the pool, initializes it and arms it; the tests then step the arena to just before and just
 * after a deadline and compare the explosion count and the hits on practice targets. The weapon
 * test instead counts the mines out of the pool and measures where they lie.
 */
using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game.Weapons;

namespace Waveguard.Tests.Weapons;

[Collection(GameHostCollection.Name)]
public sealed class MineTests
{
    /// <summary>
    /// Damage is 9 with a critical chance of -1, so the hit asserted is exactly 9; the zero force
    /// vector leaves the mine where it is laid.
    /// </summary>
    private static ProximityMine Lay(Vector2 at, float arm = 0.5f, float life = 4f, float trigger = 0.5f)
    {
        var mine = Pools.Spawn<ProximityMine>(Resources.Load(WeaponObjectTemplates.MineTemplateName)!, at);
        mine.Initialize(9f, -1f, 2f, 0f, life, Vector2.Zero);
        mine.Arm(arm, trigger);
        return mine;
    }

    [Fact]
    public void A_mine_lets_enemies_walk_over_it_while_it_arms_then_blows_up_under_the_first_that_comes_near()
    {
        var arena = new Arena();
        arena.Step(1);
        var exploded = 0;
        var mine = Lay(new Vector2(0f, 3f));
        mine.Exploded += _ => exploded++;
        var walker = PracticeTarget.Place(new Vector2(0.3f, 3f), radius: 0.2f);
        // Its edge is 1.0 from the mine, outside the 0.5 trigger, so a hit on it can come only
        // from the wider blast.
        var bystander = PracticeTarget.Place(new Vector2(1.2f, 3f), radius: 0.2f);
        var faraway = PracticeTarget.Place(new Vector2(3f, 3f), radius: 0.2f);

        arena.StepSeconds(0.4f);
        Assert.Equal(0, exploded);
        Assert.False(mine.IsArmed);

        // 0.6 s in total, past the 0.5 s of arming, with the walker already inside the trigger
        // radius.
        arena.StepSeconds(0.2f);
        Assert.Equal(1, exploded);
        Assert.Equal(9f, Assert.Single(walker.Hits).Damage);
        // The blast reaches further than the trigger.
        Assert.Single(bystander.Hits);
        Assert.Empty(faraway.Hits);
    }

    [Fact]
    public void An_armed_mine_waits_for_as_long_as_it_lasts_and_then_blows_up_by_itself()
    {
        var arena = new Arena();
        arena.Step(1);
        var exploded = 0;
        Lay(new Vector2(0f, 3f), arm: 0.2f, life: 2f).Exploded += _ => exploded++;
        // Its edge is 0.9 away: too far to trip the 0.5 trigger, near enough for the blast, so it
        // shows when the mine's life of 2 s ends.
        var passing = PracticeTarget.Place(new Vector2(1.1f, 3f), radius: 0.2f);

        arena.StepSeconds(1.8f);
        Assert.Equal(0, exploded);
        Assert.Empty(passing.Hits);

        arena.StepSeconds(0.3f);
        Assert.Equal(1, exploded);
        Assert.Single(passing.Hits);
        Assert.Equal(0, arena.ProjectilesOut(WeaponObjectTemplates.MineTemplateName));
    }

    [Fact]
    public void The_mine_layer_drops_its_mines_round_the_heros_feet_not_at_its_target()
    {
        var arena = new Arena(damage: 10f);
        var mines = new WeaponBehaviourMines
        {
            Id = "mines",
            MineTemplateReference = new TemplateReference(WeaponObjectTemplates.MineTemplateName, "mines"),
            ArmSeconds = 0.5f, Lifetime = 5f, TriggerRadius = 0.4f,
        };
        arena.Mount(arena.Weapon("mines", mines, cooldown: 0.5f, range: 4f));
        var target = PracticeTarget.Place(new Vector2(3.5f, 0f), radius: 0.2f);

        // With a 0.5 s cooldown, drops near 0.5, 1.0 and 1.5 s make three; the range below leaves
        // room for one more. None reaches its 5 s lifetime.
        arena.StepSeconds(1.7f);

        var laid = Pools.Get(Resources.Load(WeaponObjectTemplates.MineTemplateName)!).CountOut;
        Assert.InRange(laid, 3, 4);
        Assert.Empty(target.Hits);
        var laidMines = SceneManager.ActiveScene!.Roots.Where(r => r.ActiveSelf).Select(r => r.GetComponent<ProximityMine>()).OfType<ProximityMine>().ToList();
        // The mines found in the scene must match the pool's count, or the position check below
        // could pass over a partial or empty list.
        Assert.Equal(laid, laidMines.Count);
        Assert.All(laidMines, mine => Assert.InRange(mine.Transform.Position.Length(), 0.1f, WeaponBehaviourMines.Scatter + 0.01f));
    }
}
