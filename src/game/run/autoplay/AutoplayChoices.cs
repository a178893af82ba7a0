using Project.Data;
using Project.Game.Items;
using Project.Game.Weapons;
using Project.Heroes;

namespace Project.Game.Autoplay;

/// <summary>The built-in player's simple rules for what to take, keep and buy.</summary>
public static class AutoplayChoices
{
    /// <summary>Rank of an entry's tier in the tier list, 0 for the lowest.</summary>
    public static int TierRank(BaseData data, TierDatabase tiers)
    {
        for (var i = 0; i < tiers.Tiers.Count; i++)
            if (ReferenceEquals(tiers.Tiers[i], data.Tier)) return i;
        return 0;
    }

    /// <summary>
    /// A reward is kept when it is above the lowest tier or lowers none of the hero's stats; a lowest-tier item with a
    /// drawback (less health for more damage) is sold instead, the tickets being worth more to a simple player.
    /// </summary>
    public static bool KeepReward(ItemData item, TierDatabase tiers)
    {
        if (TierRank(item, tiers) > 0) return true;
        foreach (var modifier in item.StatModifiers)
            if (modifier.Value < 0) return false;
        return true;
    }

    /// <summary>Index of the offer of the highest tier, the first of them on a tie; -1 when there is none.</summary>
    public static int BestOffer(IReadOnlyList<BaseData?> offers, TierDatabase tiers)
    {
        var best = -1;
        var bestRank = -1;
        for (var i = 0; i < offers.Count; i++)
        {
            if (offers[i] is not { } offer) continue;
            var rank = TierRank(offer, tiers);
            if (rank <= bestRank) continue;
            best = i;
            bestRank = rank;
        }
        return best;
    }

    /// <summary>
    /// Whether to buy an affordable offer in the given pass: weapons come first and are bought while a slot is free
    /// or when the purchase merges into an owned copy; items follow once no weapon is worth buying.
    /// </summary>
    public static bool WantsToBuy(BaseData offer, HeroInfo hero, bool weaponPass) => offer switch
    {
        WeaponData weapon => weaponPass && (hero.HasFreeWeaponSlot() || hero.CanMergeWeapon(weapon, 1)),
        _ => !weaponPass,
    };

    /// <summary>Replaces the hero's weapons with four copies of the family's lowest tier (fewer when it has fewer slots).</summary>
    public static void TakeFamilyAlone(HeroInfo hero, TieredDataGroup family)
    {
        for (var i = hero.CurrentWeapons.Count - 1; i >= 0; i--) hero.RemoveWeapon(hero.CurrentWeapons[i]);
        if (family.Tiers.Count == 0 || family.Tiers[0].Data is not WeaponData lowest)
            throw new ArgumentException($"Weapon family '{family.Id}' has no weapon in its lowest tier.");
        for (var i = 0; i < FamilyAloneCopies; i++) hero.AddWeapon(lowest);
    }

    /// <summary>How many copies of a family a run with that family alone carries.</summary>
    public const int FamilyAloneCopies = 4;
}
