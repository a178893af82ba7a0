/*
 * Covers pickups from the drop to the credit. SpawnCollectibles chooses what falls from the wave,
 * the chest chance and the enemy's own drop, and Collector.CollectAll then pulls the active
 * pickups to the hero or removes those that are not collected automatically. Tests that depend on
 * the wave call BeginWave before spawning, because the chest limit and the final-wave rule apply
 * per wave. Flights take time, so the tests step the host until no active pickup is left.
 */
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.Data;
using Project.Game.Collectibles;
using Project.Game.Items;
using Project.Game.Weapons;
using Waveguard.Tests.Arena;

namespace Waveguard.Tests.Items;

[Collection(GameHostCollection.Name)]
public sealed class CollectiblesTests
{
    /// <summary>
    /// Ids of the pickups active right now, with one entry per pickup, so counting an id counts the
    /// drops of that kind.
    /// </summary>
    private static string[] Kinds() => ItemRun.ActiveCollectibles().Select(c => c.Data.Id).ToArray();

    /// <summary>
    /// Attaches the collector to the player object, since the pickups are meant to fly to the hero.
    /// </summary>
    private static Collector AddCollector(ItemRun run, float speed = 9f) =>
        run.Run.Player.GameObject.AddComponent(new Collector { CollectSpeed = speed });

    [Fact]
    public void Only_the_waves_limit_of_chests_drops_and_the_count_starts_again_with_the_next_wave()
    {
        var run = ItemRun.Start(waveCount: 3);
        ArenaRun.Get<GameData>().MaxContainersPerWave = 3;
        var manager = run.Collectibles;
        // A chance of 1 makes each drop a chest as long as the limit allows, which takes luck out
        // of the counts below.
        manager.ContainerDropChance = 1f;
        run.Run.BeginWave();

        // Five drops against a limit of three give three chests, and the remaining two fall back
        // to tickets.
        for (var i = 0; i < 5; i++) manager.SpawnCollectibles(new Vector2(i * 0.5f, 1f), null);
        Assert.Equal(3, Kinds().Count(k => k == ItemContent.ChestId));
        Assert.Equal(2, Kinds().Count(k => k == ItemContent.TicketId));

        run.Run.BeginWave();
        // Chests from the first wave may still be lying about, so the new one is measured against
        // the count taken here.
        var before = Kinds().Count(k => k == ItemContent.ChestId);
        manager.SpawnCollectibles(Vector2.One, null);
        Assert.Equal(before + 1, Kinds().Count(k => k == ItemContent.ChestId));
    }

    [Fact]
    public void On_the_final_wave_every_ordinary_drop_is_a_coin_and_no_chest_drops()
    {
        // With a single wave the first one is also the final one; the chest chance of 1 shows that
        // the final-wave rule wins over it.
        var run = ItemRun.Start(waveCount: 1);
        run.Collectibles.ContainerDropChance = 1f;
        run.Run.BeginWave();

        for (var i = 0; i < 4; i++) run.Collectibles.SpawnCollectibles(new Vector2(i, 0), null);

        Assert.Equal(Enumerable.Repeat(ItemContent.CoinId, 4), Kinds());
    }

    /// <summary>
    /// One wave would otherwise turn the drop into a coin and three waves into a chest, so both
    /// rules that the enemy's own drop must override are tried.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void An_enemy_kind_with_its_own_drop_always_drops_it_and_it_never_counts_as_a_chest(int waveCount)
    {
        var run = ItemRun.Start(waveCount);
        var manager = run.Collectibles;
        manager.ContainerDropChance = 1f;
        var own = manager.DefaultCollectible;
        run.Run.BeginWave();

        manager.SpawnCollectibles(Vector2.One, own);
        manager.SpawnCollectibles(Vector2.One, own);

        Assert.Equal([own.Id, own.Id], Kinds());
        // The chest counter must stay at zero, or such drops would use up the wave's chest limit.
        Assert.Equal(0, manager.ContainersDropped);
    }

    [Fact]
    public void At_the_wave_end_every_pickup_flies_to_the_hero_and_is_credited_once()
    {
        var run = ItemRun.Start();
        var manager = run.Collectibles;
        var collector = AddCollector(run);
        var player = ArenaRun.Get<PlayerInfo>();
        run.Run.BeginWave();
        var tickets = 0;
        var ticketTriggers = new List<Vector2>();
        // The kind's event and its trigger are counted separately, because both have to fire once
        // for each of the two tickets.
        manager.DefaultCollectible.Collected += _ => tickets++;
        manager.DefaultCollectible.BehaviourTrigger!.Triggered += (_, at) => ticketTriggers.Add(at);
        var coinsBefore = player.PlayerSave.Currency;
        var chestsBefore = run.Hero.WaveRewards;

        // Two tickets, one chest and one final-wave coin at different distances: each kind is
        // credited in a different place, as checked below.
        manager.SpawnCollectibles(new Vector2(1f, 0), manager.DefaultCollectible);
        manager.SpawnCollectibles(new Vector2(-3f, 2f), manager.DefaultCollectible);
        manager.SpawnCollectibles(new Vector2(2f, -4f), manager.CollectibleContainer);
        manager.SpawnCollectibles(new Vector2(-1f, -1f), manager.DefaultCollectibleFinalWave);
        collector.CollectAll();
        run.Run.Host.RunUntil(() => ItemRun.ActiveCollectibles().Length == 0, 120, "every pickup to reach the hero");
        // A second pull with nothing left, followed by a further second of play, must not credit
        // anything again.
        collector.CollectAll();
        run.Run.Host.StepSeconds(1f);

        Assert.Equal(2, tickets);
        Assert.Equal(2, ticketTriggers.Count);
        // The trigger reports where the pickup was collected, which must be the hero's position
        // and not the spot where it dropped.
        Assert.All(ticketTriggers, at => Assert.True(Vector2.Distance(at, run.Run.Player.Position) < 0.01f, $"collected at the hero, not at {at}"));
        Assert.Equal(chestsBefore + 1, run.Hero.WaveRewards);
        Assert.Equal(coinsBefore + 1, player.PlayerSave.Currency);
    }

    // A wave's pickups land at the hero close together: their collect effects are built as the wave ends, so none is
    // built while they land.
    [Fact]
    public void Pulling_the_pickups_in_builds_their_collect_effects_before_they_land()
    {
        var run = ItemRun.Start();
        var collector = AddCollector(run);
        var effect = run.Collectibles.DefaultCollectible.CollectFeedback?.fxTemplate;
        // The pool lookup below needs a template, so a ticket without a collect effect fails here
        // first.
        Assert.NotNull(effect);
        var effects = Engine.Pooling.Pools.Get(effect);
        var hero = run.Run.Player.Position;
        // Eight tickets from 0.5 to 0.85 units away land within a short time of each other, which
        // is when building effects on demand would pile up.
        for (var i = 0; i < 8; i++) run.Collectibles.SpawnCollectibles(hero + new Vector2(0.5f + i * 0.05f, 0), run.Collectibles.DefaultCollectible);

        collector.CollectAll();
        // Free plus handed-out instances is the number the pool has built; it is read before the
        // first step, so only CollectAll can have prepared them.
        var built = effects.CountFree + effects.CountOut;
        run.Run.Host.RunUntil(() => ItemRun.ActiveCollectibles().Length == 0, 120, "every pickup to reach the hero");

        Assert.True(built >= 8, $"{built} collect effects were ready for 8 pickups");
        // An unchanged total after the landings proves that the effects were reused and that none
        // was built late.
        Assert.Equal(built, effects.CountFree + effects.CountOut);
    }

    [Fact]
    public void A_far_pickup_arrives_later_than_a_near_one()
    {
        var run = ItemRun.Start();
        // The pickups start 1 and 4 units away, and the lower speed spreads their arrivals far
        // enough apart to see one without the other.
        var collector = AddCollector(run, speed: 4f);
        var hero = run.Run.Player.Position;
        run.Collectibles.SpawnCollectibles(hero + new Vector2(1f, 0), null);
        run.Collectibles.SpawnCollectibles(hero + new Vector2(0, 4f), null);
        // Picked by position, as both pickups are of the same kind; only the one 4 units up lies
        // beyond the 3-unit line.
        var far = ItemRun.ActiveCollectibles().Single(c => c.Transform.Position.Y > hero.Y + 3f);

        collector.CollectAll();
        run.Run.Host.RunUntil(() => ItemRun.ActiveCollectibles().Length < 2, 120, "the near pickup to arrive");

        Assert.Equal([far], ItemRun.ActiveCollectibles());
        run.Run.Host.RunUntil(() => ItemRun.ActiveCollectibles().Length == 0, 120, "the far pickup to arrive");
    }

    [Fact]
    public void A_kind_that_is_not_pulled_in_vanishes_at_the_wave_end_uncredited()
    {
        var run = ItemRun.Start();
        var collector = AddCollector(run);
        var trigger = new ItemBehaviourTrigger { Id = "data_trigger_stay_test" };
        var kind = new CollectibleData
        {
            Id = "data_collectible_stay_test", AutoCollectOnWaveComplete = false, BehaviourTrigger = trigger,
            TemplateReference = new TemplateReference("pickup_ticket", "data_collectible_stay_test"),
        };
        // One counter serves both the kind's event and its trigger, so zero at the end means that
        // neither fired.
        var events = 0;
        kind.Collected += _ => events++;
        trigger.Triggered += (_, _) => events++;
        run.Collectibles.SpawnCollectibles(Vector2.One, kind);

        collector.CollectAll();

        // Checked before any step: the pickup must be gone at once and not after a flight.
        Assert.Empty(ItemRun.ActiveCollectibles());
        run.Run.Host.StepSeconds(1f);
        Assert.Equal(0, events);
    }

    /// <summary>
    /// Midpoints go to the even neighbour, so 2.5 pays 2 while 3.5 pays 4; rounding halves up would
    /// pay 3 for the first.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(1f, 1)]
    public void A_final_wave_coin_pays_its_value_rounded_half_to_even(float value, int coins)
    {
        var run = ItemRun.Start();
        var coin = run.Collectibles.DefaultCollectibleFinalWave;
        coin.Value = value;
        var player = ArenaRun.Get<PlayerInfo>();
        var before = player.PlayerSave.Currency;

        // Collected directly, with no spawn or flight, so the balance changes by this one payment.
        coin.Collect(Vector2.Zero);

        Assert.Equal(before + coins, player.PlayerSave.Currency);
    }
}
