using System.Globalization;
using Microsoft.Xna.Framework;
using Project.Game.Player;

namespace Project.Game.Items;

/// <summary>Heals the hero by a fixed amount or a fraction of maximum health; does nothing at full health.</summary>
public sealed class ItemBehaviourHealChance : ItemBehaviour
{
    public float amount { get; internal set; } = 1f;
    /// <summary>Whether <see cref="amount"/> is a fraction of maximum health.</summary>
    public bool isPercentage { get; internal set; }

    private SceneServiceCache<PlayerHealthController> _healthController;

    public override string GetDescription()
    {
        var heal = isPercentage
            ? string.Format(CultureInfo.InvariantCulture, "{0:0}% of <sprite tint=1 name={1}>", amount * 100f, _healthController.Get()?.HealthStat.Icon)
            : string.Format(CultureInfo.InvariantCulture, "{0:0.0}", amount);
        return GetChanceDisplay() + " to heal " + heal;
    }

    public override void Cleanup() => _healthController.Clear();

    protected override bool OnPerform(Vector2 position)
    {
        // A fallen hero is not healed, so the heal declines and keeps its cooldown for a hero who can use it.
        if (_healthController.Get() is not { } health || health.IsDepleted || health.CurrentHealth >= health.MaxHealth) return false;
        // The health controller limits the result to the maximum.
        if (isPercentage) health.HealByPercentage(amount);
        else health.HealByAmount(amount);
        return true;
    }

    protected override Vector2 GetFeedbackPosition(Vector2 defaultPosition) =>
        _healthController.Get() is { } health ? health.Transform.Position : defaultPosition;
}
