using System.Globalization;
using Microsoft.Xna.Framework;

namespace Project.Game.Items;

/// <summary>Heals the hero by a fixed amount or a fraction of maximum health; does nothing at full health.</summary>
public sealed class ItemBehaviourHealChance : ItemBehaviour
{
    public float amount { get; internal set; } = 1f;
    /// <summary>Whether <see cref="amount"/> is a fraction of maximum health.</summary>
    public bool isPercentage { get; internal set; }

    public override string GetDescription(ItemBehaviourScene? scene)
    {
        var heal = isPercentage
            ? string.Format(CultureInfo.InvariantCulture, "{0:0}% of <sprite tint=1 name={1}>", amount * 100f, scene?.Body.HealthIcon)
            : string.Format(CultureInfo.InvariantCulture, "{0:0.0}", amount);
        return GetChanceDisplay() + " to heal " + heal;
    }

    protected override bool OnPerform(ItemBehaviourScene scene, Vector2 position)
    {
        var health = scene.Body;
        // A fallen hero is not healed, so the heal declines and keeps its cooldown for a hero who can use it.
        if (health.IsDepleted || health.CurrentHealth >= health.MaxHealth) return false;
        // The health controller limits the result to the maximum.
        if (isPercentage) health.HealByPercentage(amount);
        else health.HealByAmount(amount);
        return true;
    }

    protected override Vector2 GetFeedbackPosition(ItemBehaviourScene scene, Vector2 defaultPosition) => scene.Body.Position;
}
