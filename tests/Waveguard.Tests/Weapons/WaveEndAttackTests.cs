using Project.Game.Player;
using Project.Game.Projectiles;
using Project.Game.Weapons;
using Project.Heroes;
using Waveguard.Tests.Run;

namespace Waveguard.Tests.Weapons;

/// <summary>A wave's end clears the bullets in flight and cuts every attack short, so none are fired over its summary.</summary>
[Collection(GameHostCollection.Name)]
public sealed class WaveEndAttackTests
{
    [Fact]
    public void A_minigun_burst_under_way_when_the_wave_ends_fires_no_more_bullets()
    {
        var run = RunHarness.Start(waveCount: 2, waveSeconds: 60);
        run.ChooseFirstWeaponAndPlay();
        var hero = RunHarness.Get<HeroRegistry>().ActiveHero;
        foreach (var carried in hero.CurrentWeapons.ToArray()) hero.RemoveWeapon(carried);
        hero.AddWeapon((WeaponData)RunHarness.Get<Project.Data.TieredGroupDatabase>(Project.Data.TieredGroupDatabase.WeaponsId).GetItemWithId("data_weapon_minigun_2")!);
        var minigun = RunHarness.Get<PlayerController>().GetComponentInChildren<PlayerWeaponsController>()!.Weapons.Single();
        var bullets = RunHarness.Get<ProjectileManager>();
        run.RunUntil(() => minigun.IsActivated && bullets.ActiveProjectiles.Count > 0, "the minigun's first burst to begin", 1200);

        run.Level.OnTimerCompleted();
        Assert.False(minigun.IsActivated);
        // The burst's remaining shots were each a few frames apart.
        run.Host.Step(30);
        Assert.Empty(bullets.ActiveProjectiles);
    }
}
