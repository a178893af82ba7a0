using Microsoft.Xna.Framework;
using Project.Data;

namespace Project.Game.Weapons;

/// <summary>
/// A weapon class (blade, gun, blast, …): besides its damage type every weapon carries one or two. Holding enough
/// weapons of one class gives that class's bonus; the bonus of the highest threshold reached counts, the lower ones
/// do not add to it.
/// </summary>
public sealed class WeaponClassData : DataAsset
{
    /// <summary>A bonus threshold above this many weapons could never be reached: heroes hold at most six.</summary>
    public const int MostWeaponsCounted = 6;

    public string DisplayName { get; internal set; } = "";

    /// <summary>The name as a badge shows it, in capitals; made once for each name the class is given.</summary>
    public string BadgeName
    {
        get
        {
            if (!ReferenceEquals(_badgeNameOf, DisplayName)) (_badgeNameOf, _badgeName) = (DisplayName, DisplayName.ToUpperInvariant());
            return _badgeName;
        }
    }
    private string? _badgeNameOf;
    private string _badgeName = "";
    /// <summary>Atlas region of the class's white glyph, tinted with <see cref="Color"/> on badges.</summary>
    public string? Icon { get; internal set; }
    public Color Color { get; internal set; } = Color.White;
    /// <summary>The bonuses by the number of weapons needed, fewest first.</summary>
    public IReadOnlyList<WeaponClassBonus> Bonuses { get; internal set; } = Array.Empty<WeaponClassBonus>();

    /// <summary>The bonus that <paramref name="count"/> weapons of the class give; none below the first threshold.</summary>
    public WeaponClassBonus? BonusFor(int count)
    {
        WeaponClassBonus? reached = null;
        for (var i = 0; i < Bonuses.Count && Bonuses[i].Count <= count; i++) reached = Bonuses[i];
        return reached;
    }

    /// <summary>The next bonus above <paramref name="count"/> weapons; none once the highest is reached.</summary>
    public WeaponClassBonus? NextBonus(int count)
    {
        for (var i = 0; i < Bonuses.Count; i++)
            if (Bonuses[i].Count > count) return Bonuses[i];
        return null;
    }
}

/// <summary>What holding <see cref="Count"/> weapons of a class gives: modifiers on the hero's stats.</summary>
public sealed class WeaponClassBonus
{
    public int Count { get; internal set; }
    public IReadOnlyList<StatModifier> StatModifiers { get; internal set; } = Array.Empty<StatModifier>();

    /// <summary>Rich text: each modifier's amount and icon, then the stat's name ("+10% [icon] Melee Power").</summary>
    public string Describe()
    {
        var text = "";
        for (var i = 0; i < StatModifiers.Count; i++)
        {
            if (i > 0) text += "\n";
            text += StatModifiers[i].GetDisplayValue() + " " + StatModifiers[i].StatData.DisplayNameKey + "</color>";
        }
        return text;
    }
}
