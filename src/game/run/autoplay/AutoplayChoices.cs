using Microsoft.Xna.Framework;
using Project.Data;
using Project.Game.Enemies;
using Project.Game.Items;
using Project.Game.Projectiles;
using Project.Game.Weapons;
using Project.Heroes;

namespace Project.Game.Autoplay;

/// <summary>What the built-in player sees of a shop card: the entry, its price, whether it is bought or locked, and whether a banish would take it.</summary>
public readonly record struct ShopOffer(BaseData Data, int Cost, bool IsPurchased, bool IsLocked, bool CanBanish = false);

/// <summary>What the built-in player sees of the shop as a whole.</summary>
/// <param name="WeaponsFixed">The run keeps its weapons as they are (a family played alone): none is bought, sold or merged.</param>
/// <param name="BanishesLeft">Offers the hero may still banish in this visit.</param>
public readonly record struct ShopState(IReadOnlyList<ShopOffer> Offers, int Currency, int RerollCost, int RerollsThisVisit, bool WeaponsFixed = false, int BanishesLeft = 0);

public enum ShopMoveKind
{
    /// <summary>Nothing more is worth doing: on to the next wave.</summary>
    Done,
    Buy,
    /// <summary>Locks an offer it wants but cannot pay for yet, so the next wave's shop keeps it.</summary>
    Lock,
    Reroll,
    /// <summary>Sells a held weapon that no longer fits, to make room.</summary>
    Sell,
    /// <summary>Merges two held copies into the next tier, to make room.</summary>
    Merge,
    /// <summary>Banishes an offer that can never fit, so that its family no longer takes a place in the run's shops.</summary>
    Banish,
}

/// <summary>One step in the shop: a kind, and the offer (by index) or the held weapon it is about.</summary>
public readonly record struct ShopMove(ShopMoveKind Kind, int Offer = -1, WeaponData? Weapon = null)
{
    public static readonly ShopMove Done = new(ShopMoveKind.Done);
}

/// <summary>
/// The built-in player's rules, all in one place, as a sensible player would play: it builds around the damage type
/// most of its weapons share (its "build") and the families it holds. In the shop, one step at a time, it
/// <list type="number">
/// <item>merges two held copies when every slot is taken (a tier up, and a slot freed);</item>
/// <item>banishes, while it may, a weapon of another damage type once every slot is taken and the build has two weapons;</item>
/// <item>sells a weapon of another damage type when slots are full and a weapon that fits is on offer and paid for;</item>
/// <item>buys the best affordable offer that fits: a copy that merges, then a weapon of a held family, then one of the
/// build's type while a slot is free, then any weapon while a slot is free, then an item that raises the build's
/// damage or no other type's; a higher tier first, and within that what the card's classes, statuses and rules are
/// worth to the build (<see cref="BuildValues"/>);</item>
/// <item>locks the best fitting offer it cannot pay for yet, and then saves for it;</item>
/// <item>rerolls when nothing fits and it can pay the reroll and still afford a card, a few times a visit at most;</item>
/// <item>and otherwise starts the next wave.</item>
/// </list>
/// Chests, upgrades and the starting weapon follow the same idea of fit.
/// </summary>
public static class AutoplayChoices
{
    // The lists here are walked by index: the built-in player decides every few frames, and a foreach over a
    // read-only list would box its enumerator each time.

    /// <summary>Rerolls in one shop visit at most: each costs half as much again as the one before.</summary>
    public const int MaxRerollsPerVisit = 4;

    /// <summary>How many copies of a family a run with that family alone carries.</summary>
    public const int FamilyAloneCopies = 4;

    /// <summary>Rank of an entry's tier in the tier list, 0 for the lowest.</summary>
    public static int TierRank(BaseData data, TierDatabase tiers)
    {
        for (var i = 0; i < tiers.Tiers.Count; i++)
            if (ReferenceEquals(tiers.Tiers[i], data.Tier)) return i;
        return 0;
    }

    /// <summary>The damage type most held weapons share, the first held one's on a tie; none without weapons.</summary>
    public static WeaponTypeData? BuildType(HeroInfo hero)
    {
        WeaponTypeData? best = null;
        var bestCount = 0;
        var weapons = hero.CurrentWeapons;
        for (var i = 0; i < weapons.Count; i++)
        {
            var weapon = weapons[i];
            var count = 0;
            for (var j = 0; j < weapons.Count; j++)
                if (ReferenceEquals(weapons[j].Type, weapon.Type)) count++;
            if (count <= bestCount) continue;
            best = weapon.Type;
            bestCount = count;
        }
        return best;
    }

    /// <summary>How well a weapon fits the hero: 3 a held copy, 2 a held family, 1 the build's type (or no build yet), 0 another type.</summary>
    public static int WeaponFit(WeaponData weapon, HeroInfo hero, TieredGroupDatabase weapons)
    {
        var family = weapons.GetGroupForBaseData(weapon);
        var sameFamily = false;
        for (var i = 0; i < hero.CurrentWeapons.Count; i++)
        {
            var held = hero.CurrentWeapons[i];
            if (ReferenceEquals(held, weapon)) return 3;
            if (family is not null && family.Contains(held)) sameFamily = true;
        }
        if (sameFamily) return 2;
        var build = BuildType(hero);
        return build is null || ReferenceEquals(build, weapon.Type) ? 1 : 0;
    }

    /// <summary>An item fits when it raises the damage of the build's weapon type, or of no other type.</summary>
    public static bool ItemFits(ItemData item, HeroInfo hero, IReadOnlyList<WeaponTypeData> types)
    {
        var build = BuildType(hero);
        var raisesOther = false;
        for (var i = 0; i < item.StatModifiers.Count; i++)
        {
            var modifier = item.StatModifiers[i];
            if (modifier.Value <= 0) continue;
            for (var j = 0; j < types.Count; j++)
            {
                var type = types[j];
                if (!ReferenceEquals(modifier.StatData, type.DamageStat) && !ReferenceEquals(modifier.StatData, type.DamagePercentStat)) continue;
                if (ReferenceEquals(type, build)) return true;
                raisesOther = true;
            }
        }
        return !raisesOther;
    }

    /// <summary>The weapon types of the catalogue, each once, in the order their families are listed.</summary>
    public static List<WeaponTypeData> TypesOf(TieredGroupDatabase weapons)
    {
        var types = new List<WeaponTypeData>();
        foreach (var family in weapons.TieredGroups)
            foreach (var tier in family.Tiers)
                if (tier.Data is WeaponData weapon && !types.Contains(weapon.Type)) types.Add(weapon.Type);
        return types;
    }

    /// <summary>
    /// How much the player wants an entry, 0 not at all: a copy that merges 40, a held family's weapon with a slot
    /// free 30, the build's type with a slot free 20, any other weapon with a slot free 15 (an empty slot deals no
    /// damage; it is sold again once a weapon of the build comes along), a fitting item 10; a higher tier adds to it,
    /// and so do a weapon's classes and statuses and an item's rules, as much as they are worth to the build. An item
    /// that raises no stat and whose rules change nothing for the build is not wanted.
    /// </summary>
    public static int Want(BaseData entry, HeroInfo hero, TieredGroupDatabase weapons, IReadOnlyList<WeaponTypeData> types, TierDatabase tiers)
    {
        var tier = TierRank(entry, tiers);
        switch (entry)
        {
            case WeaponData weapon:
                var fit = WeaponFit(weapon, hero, weapons);
                if (!hero.HasFreeWeaponSlot()) return hero.CanMergeWeapon(weapon, 1) ? 40 + tier : 0;
                return (fit switch { 3 => 40, 2 => 30, 1 => 20, _ => 15 }) + tier + BuildValues.WeaponBonus(weapon, hero);
            case ItemData item:
                if (!ItemFits(item, hero, types)) return 0;
                var rules = BuildValues.ItemBonus(item, hero);
                if (rules <= 0 && !RaisesAStat(item)) return 0;
                return Math.Max(0, 10 + tier + rules);
            default:
                return 0;
        }
    }

    /// <summary>The next step in the shop, as the rules in the summary of this class say.</summary>
    public static ShopMove NextShopMove(ShopState shop, HeroInfo hero, TieredGroupDatabase weapons, IReadOnlyList<WeaponTypeData> types, TierDatabase tiers)
    {
        if (!shop.WeaponsFixed && !hero.HasFreeWeaponSlot() && MergeablePair(hero) is { } pair) return new ShopMove(ShopMoveKind.Merge, Weapon: pair);
        if (!shop.WeaponsFixed && shop.BanishesLeft > 0 && Misfit(shop, hero, weapons, types, tiers) is var banished and >= 0) return new ShopMove(ShopMoveKind.Banish, banished);

        var best = -1;
        var bestWant = 0;
        var wanted = -1;
        var wantedWant = 0;
        for (var i = 0; i < shop.Offers.Count; i++)
        {
            var offer = shop.Offers[i];
            if (offer.IsPurchased || (shop.WeaponsFixed && offer.Data is WeaponData)) continue;
            var want = Want(offer.Data, hero, weapons, types, tiers);
            if (want <= 0) continue;
            if (want > wantedWant || (want == wantedWant && offer.Cost < shop.Offers[wanted].Cost))
            {
                wanted = i;
                wantedWant = want;
            }
            if (offer.Cost > shop.Currency) continue;
            if (want > bestWant || (want == bestWant && offer.Cost < shop.Offers[best].Cost))
            {
                best = i;
                bestWant = want;
            }
        }
        if (best >= 0) return new ShopMove(ShopMoveKind.Buy, best);

        if (!shop.WeaponsFixed && !hero.HasFreeWeaponSlot() && OffTypeWeapon(hero) is { } misfit && hero.CurrentWeapons.Count > 1 && FittingWeaponOffer(shop, hero, weapons))
            return new ShopMove(ShopMoveKind.Sell, Weapon: misfit);

        var locked = LockedOffer(shop);
        if (wanted >= 0 && locked < 0) return new ShopMove(ShopMoveKind.Lock, wanted);
        // Saving for a locked offer: rerolling would spend what it waits for.
        if (locked >= 0 && shop.Offers[locked].Cost > shop.Currency) return ShopMove.Done;
        if (wanted < 0 && shop.RerollsThisVisit < MaxRerollsPerVisit && shop.Currency - shop.RerollCost >= CheapestOffer(shop))
            return new ShopMove(ShopMoveKind.Reroll);
        return ShopMove.Done;
    }

    /// <summary>The starting weapon to choose: the card that fits the hero's weapons best, the first of them on a tie.</summary>
    public static int StartingWeapon(IReadOnlyList<BaseData> cards, HeroInfo hero, TieredGroupDatabase weapons)
    {
        var best = 0;
        var bestFit = -1;
        for (var i = 0; i < cards.Count; i++)
        {
            var fit = cards[i] is WeaponData weapon ? WeaponFit(weapon, hero, weapons) : -1;
            if (fit <= bestFit) continue;
            best = i;
            bestFit = fit;
        }
        return best;
    }

    /// <summary>A reward is kept when it fits the build and lowers none of the hero's stats; otherwise it is sold for tickets.</summary>
    public static bool KeepReward(ItemData item, HeroInfo hero, IReadOnlyList<WeaponTypeData> types)
    {
        for (var i = 0; i < item.StatModifiers.Count; i++)
            if (item.StatModifiers[i].Value < 0) return false;
        return ItemFits(item, hero, types);
    }

    /// <summary>The upgrade to take: the highest tier among those that fit the build (any, when none fits); -1 when there is none.</summary>
    public static int BestUpgrade(IReadOnlyList<BaseData?> offers, HeroInfo hero, IReadOnlyList<WeaponTypeData> types, TierDatabase tiers)
    {
        var best = -1;
        var bestScore = -1;
        for (var i = 0; i < offers.Count; i++)
        {
            if (offers[i] is not { } offer) continue;
            var fits = offer is not ItemData item || ItemFits(item, hero, types);
            var score = TierRank(offer, tiers) + (fits ? 100 : 0);
            if (score <= bestScore) continue;
            best = i;
            bestScore = score;
        }
        return best;
    }

    /// <summary>Replaces the hero's weapons with four copies of the family's lowest tier (fewer when it has fewer slots).</summary>
    public static void TakeFamilyAlone(HeroInfo hero, TieredDataGroup family)
    {
        for (var i = hero.CurrentWeapons.Count - 1; i >= 0; i--) hero.RemoveWeapon(hero.CurrentWeapons[i]);
        if (family.Tiers.Count == 0 || family.Tiers[0].Data is not WeaponData lowest)
            throw new ArgumentException($"Weapon family '{family.Id}' has no weapon in its lowest tier.");
        for (var i = 0; i < FamilyAloneCopies; i++) hero.AddWeapon(lowest);
    }

    /// <summary>Enemies nearer than this push the moving hero away.</summary>
    public const float EnemyComfort = 3f;
    /// <summary>Enemy bullets nearer than this push the moving hero away, harder than enemies do.</summary>
    public const float BulletComfort = 2.5f;

    /// <summary>
    /// With "Move the hero" on, where the hero walks: away from every enemy and enemy bullet nearer than its comfort
    /// distance (the nearer, the harder), and gently back towards the room's centre so that it is not cornered.
    /// The result is a stick deflection, at most 1 long; zero when nothing is near and the hero is at the centre.
    /// </summary>
    public static Vector2 DodgeDirection(Vector2 hero, Vector2 roomCentre, IReadOnlyList<EnemyController> enemies, IReadOnlyList<ProjectileController> bullets)
    {
        var push = (roomCentre - hero) * 0.15f;
        for (var i = 0; i < enemies.Count; i++) push += Away(hero, enemies[i].Transform.Position, EnemyComfort, 1f);
        for (var i = 0; i < bullets.Count; i++)
            if (bullets[i] is var bullet && bullet.IsActive && bullet.GameObject.Layer == GameLayers.EnemyProjectile) push += Away(hero, bullet.Transform.Position, BulletComfort, 2f);
        var length = push.Length();
        return length > 1f ? push / length : push;
    }

    private static Vector2 Away(Vector2 hero, Vector2 danger, float comfort, float weight)
    {
        var offset = hero - danger;
        var distance = offset.Length();
        if (distance >= comfort || distance < 0.0001f) return Vector2.Zero;
        return offset / distance * (weight * (comfort - distance) / comfort);
    }

    private static bool RaisesAStat(ItemData item)
    {
        for (var i = 0; i < item.StatModifiers.Count; i++)
            if (item.StatModifiers[i].Value > 0) return true;
        return false;
    }

    // An offer the build will never want: a weapon of another damage type, once the slots are full and two weapons
    // of the build's type are held (a build that is settled), and no merge or sale would make room for it.
    private static int Misfit(ShopState shop, HeroInfo hero, TieredGroupDatabase weapons, IReadOnlyList<WeaponTypeData> types, TierDatabase tiers)
    {
        if (hero.HasFreeWeaponSlot() || BuildCount(hero) < 2) return -1;
        for (var i = 0; i < shop.Offers.Count; i++)
        {
            var offer = shop.Offers[i];
            if (offer.IsPurchased || !offer.CanBanish || offer.Data is not WeaponData weapon) continue;
            if (WeaponFit(weapon, hero, weapons) == 0 && Want(weapon, hero, weapons, types, tiers) == 0) return i;
        }
        return -1;
    }

    private static int BuildCount(HeroInfo hero)
    {
        var build = BuildType(hero);
        var count = 0;
        for (var i = 0; i < hero.CurrentWeapons.Count; i++)
            if (ReferenceEquals(hero.CurrentWeapons[i].Type, build)) count++;
        return count;
    }

    private static WeaponData? MergeablePair(HeroInfo hero)
    {
        for (var i = 0; i < hero.CurrentWeapons.Count; i++)
            if (hero.CanMergeWeapon(hero.CurrentWeapons[i], 2)) return hero.CurrentWeapons[i];
        return null;
    }

    private static WeaponData? OffTypeWeapon(HeroInfo hero)
    {
        var build = BuildType(hero);
        for (var i = 0; i < hero.CurrentWeapons.Count; i++)
            if (!ReferenceEquals(hero.CurrentWeapons[i].Type, build)) return hero.CurrentWeapons[i];
        return null;
    }

    // A weapon of the build that the tickets in hand pay for: worth a slot.
    private static bool FittingWeaponOffer(ShopState shop, HeroInfo hero, TieredGroupDatabase weapons)
    {
        for (var i = 0; i < shop.Offers.Count; i++)
            if (shop.Offers[i] is var offer && !offer.IsPurchased && offer.Cost <= shop.Currency && offer.Data is WeaponData weapon && WeaponFit(weapon, hero, weapons) >= 1
                && ReferenceEquals(weapon.Type, BuildType(hero)))
                return true;
        return false;
    }

    private static int LockedOffer(ShopState shop)
    {
        for (var i = 0; i < shop.Offers.Count; i++)
            if (shop.Offers[i].IsLocked && !shop.Offers[i].IsPurchased) return i;
        return -1;
    }

    private static int CheapestOffer(ShopState shop)
    {
        var cheapest = int.MaxValue;
        for (var i = 0; i < shop.Offers.Count; i++) cheapest = Math.Min(cheapest, shop.Offers[i].Cost);
        return cheapest == int.MaxValue ? 0 : cheapest;
    }
}
