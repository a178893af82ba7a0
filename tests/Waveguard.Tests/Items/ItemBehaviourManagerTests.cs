/*
 * Checks how a fired trigger reaches the items a hero holds. Each test pairs triggers with
 * counting behaviours, hands the items to the hero and fires a trigger; the positions a behaviour
 * recorded then tell how often and where it performed. Adding and removing items on the hero must
 * be enough to keep the manager up to date, since the tests never register a behaviour themselves.
 */
using Microsoft.Xna.Framework;
using Project.Game.Items;

namespace Waveguard.Tests.Items;

[Collection(GameHostCollection.Name)]
public sealed class ItemBehaviourManagerTests
{
    private const string HealthLost = ItemContent.HealthLostTriggerId;
    private const string EnemyKilled = ItemContent.EnemyKilledTriggerId;

    [Fact]
    public void A_trigger_performs_the_behaviours_paired_with_it_on_every_held_item_and_reports_each()
    {
        var run = ItemRun.Start();
        var hurt = run.Trigger(HealthLost);
        var kill = run.Trigger(EnemyKilled);
        var onHurt = CountingBehaviour.Always();
        var onHurtToo = CountingBehaviour.Always();
        // A chance of zero never performs, so this behaviour must be missing from the reports
        // although its trigger fires.
        var never = CountingBehaviour.WithChance(0f);
        var onKill = CountingBehaviour.Always();
        var first = ItemRun.Item((hurt, onHurt), (kill, onKill));
        // Two pairs on the same trigger within one item: the first fails its chance, and that must
        // not stop the second.
        var second = ItemRun.Item((hurt, never), (hurt, onHurtToo));
        run.Hero.AddItem(first);
        run.Hero.AddItem(second);
        var reported = new List<BehaviourItemPair>();
        run.Items.ItemBehaviourPerformed += reported.Add;

        hurt.Trigger(new Vector2(1, 2));

        Assert.Equal([new Vector2(1, 2)], onHurt.Positions);
        Assert.Single(onHurtToo.Positions);
        Assert.Empty(never.Positions);
        Assert.Empty(onKill.Positions);
        // Only behaviours that performed are reported, each with the item that holds it and in the
        // order in which the items were added.
        Assert.Equal([new BehaviourItemPair(onHurt, first), new BehaviourItemPair(onHurtToo, second)], reported);
    }

    [Fact]
    public void Each_held_copy_of_an_item_performs_its_behaviour_on_its_own()
    {
        var run = ItemRun.Start();
        var hurt = run.Trigger(HealthLost);
        var behaviour = CountingBehaviour.Always();
        var item = ItemRun.Item((hurt, behaviour));
        run.Hero.AddItem(item);
        // The same instance is added twice on purpose; a manager that keyed behaviours by item
        // would perform only once.
        run.Hero.AddItem(item);

        hurt.Trigger(Vector2.Zero);

        Assert.Equal(2, behaviour.Positions.Count);
    }

    [Fact]
    public void Removing_an_item_drops_its_behaviours_while_the_others_stay()
    {
        var run = ItemRun.Start();
        var hurt = run.Trigger(HealthLost);
        var sold = CountingBehaviour.Always();
        var kept = CountingBehaviour.Always();
        var soldItem = ItemRun.Item((hurt, sold));
        run.Hero.AddItem(soldItem);
        // The second item shares the trigger, so a removal that cleared the whole trigger would
        // fail the last assertion.
        run.Hero.AddItem(ItemRun.Item((hurt, kept)));

        run.Hero.RemoveItem(soldItem);
        hurt.Trigger(Vector2.Zero);

        Assert.Empty(sold.Positions);
        Assert.Single(kept.Positions);
    }

    [Fact]
    public void A_trigger_the_manager_does_not_listen_to_never_reaches_the_items()
    {
        var run = ItemRun.Start();
        // Created here and not taken from the run, so it is not one of the triggers the manager
        // listens to, although the item is held as usual.
        var unlisted = new ItemBehaviourTrigger { Id = "data_trigger_unlisted" };
        var behaviour = CountingBehaviour.Always();
        run.Hero.AddItem(ItemRun.Item((unlisted, behaviour)));

        unlisted.Trigger(Vector2.Zero);

        Assert.Empty(behaviour.Positions);
    }

    [Theory]
    [InlineData(0.05f, 11)]
    [InlineData(0.5f, 12)]
    [InlineData(0.95f, 13)]
    public void Chance_rolls_perform_exactly_when_the_shared_random_draw_is_below_the_chance(float chance, int seed)
    {
        var run = ItemRun.Start();
        var hurt = run.Trigger(HealthLost);
        var behaviour = CountingBehaviour.WithChance(chance);
        run.Hero.AddItem(ItemRun.Item((hurt, behaviour)));
        const int rolls = 400;

        // The seed is set twice: once to predict the draws and once to replay them through the
        // manager. This only matches if each trigger takes exactly one draw, so an extra use of
        // the shared random would shift the results.
        Engine.Random.InitState(seed);
        var expected = Enumerable.Range(0, rolls).Select(i => (Draw: Engine.Random.Value, Index: i)).Where(d => d.Draw < chance).Select(d => new Vector2(d.Index, 0)).ToArray();
        Engine.Random.InitState(seed);
        // The roll's index travels as the X coordinate, so the recorded positions show which rolls
        // performed and not just how many.
        for (var i = 0; i < rolls; i++) hurt.Trigger(new Vector2(i, 0));

        Assert.Equal(expected, behaviour.Positions);
        // Guards against a degenerate sequence, since the comparison above would also hold for two
        // empty lists. At a chance of 0.5 the 400 rolls must give roughly 120 to 280 hits.
        Assert.InRange(behaviour.Positions.Count, (int)(rolls * chance * 0.6f), (int)(rolls * chance * 1.4f) + 1);
    }
}
