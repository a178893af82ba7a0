using System.Globalization;
using Project.Game.Status;
using Project.Heroes;

namespace Project.Game.Items;

/// <summary>Projectiles pierce more enemies before they are spent.</summary>
public sealed class ItemBehaviourExtraPierce : ItemBehaviourRule
{
    public int Count { get; internal set; } = 1;
    public override void Contribute(HeroRules rules) => rules.ExtraPierce += Count;
    public override string GetDescription() => string.Format(CultureInfo.InvariantCulture, "Your projectiles pierce {0} more {1}.", Count, Count == 1 ? "enemy" : "enemies");
}

/// <summary>Guns fire more projectiles per shot.</summary>
public sealed class ItemBehaviourExtraProjectile : ItemBehaviourRule
{
    public int Count { get; internal set; } = 1;
    public override void Contribute(HeroRules rules) => rules.ExtraProjectiles += Count;
    public override string GetDescription() => string.Format(CultureInfo.InvariantCulture, "Guns and throwers fire {0} more {1} with every shot.", Count, Count == 1 ? "projectile" : "projectiles");
}

/// <summary>Damage dealt heals the hero.</summary>
public sealed class ItemBehaviourLifeSteal : ItemBehaviourRule
{
    public float Fraction { get; internal set; } = 0.03f;
    public override void Contribute(HeroRules rules) => rules.LifeSteal += Fraction;
    public override string GetDescription() => string.Format(CultureInfo.InvariantCulture, "You heal {0:0.#}% of the damage your weapons deal.", Fraction * 100f);
}

/// <summary>Every kill of the wave adds to all damage, up to a cap; the next wave starts again from nothing.</summary>
public sealed class ItemBehaviourKillStreak : ItemBehaviourRule
{
    public float PerKill { get; internal set; } = 0.01f;
    public float Cap { get; internal set; } = 0.4f;
    public override void Contribute(HeroRules rules)
    {
        rules.DamagePerKill += PerKill;
        rules.KillBonusCap += Cap;
    }
    public override string GetDescription() =>
        string.Format(CultureInfo.InvariantCulture, "Each kill this wave adds {0:0.#}% damage, up to {1:0}%; it starts again every wave.", PerKill * 100f, Cap * 100f);
}

/// <summary>Critical hits leave a status.</summary>
public sealed class ItemBehaviourCritStatus : ItemBehaviourRule
{
    public StatusEffect Status { get; internal set; } = null!;
    public override void Contribute(HeroRules rules) => rules.AddCritStatus(new StatusOnHit(Status, 1f));
    public override string GetDescription() => "Critical hits " + Status.DisplayName.ToLowerInvariant() + ": " + Status.Describe() + ".";
}

/// <summary>The statuses the hero causes last longer.</summary>
public sealed class ItemBehaviourStatusDuration : ItemBehaviourRule
{
    public float Bonus { get; internal set; } = 0.5f;
    public override void Contribute(HeroRules rules) => rules.StatusDurationBonus += Bonus;
    public override string GetDescription() => string.Format(CultureInfo.InvariantCulture, "Burns, poisons, slows and freezes you cause last {0:0}% longer.", Bonus * 100f);
}

/// <summary>Slowed and frozen enemies take more damage from hits.</summary>
public sealed class ItemBehaviourSlowedDamage : ItemBehaviourRule
{
    public float Bonus { get; internal set; } = 0.3f;
    public override void Contribute(HeroRules rules) => rules.SlowedDamageBonus += Bonus;
    public override string GetDescription() => string.Format(CultureInfo.InvariantCulture, "Slowed and frozen enemies take {0:0}% more damage from your hits.", Bonus * 100f);
}

/// <summary>A hit that leaves an enemy nearly dead finishes it.</summary>
public sealed class ItemBehaviourExecute : ItemBehaviourRule
{
    public float Below { get; internal set; } = 0.12f;
    public override void Contribute(HeroRules rules) => rules.ExecuteBelow = MathF.Max(rules.ExecuteBelow, Below);
    public override string GetDescription() => string.Format(CultureInfo.InvariantCulture, "A hit that leaves an enemy below {0:0}% of its health kills it.", Below * 100f);
}

/// <summary>Enemies killed by a blast blow up too.</summary>
public sealed class ItemBehaviourChainBlast : ItemBehaviourRule
{
    public float DamageFraction { get; internal set; } = 0.5f;
    public override void Contribute(HeroRules rules)
    {
        rules.ChainBlastDamage += DamageFraction;
        rules.ChainBlastRule ??= this;
    }
    public override string GetDescription() => string.Format(CultureInfo.InvariantCulture, "Enemies your blasts kill explode too, for {0:0}% of the blast's damage.", DamageFraction * 100f);
}

/// <summary>The drawback half of a pact: no healing of any kind.</summary>
public sealed class ItemBehaviourNoHealing : ItemBehaviourRule
{
    public override void Contribute(HeroRules rules) => rules.NoHealing = true;
    public override string GetDescription() => "You cannot heal, by any means.";
}

/// <summary>Every class the hero holds counts more weapons than it has.</summary>
public sealed class ItemBehaviourClassCount : ItemBehaviourRule
{
    public int Count { get; internal set; } = 1;
    public override void Contribute(HeroRules rules) => rules.ClassCountBonus += Count;
    public override string GetDescription() => string.Format(CultureInfo.InvariantCulture, "Every weapon class you hold counts {0} weapon more towards its bonus.", Count);
}
