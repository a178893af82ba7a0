using System.Globalization;
using Engine.Pooling;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Game.Projectiles;
using Project.Heroes;

namespace Project.Game.Items;

/// <summary>Fires a ring of bullets at equal angles from the trigger's position, turned by a random start angle.</summary>
public sealed class ItemBehaviourSpawnProjectilesInCircle : ItemBehaviour
{
    public ProjectileData projectileData { get; internal set; } = null!;
    public StatData rangedStat { get; internal set; } = null!;
    public StatData damageStat { get; internal set; } = null!;
    public int count { get; internal set; }
    public float damageFactor { get; internal set; } = 1f;

    /// <summary>Damage of each bullet from the hero's stats at this moment; 0 without a hero.</summary>
    public float GetDamage(HeroInfo? hero) =>
        (hero?.GetStat(rangedStat)?.GetFloatValue() ?? 0f) * (hero?.GetStat(damageStat)?.GetFloatValue() ?? 0f) * damageFactor;

    public override string GetDescription(ItemBehaviourScene? scene) =>
        string.Format(CultureInfo.InvariantCulture, "<b>{0}</b> to fire <b>{1}</b> bullets in a ring, dealing <b>{2:0.#}</b> damage (x<sprite tint=1 name={3}>)",
            GetChanceDisplay(), count, GetDamage(scene?.Hero), rangedStat.Icon);

    protected override bool OnPerform(ItemBehaviourScene scene, Vector2 position)
    {
        var start = Engine.Random.Range(0, 360);
        var damage = GetDamage(scene.Hero);
        var template = projectileData.ProjectileTemplate;
        for (var i = 0; i < count; i++)
        {
            // Projectiles fly along their own x axis, so the rotation is the direction.
            var angle = 360f / count * i + start;
            var projectile = Pools.Spawn<ProjectileController>(template, position, angle);
            projectile.Initialize(projectileData, damage, -1f, -1f, 0f);
            projectile.Source = this;
        }
        return true;
    }
}
