using Project.Data;
using Project.Data.Loading;
using Project.Game;
using Project.Game.Enemies;
using Project.Game.Items;

namespace Waveguard.Tests.Run;

/// <summary>A fallen hero ends the wave where it stands: the countdown stops, the abilities go quiet and nothing more spawns.</summary>
[Collection(GameHostCollection.Name)]
public sealed class DefeatTests
{
    [Fact]
    public void Behind_the_defeat_screen_the_countdown_stops_no_ability_fires_or_heals_and_no_enemy_arrives()
    {
        // A long wave with a group due every tenth of a second, and the healing ability among the automatic ones.
        var run = RunHarness.Start(waveSeconds: 60, beforeGame: static () =>
        {
            var balance = RunHarness.Get<GameData>();
            balance.InitialSpawnDelay = balance.MinimumSpawnDelay = 0.1f;
            balance.IdleAbilities = [GameContent.LoadCatalog().Get<ItemBehaviour>("data_ability_patch_up")];
        });
        run.ChooseFirstWeaponAndPlay();
        var abilities = RunHarness.Get<IdleAbilityController>();
        abilities.AutoTriggerAbilities = true;
        run.Host.StepSeconds(1.5f);
        var enemies = RunHarness.Get<EnemyManager>();

        run.Health.ReduceHealth(run.Health.MaxHealth * 2);
        var clock = run.Hud.Timer.TimeText.Text;

        // While the field plays on for its last half second, no new arrival marker is taken from the pool.
        var markers = Engine.Pooling.Pools.Get(enemies.SpawnWarningTemplate);
        for (var frame = 0; frame < 24; frame++)
        {
            var before = markers.CountOut;
            run.Host.Step();
            Assert.True(markers.CountOut <= before, $"a new arrival marker appeared {frame + 1} frames after the fall");
        }

        run.Host.StepSeconds(30);
        Assert.Equal(clock, run.Hud.Timer.TimeText.Text);
        Assert.False(abilities.Enabled);
        Assert.Equal(0f, run.Health.CurrentHealth);
        Assert.Empty(enemies.ActiveEnemies);
        Assert.Equal(Project.Game.RunState.LevelFailed, run.Controller.State);
    }

    [Fact]
    public void A_fallen_hero_is_not_healed()
    {
        var run = RunHarness.Start(waveSeconds: 60);
        run.ChooseFirstWeaponAndPlay();
        run.Health.ReduceHealth(run.Health.MaxHealth * 2);

        run.Health.HealByAmount(5);
        run.Health.HealByPercentage(0.5f);

        Assert.Equal(0f, run.Health.CurrentHealth);
    }
}
