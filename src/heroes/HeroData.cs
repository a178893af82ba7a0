using Project.Data;
using Project.Game.Items;
using Project.Game.Weapons;

namespace Project.Heroes;

/// <summary>One hero: how menus show it, the view its run uses, its stat overrides and starting equipment.</summary>
public sealed class HeroData : DataAsset
{
    public string DisplayName { get; internal set; } = "";
    /// <summary>Sprite name of the portrait shown in menus.</summary>
    public string? Sprite { get; internal set; }
    /// <summary>Name of the resource template of the hero's arena view.</summary>
    public string? Template { get; internal set; }
    /// <summary>Stats that replace default stats of the same kind.</summary>
    public CharacterStats? StatOverrides { get; internal set; }
    public IReadOnlyList<WeaponData> StartingWeapons { get; internal set; } = Array.Empty<WeaponData>();
    /// <summary>Families offered by the starting-weapon choice; none means the global weapons.</summary>
    public TieredGroupDatabase? StartingWeaponDatabase { get; internal set; }
    public IReadOnlyList<ItemData> StartingItems { get; internal set; } = Array.Empty<ItemData>();
    public int StartingShopCurrency { get; internal set; }
    /// <summary>The hero's trait: a name, what it does in plain words, and the rules it brings to every run.</summary>
    public string TraitName { get; internal set; } = "";
    public string TraitDescription { get; internal set; } = "";
    public IReadOnlyList<ItemBehaviourRule> TraitRules { get; internal set; } = Array.Empty<ItemBehaviourRule>();

    /// <summary>The trait as the hero screen and the pause menu show it: its name in capitals, then what it does; empty without one.</summary>
    public string TraitLine => TraitName.Length == 0 ? "" : TraitName.ToUpperInvariant() + ": " + TraitDescription;
}
