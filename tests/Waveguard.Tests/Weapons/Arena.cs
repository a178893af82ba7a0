/*
 * Builds a small combat world for weapon tests and runs it frame by frame. The constructor
 * prepares the hero and stats, then starts a host whose early startup registers the templates and
 * a scene; loading that scene calls Build, which creates the services and fills the injection
 * container. A test then makes data with Weapon and Bullet and passes the weapon to Mount. From
 * there the nested driver walks the shared weapon list on each update, picks targets and triggers
 * attacks.
 */
using Engine.Hosting;
using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Game;
using Project.Game.Levels;
using Project.Game.Projectiles;
using Project.Game.Targets;
using Project.Game.Weapons;
using Project.Heroes;
using Vorn.Injection;
using Waveguard.Tests.Support;
using static Waveguard.Tests.Data.DataFixtures;

namespace Waveguard.Tests.Weapons;

/// <summary>
/// A bare arena driven as the game is: the hero's stats, the target registry, the projectile manager and a two-wave
/// level, with every weapon template registered, in a scene of its own instead of the game's. Weapons are driven each
/// frame as the hero's mounts drive them. Tests that use it belong in <see cref="GameHostCollection"/>.
/// </summary>
internal sealed class Arena : GameDriver
{
    private const string SceneName = "weapons_arena";

    public readonly StatData Damage = Stat("data_stat_damage");
    public readonly StatData DamagePercent = Stat("data_stat_damage_percent", percent: true);
    public readonly StatData CooldownReduction = Stat("data_stat_cooldown_reduction", percent: true);
    public readonly StatData CritChance = Stat("data_stat_crit_chance", percent: true);
    public readonly StatData Knockback = Stat("data_stat_knockback");
    public readonly TierData Tier = new() { Id = "data_tier_1", OutlineColor = Color.Gold };
    /// <summary>
    /// Ties the stats above to their roles in a weapon; the weapons made here share this one type.
    /// </summary>
    public readonly WeaponTypeData Type;
    /// <summary>
    /// Read by MountDriver on each update. Destroyed weapons stay in the list and are skipped
    /// there.
    /// </summary>
    private readonly List<WeaponController> _weapons = new();

    public HeroInfo Hero { get; }
    /// <summary>
    /// This and the other scene objects below are null until Build has run as part of the first
    /// scene.
    /// </summary>
    public TargetManager Targets { get; private set; } = null!;
    public ProjectileManager Projectiles { get; private set; } = null!;
    public LevelController Level { get; private set; } = null!;
    public GameObject Mounts { get; private set; } = null!;

    /// <summary>Stats: damage 10 × 100 %, no cooldown reduction, never critical, knockback 3.</summary>
    public Arena(float damage = 10f, float critChance = -1f, float cooldownReduction = 0f, float knockback = 3f)
    {
        Type = new WeaponTypeData
        {
            Id = "data_weapon_type_test",
            DamageStat = Damage,
            DamagePercentStat = DamagePercent,
            CooldownReductionStat = CooldownReduction,
            CriticalChanceStat = CritChance,
            KnockbackStat = Knockback,
        };
        var stats = new CharacterStats
        {
            Id = "data_character_stats_test",
            Stats = [StatInfo(Damage, damage), StatInfo(DamagePercent, 1f), StatInfo(CooldownReduction, cooldownReduction), StatInfo(CritChance, critChance), StatInfo(Knockback, knockback)],
        };
        // The hero is made before the host starts because Build binds it into the registry.
        Hero = new HeroInfo(new HeroData { Id = "data_hero_test", DisplayName = "Test" }, stats, 0);
        StartHost(new HostOptions
        {
            EarlyStartup = () =>
            {
                // Replaces the container first, so bindings from an earlier arena do not carry
                // over. Build then fetches the new instance.
                InjectionContainer.ReloadInstance();
                GameLayers.Install();
                WeaponTemplates.Register();
                ProjectileTemplates.Register();
                LaunchableTemplates.Register(null);
                WeaponObjectTemplates.Register(null);
                SceneManager.Register(SceneName, _ => Build());
            },
            FirstScene = SceneName,
        });
    }

    private void Build()
    {
        var injector = InjectionContainer.Instance.Injector;
        var services = new GameObject("Services");
        Level = services.AddComponent<LevelController>();
        // Assigned before Initialize(0, 0), which starts from this database. It holds one level
        // with two waves.
        Level.LevelDatabase = new LevelDatabase { Levels = [new LevelData { Id = "test_level", Waves = ["0", "0"], BaseWaveDuration = 30 }] };
        injector.Bind(new TimeController());
        // The level switches the idle abilities on and off with its waves.
        injector.Bind(new IdleAbilityController());
        // Injection can only supply what is already bound, so the two controllers above come
        // first, and Initialize follows once the level has its dependencies.
        injector.Inject(Level);
        Level.Initialize(0, 0);
        injector.Bind(Level);
        // Binds the same object a second time, so code that asks for the interface gets the level
        // itself.
        injector.Bind<IWaveProgress>(Level);
        injector.Bind(new HeroRegistry { ActiveHero = Hero });
        Targets = services.AddComponent<TargetManager>();
        injector.Bind(Targets);
        Projectiles = services.AddComponent<ProjectileManager>();
        // Comes after the level, hero and target bindings so that these can be supplied to it.
        injector.Inject(Projectiles);
        Mounts = new GameObject("Mounts");
        // The arena is set before the component is added, so it is in place by the first Update.
        Mounts.AddComponent(new MountDriver { Arena = this });
    }

    /// <summary>
    /// Makes weapon data without registering it in a catalog. The family also selects the template,
    /// so it has to be one that WeaponTemplates registers.
    /// </summary>
    public WeaponData Weapon(string family, WeaponBehaviourBase behaviour, float cooldown = 1f, float range = 5f, float factor = 1f,
        float critMultiplier = 2f, float knockbackMultiplier = 1f) => new()
        {
            Id = $"data_weapon_{family}_test",
            Tier = Tier,
            DisplayName = family,
            TemplateReference = new TemplateReference(WeaponTemplates.TemplateName(family), $"data_weapon_{family}_test"),
            Type = Type,
            BehaviourBase = behaviour,
            Cooldown = cooldown,
            Range = range,
            DamageFactor = factor,
            CriticalDamageMultiplier = critMultiplier,
            KnockbackMultiplier = knockbackMultiplier,
        };

    /// <summary>Creates the weapon under the mounts at <paramref name="mountPosition"/>; it aims and attacks from the next frame.</summary>
    public WeaponController Mount(WeaponData data, Vector2 mountPosition = default)
    {
        var weapon = data.Template.Instantiate<WeaponController>(Mounts.Transform);
        weapon.LocalPosition = mountPosition;
        weapon.Initialize(data, Hero, Hero.Rules);
        // Added only after Initialize, so the driver does not meet a weapon without data. Calling
        // Mount from inside the driver's loop would change the list during its enumeration and
        // throw.
        _weapons.Add(weapon);
        return weapon;
    }

    public static ProjectileData Bullet(float speed = 10f, float lifespan = 3f, int pierce = 1, bool destroysBullets = false, string template = "projectile_bullet") => new()
    {
        Id = "data_projectile_test",
        TemplateReference = new TemplateReference(template, "data_projectile_test"),
        Speed = speed,
        Lifespan = lifespan,
        BasePierceCount = pierce,
        CanDestroyEnemyProjectiles = destroysBullets,
    };

    /// <summary>
    /// Counts the instances currently taken from the template's pool, so a projectile that was
    /// returned no longer counts. The template must be registered under this name.
    /// </summary>
    public int ProjectilesOut(string template) => Pools.Get(Resources.Load(template)!).CountOut;

    /// <summary>The hero's weapon mounts in miniature: closest target within range, aim, attack when the cooldown allows.</summary>
    private sealed class MountDriver : Component
    {
        public Arena Arena = null!;

        protected override void Update()
        {
            foreach (var weapon in Arena._weapons)
            {
                if (weapon.IsDestroyed) continue;
                // Range is measured from the barrel, not from the mount, so a mount offset shifts
                // the area a weapon covers.
                var target = Arena.Targets.GetClosestTarget(weapon.Barrel.Position, weapon.Data.Range);
                // Called with a null target as well, so the weapon learns when its target is gone.
                weapon.UpdateTarget(target, Engine.Time.DeltaTime, 1f);
                // The cooldown is only asked about when there is a target, so a weapon with
                // nothing in range does not attack.
                if (target is not null && weapon.ShouldActivate(Engine.Time.TimeSinceStart)) weapon.Activate(weapon);
            }
        }
    }
}
