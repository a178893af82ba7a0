using Project.Game.Projectiles;
using Project.Game.Weapons;

namespace Waveguard.Tests.Weapons;

/// <summary>An attack that lasts a set time and notes when each one started.</summary>
internal sealed class TimedAttack : WeaponBehaviourBase
{
    public float Duration;
    public List<float> Starts { get; } = new();

    public override bool Begin(WeaponController weapon, ref WeaponAttack attack)
    {
        Starts.Add(Engine.Time.TimeSinceStart);
        return attack.WaitSeconds(Duration);
    }
}

internal static class Behaviours
{
    public static WeaponBehaviourBase Melee() => new WeaponBehaviourMelee { Id = "melee" };

    public static WeaponBehaviourBase Single(ProjectileData bullet) => new WeaponBehaviourSingleProjectile { Id = "single", ProjectileData = bullet };

    public static WeaponBehaviourMultiProjectile Multi(ProjectileData bullet, int count, float delay = -1f, float spread = 0f) => new()
    {
        Id = "multi",
        ProjectileData = bullet,
        ProjectileCount = count,
        DelayBetweenProjectiles = delay,
        ProjectileSpread = new Microsoft.Xna.Framework.Vector2(-spread, spread),
    };

    public static WeaponBehaviourBase Launcher(float force = 17f) => new WeaponBehaviourLauncher
    {
        Id = "launcher",
        LaunchableTemplateReference = new TemplateReference("launchable_grenade", "launcher"),
        launchForce = force,
    };

    /// <summary>A family whose template fits the behaviour, and the behaviour itself.</summary>
    public static (string Family, WeaponBehaviourBase Behaviour) OfKind(string kind) => kind switch
    {
        "melee" => ("sword", Melee()),
        "single" => ("pistol", Single(Arena.Bullet())),
        "multi" => ("shotgun", Multi(Arena.Bullet(), 3)),
        "launcher" => ("grenade", Launcher()),
        _ => throw new ArgumentException($"Unknown weapon kind '{kind}'."),
    };

    /// <summary>Where a practice target stands so that the kind's attack reaches it from a weapon at the origin.</summary>
    public static float Distance(string kind) => kind switch
    {
        "melee" => 1f,
        // The launcher throws at the target itself, up to about 5 units with an impulse of 17.
        "launcher" => 4f,
        _ => 3f,
    };
}
