using Engine.Platform;
using Project.Application;
using Project.Data;
using Project.Game.Items;
using Project.Game.Weapons;

namespace Project.Heroes;

/// <summary>
/// The hero as a run sees it: stats at its level carrying the modifiers of everything held, weapons in a limited
/// number of slots, items, run currency and unopened reward containers.
/// </summary>
public sealed class HeroInfo : IStatSource
{
    public const string WeaponSlotsStatId = "data_stat_weapon_slots";

    private readonly List<StatInfo> _stats = new();
    private readonly List<WeaponData> _currentWeapons = new();
    private readonly List<ItemData> _items = new();
    private readonly HashSet<string> _banishedFamilies = new(StringComparer.Ordinal);
    private readonly TieredGroupDatabase? _weaponFamilies;
    private int _waveRewards;
    private float _shopCurrency;

    public event Action? WeaponsWillChange;
    public event Action? WeaponsChanged;
    public event Action? ItemsWillChange;
    public event Action? ItemsChanged;
    public event Action? ShopCurrencyChanged;
    /// <summary>Raised with the change (new − old) of <see cref="WaveRewards"/>.</summary>
    public event Action<int>? CollectedContainersChanged;

    /// <summary>Only for deserialisation.</summary>
    public HeroInfo() => Data = null!;

    /// <summary>The hero's stats are leveled copies of the default set, each replaced by the hero's override of the same stat when it has one.</summary>
    /// <param name="weaponFamilies">The weapon families merging moves up; without them no weapon merges.</param>
    public HeroInfo(HeroData heroData, CharacterStats defaultStats, int heroLevel, TieredGroupDatabase? weaponFamilies = null)
    {
        Data = heroData;
        Level = heroLevel;
        _weaponFamilies = weaponFamilies;
        foreach (var stat in defaultStats.Stats)
            _stats.Add((FindOverride(heroData, stat.Data) ?? stat).GetLeveledStatInfo(heroLevel));
        RebuildRules();
    }

    public HeroData Data { get; }
    public IReadOnlyList<StatInfo> Stats => _stats;
    /// <summary>Held weapons in the order acquired; one asset may appear more than once.</summary>
    public IReadOnlyList<WeaponData> CurrentWeapons => _currentWeapons;
    /// <summary>Held items and taken stat upgrades in the order acquired.</summary>
    public IReadOnlyList<ItemData> Items => _items;
    public int Level { get; }
    /// <summary>The classes of the held weapons and the bonuses they earn.</summary>
    public WeaponClassCounts WeaponClasses { get; } = new();
    /// <summary>The rules the hero's trait and items change for this run.</summary>
    public HeroRules Rules { get; } = new();

    /// <summary>Ids of the weapon and item families banished from the shop for the rest of the run.</summary>
    public IReadOnlySet<string> BanishedFamilies => _banishedFamilies;

    /// <summary>Bars the family from the run's offers from now on; what the hero holds of it stays.</summary>
    public void Banish(string familyId) => _banishedFamilies.Add(familyId);

    /// <summary>What the hero carries, by catalogue id, for the record of an unfinished run.</summary>
    public SavedLoadout ToSavedLoadout() =>
        new(Data.Id, _shopCurrency, _currentWeapons.Select(w => w.Id).ToList(), _items.Select(i => i.Id).ToList(), _banishedFamilies.ToList());

    /// <summary>Run currency; never below zero. Writing a value approximately equal to the current one changes nothing.</summary>
    public float ShopCurrency
    {
        get => _shopCurrency;
        set
        {
            if (FloatMath.Approximately(value, _shopCurrency)) return;
            _shopCurrency = Math.Clamp(value, 0f, float.MaxValue);
            ShopCurrencyChanged?.Invoke();
        }
    }

    /// <summary>Reward containers collected and not opened yet.</summary>
    public int WaveRewards
    {
        get => _waveRewards;
        set
        {
            if (value == _waveRewards) return;
            var change = value - _waveRewards;
            _waveRewards = value;
            CollectedContainersChanged?.Invoke(change);
        }
    }

    /// <summary>Run currency as shown and compared against prices: rounded down.</summary>
    public int GetShopCurrencyIntValue() => (int)MathF.Floor(_shopCurrency);

    public StatInfo? GetStat(StatData statData)
    {
        for (var i = 0; i < _stats.Count; i++)
            if (ReferenceEquals(_stats[i].Data, statData)) return _stats[i];
        return null;
    }

    string IStatSource.StatOwner => $"hero '{Data.Id}'";

    public StatInfo? GetStatWithId(string id)
    {
        for (var i = 0; i < _stats.Count; i++)
            if (string.Equals(_stats[i].Data.Id, id, StringComparison.Ordinal)) return _stats[i];
        return null;
    }

    public int GetWeaponSlotCount() =>
        (GetStatWithId(WeaponSlotsStatId) ?? throw new InvalidOperationException($"Hero '{Data.Id}' has no stat '{WeaponSlotsStatId}'; the default stat set must contain it.")).GetIntValue();

    public bool HasFreeWeaponSlot() => _currentWeapons.Count < GetWeaponSlotCount();

    /// <summary>Takes the weapon when a slot is free; otherwise nothing happens and no event is raised.</summary>
    public void AddWeapon(WeaponData weaponData)
    {
        if (!HasFreeWeaponSlot()) return;
        WeaponsWillChange?.Invoke();
        _currentWeapons.Add(weaponData);
        ApplyModifiers(weaponData.StatModifiers, weaponData);
        RecountClasses(weaponData);
        WeaponsChanged?.Invoke();
    }

    /// <summary>Gives up one copy of the weapon and its modifiers; another copy keeps its own.</summary>
    public void RemoveWeapon(WeaponData weaponData)
    {
        WeaponsWillChange?.Invoke();
        _currentWeapons.Remove(weaponData);
        RemoveModifiers(weaponData.StatModifiers, weaponData);
        RecountClasses(weaponData);
        WeaponsChanged?.Invoke();
    }

    public void AddItem(ItemData item)
    {
        ItemsWillChange?.Invoke();
        _items.Add(item);
        ApplyModifiers(item.StatModifiers, item);
        RebuildRules();
        ItemsChanged?.Invoke();
    }

    public void RemoveItem(ItemData itemData)
    {
        ItemsWillChange?.Invoke();
        _items.Remove(itemData);
        RemoveModifiers(itemData.StatModifiers, itemData);
        RebuildRules();
        ItemsChanged?.Invoke();
    }

    public void AddToInventoryFromBaseData(BaseData objData)
    {
        switch (objData)
        {
            case WeaponData weapon: AddWeapon(weapon); break;
            case ItemData item: AddItem(item); break;
            default: throw new ArgumentException($"{objData} is neither a weapon nor an item, so hero '{Data.Id}' cannot hold it.", nameof(objData));
        }
    }

    /// <summary>Whether two held copies of this weapon could merge into the next tier.</summary>
    public bool CanMerge(BaseData data) => data is WeaponData weapon && CanMergeWeapon(weapon, 2);

    /// <summary>
    /// True when at least <paramref name="requiredCount"/> copies are held and the weapon's family has a tier above it.
    /// The shop passes 1 (the bought weapon is the second copy), the inventory 2.
    /// </summary>
    public bool CanMergeWeapon(WeaponData weaponData, int requiredCount)
    {
        var held = 0;
        foreach (var weapon in _currentWeapons)
            if (ReferenceEquals(weapon, weaponData)) held++;
        if (held < requiredCount) return false;
        return FindFamily(weaponData)?.CanUpgradeTier(weaponData) ?? false;
    }

    /// <summary>Consumes one copy (two when <paramref name="requiredCount"/> is above 1) and appends the next tier's weapon.</summary>
    public bool MergeWeapon(WeaponData weaponData, int requiredCount)
    {
        if (!CanMergeWeapon(weaponData, requiredCount))
        {
            Log.Warning("Merge failed");
            return false;
        }
        if (FindFamily(weaponData)?.GetNextTier(weaponData)?.Data is not WeaponData nextTier)
        {
            Log.Warning("Merge failed = Tier is Null");
            return false;
        }
        RemoveWeapon(weaponData);
        if (requiredCount > 1) RemoveWeapon(weaponData);
        AddWeapon(nextTier);
        return true;
    }

    private TieredDataGroup? FindFamily(WeaponData weaponData) => _weaponFamilies?.GetGroupForBaseData(weaponData);

    private static StatInfo? FindOverride(HeroData heroData, StatData statData)
    {
        if (heroData.StatOverrides is not { } overrides) return null;
        foreach (var stat in overrides.Stats)
            if (ReferenceEquals(stat.Data, statData)) return stat;
        return null;
    }

    private void ApplyModifiers(IReadOnlyList<StatModifier> modifiers, BaseData carrier)
    {
        for (var i = 0; i < modifiers.Count; i++) StatFor(modifiers[i], carrier).AddModifier(modifiers[i]);
    }

    private void RemoveModifiers(IReadOnlyList<StatModifier> modifiers, BaseData carrier)
    {
        for (var i = 0; i < modifiers.Count; i++) StatFor(modifiers[i], carrier).RemoveModifier(modifiers[i]);
    }

    private void RecountClasses(WeaponData changed) => WeaponClasses.Recount(_currentWeapons, Rules.ClassCountBonus, modifier => StatFor(modifier, changed));

    // Every rule is made again from what brings it: the trait, then the items in the order they were taken.
    private void RebuildRules()
    {
        Rules.Reset();
        foreach (var rule in Data.TraitRules) rule.Contribute(Rules);
        foreach (var item in _items)
            foreach (var rule in item.Rules) rule.Contribute(Rules);
        // A rule may change how classes count, and with it which bonuses are on.
        WeaponClasses.Recount(_currentWeapons, Rules.ClassCountBonus, modifier => StatFor(modifier, Data));
    }

    private StatInfo StatFor(StatModifier modifier, object carrier) =>
        GetStat(modifier.StatData) ?? throw new InvalidOperationException($"{carrier} changes stat '{modifier.StatData.Id}', which hero '{Data.Id}' does not have; modifiers must use stats of the default set.");
}
