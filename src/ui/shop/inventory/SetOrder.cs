using Project.Game.Weapons;
using Project.Heroes;

namespace Project.UI.Shop;

/// <summary>
/// The order the inventory lists the hero's sets in: bonuses that are on first, then the classes closest to their
/// next one (the most weapons), ties in the order the classes were met. Sorted into a list it keeps, with no
/// comparison built per sort, as it runs at every change to the loadout.
/// </summary>
internal sealed class SetOrder
{
    private readonly List<WeaponClassData> _sorted = new();
    // Made once: sorting with a comparer object would wrap it in a new delegate at every sort.
    private readonly Comparison<WeaponClassData> _compare;
    private WeaponClassCounts _counts = null!;

    public SetOrder() => _compare = Compare;

    /// <summary>The classes of <paramref name="counts"/> in listing order; the list is reused by the next call.</summary>
    public IReadOnlyList<WeaponClassData> Sort(WeaponClassCounts counts)
    {
        _counts = counts;
        _sorted.Clear();
        var classes = counts.Classes;
        for (var i = 0; i < classes.Count; i++) _sorted.Add(classes[i]);
        _sorted.Sort(_compare);
        return _sorted;
    }

    private int Compare(WeaponClassData a, WeaponClassData b)
    {
        if (ReferenceEquals(a, b)) return 0;
        var on = (_counts.ActiveBonus(b) is not null).CompareTo(_counts.ActiveBonus(a) is not null);
        if (on != 0) return on;
        var count = _counts.CountOf(b).CompareTo(_counts.CountOf(a));
        return count != 0 ? count : IndexOf(a).CompareTo(IndexOf(b));
    }

    // The sort itself is not stable, so ties keep the classes' own order this way.
    private int IndexOf(WeaponClassData weaponClass)
    {
        var classes = _counts.Classes;
        for (var i = 0; i < classes.Count; i++)
            if (ReferenceEquals(classes[i], weaponClass)) return i;
        return classes.Count;
    }
}
