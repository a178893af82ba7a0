/*
 * Drives waves through the enemy manager in a running arena and checks what comes out: spawn
 * warnings, live enemies, pickups, death triggers and pool sizes. Each test but the last starts an
 * arena, hands a planned wave to BeginWave, steps the host for some seconds and reads the result.
 * The expected times follow from two figures: a group is due every 2 s starting at 0 s, and an
 * enemy goes live 1.05 s after its warning appears. The last test starts no arena and only checks
 * how the kinds in a spawn order are counted.
 */
using Engine.Pooling;
using Microsoft.Xna.Framework;
using Project.Game.Collectibles;
using Project.Game.Enemies;
using Project.Game.Items;
using Project.Game.Levels;
using Waveguard.Tests.Arena;

namespace Waveguard.Tests.Enemies;

/// <summary>
/// xUnit runs the classes of one collection one after another. Pools and arena services are reached
/// here through static calls, so tests running side by side would disturb each other's counts.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EnemyManagerTests
{
    // Blobs that stand where they arrive, so that a long wave does not wear the hero down.
    private static readonly EnemyData StandingBlob = new()
    {
        Id = "test_standing_blob",
        TemplateReference = EnemyArena.Kind("data_enemy_blob").TemplateReference,
        BaseHealth = 8f,
        MovementMode = MovementMode.None,
        WalkAnimation = "enemy_walk",
        DeathAnimation = "enemy_death",
    };

    // With the authored balance, wave 0 of this level brings a group of 3 every 2 s (6 groups in 10 s, 18 enemies).
    private static LevelData BlobLevel() => new()
    {
        Id = "test_blob_level",
        Enemies = [StandingBlob],
        Waves = ["0"],
        BaseEnemyCount = 18,
        BaseWaveDuration = 10,
        WaveDurationIncreaseRate = 0,
    };

    /// <summary>Warnings grow for 0.25 s, hold for 0.6 s, then the enemy grows in for 0.2 s.</summary>
    private const float ArrivalSeconds = 1.05f;

    [Fact]
    public void A_wave_sends_its_groups_at_once_and_then_every_delay_each_within_the_band_and_the_room()
    {
        var arena = EnemyArena.Start(new Vector2(9, 13));
        var manager = arena.Manager;
        var spawnPoints = new List<Vector2>();
        var shown = new HashSet<SpawnWarning>();
        var seen = new HashSet<SpawnWarning>();
        // Warnings come from a pool: one that was away for a frame and is back marks a new spawn point.
        void StepTracking(float seconds)
        {
            // At 60 frames a second a started frame counts as a whole one, so a call never steps
            // for less time than asked.
            var frames = (int)MathF.Ceiling(seconds * 60f);
            for (var frame = 0; frame < frames; frame++)
            {
                // The look comes before the step: a warning put out by the last step of one call
                // is counted by the first look of the next.
                seen.Clear();
                foreach (var warning in Children<SpawnWarning>(manager))
                {
                    seen.Add(warning);
                    if (shown.Add(warning)) spawnPoints.Add(warning.Transform.Position);
                }
                // Forgetting the warnings that are gone lets shown.Add succeed again when the pool
                // hands the same object out for a later group. Without this, reused warnings would
                // be missed and the count would fall short of 18.
                shown.IntersectWith(seen);
                arena.Run.Host.Step();
            }
        }

        manager.BeginWave(BlobLevel().PlanWave(0, 0));
        // Running time after each call: 0.95 s (warnings out, nobody live), 1.15 s (first group
        // live), 1.95 s (just before the second group), 2.1 s (just after it) and 11.4 s (all six
        // groups live).
        StepTracking(ArrivalSeconds - 0.1f);
        Assert.Equal(3, spawnPoints.Count);
        Assert.Empty(manager.ActiveEnemies);
        StepTracking(0.2f);
        Assert.Equal(3, manager.ActiveEnemies.Count);

        // The second group is due 2 s after the first.
        StepTracking(1.95f - ArrivalSeconds - 0.1f);
        Assert.Equal(3, spawnPoints.Count);
        StepTracking(0.15f);
        Assert.Equal(6, spawnPoints.Count);

        // Four more groups, 18 spawn points in all; the last, due at 10 s, has arrived by 11.3 s.
        StepTracking(9.3f);
        Assert.Equal(18, spawnPoints.Count);
        Assert.Equal(18, manager.ActiveEnemies.Count);
        var rect = arena.Room.Rect;
        foreach (var point in spawnPoints)
        {
            Assert.InRange(point.X, rect.XMin, rect.XMax);
            Assert.InRange(point.Y, rect.YMin, rect.YMax);
            // Points pushed back into the room lie on its edge; every other one lies in the band around the hero.
            var onEdge = point.X == rect.XMin || point.X == rect.XMax || point.Y == rect.YMin || point.Y == rect.YMax;
            // Length measures from the origin, so this is the distance to the hero only while the
            // hero stands there. The 0.001 absorbs float rounding at both ends of the 2.5 to 7
            // band.
            if (!onEdge) Assert.InRange(point.Length(), 2.5f - 0.001f, 7f + 0.001f);
        }
    }

    [Fact]
    public void A_kill_drops_a_pickup_fires_the_kill_trigger_where_it_died_and_leaves_the_registry()
    {
        var arena = EnemyArena.Start();
        var manager = arena.Manager;
        var collectibles = ArenaRun.Get<CollectiblesManager>();
        // Adds up three collectible kinds, so the check for one more pickup holds whichever of
        // them the kill drops.
        int PickupsOut() => Out(collectibles.DefaultCollectible) + Out(collectibles.CollectibleContainer) + Out(collectibles.DefaultCollectibleFinalWave);
        var triggered = new List<Vector2>();
        void OnTriggered(ItemBehaviourTrigger _, Vector2 position) => triggered.Add(position);
        manager.EnemyDeathTrigger.Triggered += OnTriggered;
        try
        {
            manager.BeginWave(BlobLevel().PlanWave(0, 0));
            arena.StepSeconds(ArrivalSeconds + 0.1f);
            var victim = manager.ActiveEnemies[1];
            var pickupsBefore = PickupsOut();

            // 100 damage is far above the blob's 8 base health, so a single hit kills. The
            // position is read right after it, as the reference for where the trigger has to fire.
            victim.ReceiveDamage(100f, false, Vector2.Zero, 0f, arena.Player.GameObject);
            var deathPosition = victim.Position;
            // Death takes time: 0.1 s after the hit the victim is still registered and nothing has
            // fired, and by 0.3 s it has left the registry, gone inactive, dropped its pickup and
            // fired the trigger once.
            arena.StepSeconds(0.1f);
            Assert.Contains(victim, manager.ActiveEnemies);
            Assert.Empty(triggered);

            arena.StepSeconds(0.2f);
            Assert.DoesNotContain(victim, manager.ActiveEnemies);
            Assert.Equal(2, manager.ActiveEnemies.Count);
            Assert.False(victim.GameObject.ActiveSelf);
            Assert.Equal(pickupsBefore + 1, PickupsOut());
            var at = Assert.Single(triggered);
            Assert.True(Vector2.Distance(deathPosition, at) < 0.05f, $"the trigger fired at {at}, the enemy died at {deathPosition}");
        }
        finally
        {
            // Detached in a finally block, so a failed assertion does not leave the handler on the
            // manager.
            manager.EnemyDeathTrigger.Triggered -= OnTriggered;
        }
    }

    [Fact]
    public void Ending_the_wave_removes_live_and_arriving_enemies_and_every_warning_without_drops_or_triggers()
    {
        var arena = EnemyArena.Start();
        var manager = arena.Manager;
        var collectibles = ArenaRun.Get<CollectiblesManager>();
        var triggered = 0;
        void OnTriggered(ItemBehaviourTrigger _, Vector2 __) => triggered++;
        manager.EnemyDeathTrigger.Triggered += OnTriggered;
        try
        {
            manager.BeginWave(BlobLevel().PlanWave(0, 0));
            // The first group is live, the second is growing in over its warnings.
            arena.StepSeconds(2f + ArrivalSeconds - 0.1f);
            // At 2.95 s the second group has been growing since 2.85 s and is due to go live at
            // 3.05 s. Its three enemies already exist under the manager but are not in
            // ActiveEnemies, hence 3 against 6.
            Assert.Equal(3, manager.ActiveEnemies.Count);
            Assert.Equal(6, Children<EnemyController>(manager).Count);
            var pickupsBefore = Out(collectibles.DefaultCollectible);

            manager.EndWave();
            arena.StepSeconds(0.3f);

            Assert.Empty(manager.ActiveEnemies);
            Assert.Empty(Children<EnemyController>(manager));
            Assert.Empty(Children<SpawnWarning>(manager));
            Assert.Equal(0, triggered);
            Assert.Equal(pickupsBefore, Out(collectibles.DefaultCollectible));

            // Nothing more arrives: the spawning stopped with the wave.
            arena.StepSeconds(3f);
            // The clock now stands at 6.25 s. Had spawning gone on, the group due at 4 s would be
            // live and the one due at 6 s would still show its warnings, so both checks would
            // notice.
            Assert.Empty(Children<SpawnWarning>(manager));
            Assert.Empty(manager.ActiveEnemies);
        }
        finally
        {
            manager.EnemyDeathTrigger.Triggered -= OnTriggered;
        }
    }

    [Fact]
    public void After_the_heros_death_the_enemies_stay_half_a_second_then_vanish()
    {
        var arena = EnemyArena.Start();
        var manager = arena.Manager;
        manager.BeginWave(BlobLevel().PlanWave(0, 0));
        arena.StepSeconds(ArrivalSeconds + 0.1f);

        // Checked 0.4 s and 0.6 s after the call, on either side of the delay. The clock ends at
        // 1.75 s, before the second group is due, so the count of 3 cannot be changed by new
        // arrivals.
        manager.EndWaveAfterDelay(0.5f);
        arena.StepSeconds(0.4f);
        Assert.Equal(3, manager.ActiveEnemies.Count);
        arena.StepSeconds(0.2f);
        Assert.Empty(manager.ActiveEnemies);
    }

    [Fact]
    public void A_danger_multiplies_the_health_and_contact_damage_of_every_enemy_of_the_wave()
    {
        var arena = EnemyArena.Start();
        var manager = arena.Manager;
        // Elites would add their own health on top.
        manager.EliteRules = null;
        manager.BeginWave(BlobLevel().PlanWave(2, 0, new DangerLevel(3, 1.5f, 1.25f, 0f, false, 1f)));
        arena.StepSeconds(ArrivalSeconds + 0.1f);

        var gameData = ArenaRun.Get<Project.Data.GameData>();
        // The expected values use the manager's own scaling function with the same 2 and 0 that
        // went into PlanWave, then the danger's factors of 1.5 for health and 1.25 for damage.
        // Only those factors are really under test, and the comparison is exact.
        var health = EnemyController.GetScaledValue(StandingBlob.BaseHealth, 2, 0, gameData.HealthScalingPerLevel, gameData.HealthScalingPerWave) * 1.5f;
        var damage = EnemyController.GetScaledValue(StandingBlob.MeleeDamage, 2, 0, gameData.DamageScalingPerLevel, gameData.DamageScalingPerWave) * 1.25f;
        Assert.Equal(3, manager.ActiveEnemies.Count);
        Assert.All(manager.ActiveEnemies, enemy => Assert.Equal((health, damage), (enemy.CurrentHealth, enemy.CurrentMeleeDamage)));
    }

    [Fact]
    public void A_prepared_wave_builds_no_enemy_warning_or_pickup_while_it_is_under_way()
    {
        var arena = EnemyArena.Start(new Vector2(9, 13));
        var manager = arena.Manager;
        manager.EliteRules = null;
        var bat = EnemyArena.Kind("data_enemy_bat");
        var level = BlobLevel();
        level.Enemies = [StandingBlob, bat];
        level.Waves = ["001"];
        var collectibles = ArenaRun.Get<CollectiblesManager>();
        // One pool for each thing the wave can take: both enemy kinds, the warning and the default
        // pickup.
        var pools = new[] { StandingBlob.Template, bat.Template, manager.SpawnWarningTemplate, collectibles.DefaultCollectible.Template }.Select(Pools.Get).ToArray();

        var killed = 0;
        void OnKilled(EnemyController _) => killed++;
        manager.EnemyKilled += OnKilled;
        try
        {
            manager.PrepareWave(level.PlanWave(0, 0));
            // Counted after PrepareWave and before BeginWave, so whatever the preparation builds
            // belongs to the baseline and anything built later shows as a difference.
            var built = pools.Select(Made).ToArray();
            manager.BeginWave(level.PlanWave(0, 0));
            // Every enemy of the wave arrives (the last group comes at 10 s) and is killed where it stands, dropping a pickup.
            for (var second = 0; second < 12; second++)
            {
                arena.StepSeconds(1f);
                // Iterates over a copy, so the loop stays valid if a kill changes the list. The
                // last group is live at 11.05 s and falls in the twelfth round.
                foreach (var enemy in manager.ActiveEnemies.ToArray()) enemy.ReceiveDamage(1000f, false, Vector2.Zero, 0f, arena.Player.GameObject);
            }
            arena.StepSeconds(0.5f);

            // Proves that the whole wave came and died; without it, unchanged pool sizes could
            // simply mean that little was spawned.
            Assert.Equal(18, killed);
            Assert.Equal(built, pools.Select(Made).ToArray());
        }
        finally
        {
            manager.EnemyKilled -= OnKilled;
        }
    }

    /// <summary>
    /// The code repeats until the total is reached, and a cut-off round counts only as far as it
    /// got: "001" over 7 enemies gives 0 0 1 0 0 1 0, which is 5 blobs and 2 bats. A total of 0
    /// gives 0 of each.
    /// </summary>
    [Theory]
    [InlineData("0", 5, 5, 0)]
    [InlineData("001", 7, 5, 2)]
    [InlineData("010", 2, 1, 1)]
    [InlineData("01", 0, 0, 0)]
    public void The_count_of_a_kind_follows_the_repeating_order_to_the_last_enemy(string code, int total, int blobs, int bats)
    {
        var bat = EnemyArena.Kind("data_enemy_bat");
        var order = new SpawnSequence("test_order", [StandingBlob, bat], code).SpawnList;
        Assert.Equal((blobs, bats), (SpawnSequence.CountOf(order, StandingBlob, total), SpawnSequence.CountOf(order, bat, total)));
    }

    /// <summary>
    /// Taking a copy or giving it back moves it between the two counts and leaves the sum alone;
    /// only a newly built copy raises it.
    /// </summary>
    private static int Made(ObjectPool pool) => pool.CountFree + pool.CountOut;

    /// <summary>
    /// Searches the manager's object tree instead of its registry, so it also finds enemies that
    /// are still growing in.
    /// </summary>
    private static List<T> Children<T>(EnemyManager manager) where T : class
    {
        var found = new List<T>();
        manager.GameObject.GetComponentsInChildren(found);
        return found;
    }

    private static int Out(CollectibleData data) => Pools.Get(data.Template).CountOut;
}
