using Project.Game.Status;

namespace Project.Heroes;

/// <summary>
/// The rules the hero's items and trait change for this run, beyond numbers on stats: extra pierce, life steal,
/// interest, a free reroll. Rebuilt from scratch whenever what contributes to them changes; the one running count
/// it keeps (kills this wave) is the run's, not a contribution.
/// </summary>
public sealed class HeroRules
{
    private readonly List<StatusOnHit> _critStatuses = new();

    public int ExtraPierce { get; set; }
    public int ExtraProjectiles { get; set; }
    /// <summary>Part of the damage the hero's weapons deal that heals the hero.</summary>
    public float LifeSteal { get; set; }
    /// <summary>Damage gained per kill this wave (0.01 = +1 %), up to <see cref="KillBonusCap"/>.</summary>
    public float DamagePerKill { get; set; }
    public float KillBonusCap { get; set; }
    /// <summary>Statuses every critical hit leaves.</summary>
    public IReadOnlyList<StatusOnHit> CritStatuses => _critStatuses;
    /// <summary>How much longer the statuses the hero causes last (0.5 = half as long again).</summary>
    public float StatusDurationBonus { get; set; }
    /// <summary>Extra damage slowed or frozen enemies take (0.3 = +30 %).</summary>
    public float SlowedDamageBonus { get; set; }
    /// <summary>A hit that leaves an enemy below this part of its health finishes it.</summary>
    public float ExecuteBelow { get; set; }
    /// <summary>Part of a blast's damage an enemy it kills explodes with, around itself; 0 for none.</summary>
    public float ChainBlastDamage { get; set; }
    /// <summary>The first rule that makes blasts chain: what the chained blasts' damage counts to in the run report.</summary>
    public ItemBehaviourRule? ChainBlastRule { get; set; }
    public int FreeRerollsPerShop { get; set; }
    /// <summary>Offers the hero may banish in every shop: a banished offer's family is never offered again this run.</summary>
    public int BanishesPerShop { get; set; }
    /// <summary>Part taken off every shop price.</summary>
    public float ShopDiscount { get; set; }
    /// <summary>Rerolls cost this many times their price.</summary>
    public float RerollCostFactor { get; set; } = 1f;
    /// <summary>Tickets paid at a wave's end per ticket held, up to <see cref="InterestCap"/>.</summary>
    public float InterestRate { get; set; }
    public int InterestCap { get; set; }
    public bool NoHealing { get; set; }
    /// <summary>Weapons added to every held class's count when its bonus is looked up.</summary>
    public int ClassCountBonus { get; set; }

    /// <summary>Kills of the current wave; the wave's start sets it back to 0.</summary>
    public int KillsThisWave { get; set; }

    /// <summary>What the kills of this wave add to every weapon's damage (1 = nothing).</summary>
    public float KillDamageMultiplier => 1f + MathF.Min(KillBonusCap, DamagePerKill * KillsThisWave);

    public void AddCritStatus(StatusOnHit status) => _critStatuses.Add(status);

    /// <summary>Back to the rules of a hero with nothing: every contribution is made again after this.</summary>
    internal void Reset()
    {
        ExtraPierce = ExtraProjectiles = FreeRerollsPerShop = BanishesPerShop = InterestCap = ClassCountBonus = 0;
        LifeSteal = DamagePerKill = KillBonusCap = StatusDurationBonus = SlowedDamageBonus = ExecuteBelow = ChainBlastDamage = ShopDiscount = InterestRate = 0f;
        RerollCostFactor = 1f;
        NoHealing = false;
        ChainBlastRule = null;
        _critStatuses.Clear();
    }
}

/// <summary>
/// A rule an item, a class bonus or a hero's trait brings while it is held: a data asset named as the other item
/// behaviours are, whose one job is to change <see cref="HeroRules"/> and to say so in plain words.
/// </summary>
public abstract class ItemBehaviourRule : Project.Data.DataAsset
{
    /// <summary>Adds this rule to <paramref name="rules"/>; several rules of a kind add up.</summary>
    public abstract void Contribute(HeroRules rules);

    /// <summary>The rule in plain words, as cards show it.</summary>
    public abstract string GetDescription();
}
