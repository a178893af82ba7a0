/*
 * Checks the real weapon data against the registered templates and the planned numbers. The
 * catalog is loaded once and shared by the tests. Tests that resolve templates first create a host
 * and register the combat templates from that catalog; the damage test reads only data. A new
 * weapon, family or tier changes the fixed counts here, so these have to be updated along with the
 * data.
 */
using Engine.Hosting;
using Project.Data;
using Project.Data.Loading;
using Project.Game.Projectiles;
using Project.Game.Weapons;

namespace Waveguard.Tests.Weapons;

/// <summary>The authored weapons: every family has four tiers of one behaviour kind, and every template they name exists.</summary>
[Collection(GameHostCollection.Name)]
public sealed class AuthoredWeaponTests
{
    /// <summary>
    /// Loaded on first use and then reused, so a test must not change the objects it gets from it.
    /// </summary>
    private static readonly Lazy<AssetCatalog> Catalog = new(GameContent.LoadCatalog);

    [Fact]
    public void Every_weapon_projectile_and_bomb_template_named_by_the_data_is_registered()
    {
        _ = new HeadlessHost(new HostOptions());
        var catalog = Catalog.Value;
        CombatTemplates.Register(catalog);

        var weapons = catalog.All<WeaponData>();
        // 21 families of four tiers make 84 weapons. The fixed number also keeps the loop from
        // passing on an empty catalog.
        Assert.Equal(84, weapons.Count);
        foreach (var weapon in weapons)
        {
            Assert.NotNull(weapon.Template);
            Assert.NotNull(weapon.ActivationFeedback);
            // Each kind of attack keeps its template in a different place: in its projectile data,
            // in a field of its own or under a constant name. A new kind needs a case here to have
            // its template checked.
            switch (weapon.BehaviourBase)
            {
                case WeaponBehaviourSingleProjectile single: Assert.NotNull(single.ProjectileData.ProjectileTemplate); break;
                case WeaponBehaviourMultiProjectile multi: Assert.NotNull(multi.ProjectileData.ProjectileTemplate); break;
                case WeaponBehaviourLauncher launcher: Assert.NotNull(launcher.launchableTemplate); break;
                // Melee has no projectile to look up, so its hit feedback is checked instead.
                case WeaponBehaviourMelee: Assert.NotNull(weapon.MeleeHitFeedback); break;
                case WeaponBehaviourMines mines: Assert.NotNull(mines.mineTemplate); break;
                case WeaponBehaviourOrbit: Assert.NotNull(Engine.Scenes.Resources.Load(WeaponBehaviourOrbit.BladeTemplateName)); break;
                case WeaponBehaviourChain: Assert.NotNull(Engine.Scenes.Resources.Load(WeaponBehaviourChain.ArcTemplateName)); break;
                case WeaponBehaviourBoomerang: Assert.NotNull(Engine.Scenes.Resources.Load(WeaponBehaviourBoomerang.TemplateName)); break;
            }
        }
        Assert.All(catalog.All<ProjectileData>(), p => Assert.NotNull(p.ProjectileTemplate));
    }

    [Fact]
    public void The_weapons_database_lists_twenty_one_families_of_four_tiers_each_sharing_one_kind_of_attack()
    {
        _ = new HeadlessHost(new HostOptions());
        CombatTemplates.Register(Catalog.Value);
        var families = Catalog.Value.Get<TieredGroupDatabase>(GameContent.WeaponsDatabaseId).TieredGroups;

        Assert.Equal(21, families.Count);
        foreach (var family in families)
        {
            var tiers = family.Tiers.Select(t => (WeaponData)t.Data).ToArray();
            Assert.Equal(4, tiers.Length);
            // One distinct type means that the tiers differ in numbers, not in how they attack.
            Assert.Single(tiers.Select(w => w.BehaviourBase.GetType()).Distinct());
            Assert.Single(tiers.Select(w => w.Template).Distinct());
            // OrderBy is stable, so this holds when the damage factor does not fall from one tier
            // to the next; equal factors would pass.
            Assert.Equal(tiers.OrderBy(w => w.DamageFactor), tiers);
        }
    }

    [Theory]
    [InlineData("data_weapon_sword_1", 5f, 0.9f, 1.6f)]
    [InlineData("data_weapon_laser_4", 43.56f, 1.12f, 7.75f)]
    [InlineData("data_weapon_cannon_1", 14.4f, 2.6f, 5f)]
    public void A_weapon_deals_the_planned_damage_with_the_base_stats(string id, float damage, float cooldown, float range)
    {
        var weapon = Catalog.Value.Get<WeaponData>(id);
        var defaults = Catalog.Value.Single<Project.Heroes.HeroDatabase>().DefaultStats;
        // Single throws when a stat is missing from the defaults or listed twice, so a gap in the
        // data cannot pass as a base value of 0.
        float Base(StatData stat) => defaults.Stats.Single(s => s.Data == stat).BaseValue;

        // Damage is calculated in floating point, so it is compared to three decimals. Cooldown
        // and range come straight from the data and must match exactly.
        Assert.Equal(damage, WeaponDamage.Damage(Base(weapon.Type.DamageStat), Base(weapon.Type.DamagePercentStat), weapon.DamageFactor, false, 2f), 3);
        Assert.Equal(cooldown, weapon.Cooldown);
        Assert.Equal(range, weapon.Range);
    }
}
