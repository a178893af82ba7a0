using Engine.Rendering;
using Engine.Scenes;
using Project.Game.Projectiles;

namespace Project.Game.Weapons;

/// <summary>
/// The templates of every projectile, named after their sprites: hero shots on the hero-projectile layer, enemy
/// shots on the enemy-projectile layer, so each side's bullets touch only the other side.
/// </summary>
public static class ProjectileTemplates
{
    public const float BulletRadius = 0.12f;
    /// <summary>Enemy bullets draw above hero bullets: they are the danger to read.</summary>
    public const int HeroSortingOrder = 5;
    public const int EnemySortingOrder = 6;

    /// <summary>Name (and sprite), layer, hit radius and hit length along the flight.</summary>
    public static readonly IReadOnlyList<(string Name, int Layer, float Radius, float Length)> All =
    [
        ("projectile_bullet", GameLayers.HeroProjectile, BulletRadius, 0f),
        ("projectile_pellet", GameLayers.HeroProjectile, BulletRadius, 0f),
        ("projectile_arrow", GameLayers.HeroProjectile, BulletRadius, 0f),
        ("projectile_bolt", GameLayers.HeroProjectile, BulletRadius, 0f),
        // The beam is a 0.5 × 0.1 box: a capsule of radius 0.05 over a 0.4 segment.
        ("projectile_laser", GameLayers.HeroProjectile, 0.05f, 0.4f),
        ("projectile_shuriken", GameLayers.HeroProjectile, BulletRadius, 0f),
        ("projectile_dagger", GameLayers.HeroProjectile, BulletRadius, 0f),
        ("projectile_star", GameLayers.HeroProjectile, BulletRadius, 0f),
        ("projectile_frost", GameLayers.HeroProjectile, BulletRadius, 0f),
        ("projectile_enemy_orb", GameLayers.EnemyProjectile, BulletRadius, 0f),
        ("projectile_enemy_spike", GameLayers.EnemyProjectile, BulletRadius, 0f),
    ];

    public static void Register()
    {
        foreach (var (name, layer, radius, length) in All) Resources.Register(Create(name, layer, radius, length));
    }

    public static Template Create(string name, int layer, float radius, float length) => new(name, root =>
    {
        root.Layer = layer;
        // One object per bullet, sprite on the root: thousands of them fly each frame, so no child transforms to keep up.
        root.AddComponent(new SpriteRenderer
        {
            Sprite = TemplateSprites.Find(name, name),
            SortingOrder = layer == GameLayers.EnemyProjectile ? EnemySortingOrder : HeroSortingOrder,
        });
        root.AddComponent(new ProjectileController { HitRadius = radius, HitLength = length });
    });
}
