using Project.Data;
using Project.Game.Weapons;

namespace Project.Heroes;

/// <summary>
/// The weapon classes one loadout holds, how many weapons of each, and the class bonuses that earns. Every held weapon
/// counts (two copies of a sword are two blades). The active bonuses' modifiers sit on the hero's stats like a held
/// item's; a change of weapons swaps the bonuses that changed and leaves the others in place.
/// </summary>
public sealed class WeaponClassCounts
{
    private readonly List<WeaponClassData> _classes = new();
    private readonly List<int> _counts = new();
    private readonly Dictionary<WeaponClassData, WeaponClassBonus> _active = new(ReferenceEqualityComparer.Instance);
    private int _countBonus;

    /// <summary>Every class of a held weapon, in the order the classes were first met in the weapon list.</summary>
    public IReadOnlyList<WeaponClassData> Classes => _classes;

    /// <summary>Held weapons of <paramref name="weaponClass"/>, with the trait's extra count for a class that is held.</summary>
    public int CountOf(WeaponClassData weaponClass)
    {
        var index = _classes.IndexOf(weaponClass);
        return index < 0 ? 0 : _counts[index] + _countBonus;
    }

    /// <summary>The bonus <paramref name="weaponClass"/> gives now; none below its first threshold.</summary>
    public WeaponClassBonus? ActiveBonus(WeaponClassData weaponClass) => _active.GetValueOrDefault(weaponClass);

    /// <summary>Counts <paramref name="weapons"/> again and moves the changed bonuses' modifiers on or off <paramref name="statFor"/>'s stats.</summary>
    /// <param name="countBonus">Weapons added to every held class's count (a trait's), for its bonus only.</param>
    internal void Recount(IReadOnlyList<WeaponData> weapons, int countBonus, Func<StatModifier, StatInfo> statFor)
    {
        _countBonus = countBonus;
        _classes.Clear();
        _counts.Clear();
        for (var i = 0; i < weapons.Count; i++)
        {
            var classes = weapons[i].Classes;
            for (var j = 0; j < classes.Count; j++)
            {
                var index = _classes.IndexOf(classes[j]);
                if (index >= 0) _counts[index]++;
                else
                {
                    _classes.Add(classes[j]);
                    _counts.Add(1);
                }
            }
        }

        foreach (var (weaponClass, bonus) in _active.ToArray())
        {
            if (ReferenceEquals(weaponClass.BonusFor(CountOf(weaponClass)), bonus)) continue;
            foreach (var modifier in bonus.StatModifiers) statFor(modifier).RemoveModifier(modifier);
            _active.Remove(weaponClass);
        }
        for (var i = 0; i < _classes.Count; i++)
        {
            if (_active.ContainsKey(_classes[i]) || _classes[i].BonusFor(_counts[i] + countBonus) is not { } bonus) continue;
            foreach (var modifier in bonus.StatModifiers) statFor(modifier).AddModifier(modifier);
            _active.Add(_classes[i], bonus);
        }
    }

    /// <summary>How many weapons of <paramref name="weaponClass"/> the loadout would hold with <paramref name="weapon"/> added.</summary>
    public int CountWith(WeaponClassData weaponClass, WeaponData weapon)
    {
        var own = 0;
        for (var i = 0; i < weapon.Classes.Count; i++)
            if (ReferenceEquals(weapon.Classes[i], weaponClass)) own++;
        var count = CountOf(weaponClass);
        // A class the hero does not hold yet starts from the trait's bonus once this weapon brings it.
        if (count == 0 && own > 0) count = _countBonus;
        return count + own;
    }
}
