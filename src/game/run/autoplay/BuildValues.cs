using Project.Data;
using Project.Game.Items;
using Project.Game.Status;
using Project.Game.Weapons;
using Project.Heroes;

namespace Project.Game.Autoplay;

/// <summary>
/// What a shop card is worth to the built-in player's build beyond its kind and tier: the class bonuses a weapon
/// would complete, the statuses it leaves (more to a hero whose rules feed statuses), and the rules an item brings,
/// each valued by what the hero holds now (more pierce is worth something only to a hero with projectiles). The
/// numbers are on the scale of <see cref="AutoplayChoices.Want"/>: a tier is worth 1, a fitting item 10.
/// </summary>
public static class BuildValues
{
    /// <summary>A weapon that brings a class to a new bonus threshold.</summary>
    public const int ClassBonusReached = 6;
    /// <summary>A weapon of a class the hero holds already, one step nearer to its next bonus.</summary>
    public const int ClassBuiltOn = 2;
    /// <summary>Each status a weapon's hits leave.</summary>
    public const int StatusOnWeapon = 2;
    /// <summary>A status the hero's rules make stronger (longer statuses, more damage to the slowed).</summary>
    public const int StatusFed = 4;

    /// <summary>What the weapon's classes and statuses add to its worth for the hero, as the hero holds things now.</summary>
    public static int WeaponBonus(WeaponData weapon, HeroInfo hero)
    {
        var value = 0;
        var classes = hero.WeaponClasses;
        for (var i = 0; i < weapon.Classes.Count; i++)
        {
            var weaponClass = weapon.Classes[i];
            var now = classes.CountOf(weaponClass);
            if (!ReferenceEquals(weaponClass.BonusFor(classes.CountWith(weaponClass, weapon)), weaponClass.BonusFor(now))) value += ClassBonusReached;
            else if (now > 0 && weaponClass.NextBonus(now) is not null) value += ClassBuiltOn;
        }
        for (var i = 0; i < weapon.StatusEffects.Count; i++)
        {
            value += StatusOnWeapon;
            if (Feeds(hero.Rules, weapon.StatusEffects[i].Status)) value += StatusFed;
        }
        return value;
    }

    /// <summary>What the item's rules add to its worth for the hero (less than nothing for a drawback); 0 for an item of numbers only.</summary>
    public static int ItemBonus(ItemData item, HeroInfo hero)
    {
        var value = 0;
        for (var i = 0; i < item.Rules.Count; i++) value += RuleValue(item.Rules[i], hero);
        return value;
    }

    /// <summary>One rule's worth to the hero: what it changes for the weapons and rules the hero holds now.</summary>
    public static int RuleValue(ItemBehaviourRule rule, HeroInfo hero) => rule switch
    {
        ItemBehaviourExtraPierce => Holds(hero, PiercingShots) ? 6 : 0,
        ItemBehaviourExtraProjectile => Holds(hero, CountedShots) ? 7 : 0,
        ItemBehaviourLifeSteal => hero.Rules.NoHealing ? 0 : 5,
        ItemBehaviourKillStreak => 5,
        ItemBehaviourCritStatus => 4,
        ItemBehaviourStatusDuration => HoldsStatuses(hero, slowing: false) ? 6 : 0,
        ItemBehaviourSlowedDamage => HoldsStatuses(hero, slowing: true) ? 6 : 0,
        ItemBehaviourExecute => 4,
        ItemBehaviourChainBlast => Holds(hero, Blasts) ? 7 : 0,
        // A drawback: worth its gain only to a hero whose build does not lean on healing.
        ItemBehaviourNoHealing => hero.Rules.LifeSteal > 0f ? -20 : -3,
        ItemBehaviourClassCount => ClassesNearABonus(hero) * 3,
        ItemBehaviourInterest => 4,
        ItemBehaviourFreeReroll => 2,
        ItemBehaviourDiscount => 4,
        ItemBehaviourBanish => 2,
        ItemBehaviourRerollCost => -2,
        _ => 0,
    };

    /// <summary>Whether <paramref name="rules"/> make <paramref name="status"/> stronger than it is for a hero without them.</summary>
    private static bool Feeds(HeroRules rules, StatusEffect status) =>
        rules.StatusDurationBonus > 0f || (rules.SlowedDamageBonus > 0f && Slows(status));

    private static bool Slows(StatusEffect status) => status.SpeedFactor(1) < 1f;

    private static bool PiercingShots(WeaponData weapon) => weapon.BehaviourBase is WeaponBehaviourSingleProjectile or WeaponBehaviourMultiProjectile;

    private static bool CountedShots(WeaponData weapon) => PiercingShots(weapon) || weapon.BehaviourBase is WeaponBehaviourBoomerang;

    private static bool Blasts(WeaponData weapon) => weapon.BehaviourBase is WeaponBehaviourLauncher or WeaponBehaviourMines;

    private static bool Holds(HeroInfo hero, Func<WeaponData, bool> kind)
    {
        for (var i = 0; i < hero.CurrentWeapons.Count; i++)
            if (kind(hero.CurrentWeapons[i])) return true;
        return false;
    }

    // Statuses the hero leaves: on its weapons' hits or on its critical hits; only the slowing ones when asked for.
    private static bool HoldsStatuses(HeroInfo hero, bool slowing)
    {
        for (var i = 0; i < hero.Rules.CritStatuses.Count; i++)
            if (!slowing || Slows(hero.Rules.CritStatuses[i].Status)) return true;
        for (var i = 0; i < hero.CurrentWeapons.Count; i++)
        {
            var statuses = hero.CurrentWeapons[i].StatusEffects;
            for (var j = 0; j < statuses.Count; j++)
                if (!slowing || Slows(statuses[j].Status)) return true;
        }
        return false;
    }

    // Held classes that one more counted weapon would take to a new bonus.
    private static int ClassesNearABonus(HeroInfo hero)
    {
        var near = 0;
        var classes = hero.WeaponClasses.Classes;
        for (var i = 0; i < classes.Count; i++)
        {
            var weaponClass = classes[i];
            var count = hero.WeaponClasses.CountOf(weaponClass);
            if (!ReferenceEquals(weaponClass.BonusFor(count + 1), weaponClass.BonusFor(count))) near++;
        }
        return near;
    }
}
