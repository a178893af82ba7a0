using Project.Application;
using Project.Data;
using Project.Game.Items;
using Project.Game.Status;
using Project.Heroes;
using Vorn.Injection;

namespace Project.Game.Stats;

/// <summary>Under which line of the run report a hit counts: its id, kind, name and icon.</summary>
public sealed record DamageSource(string Id, string Kind, string Name, string? Icon)
{
    /// <summary>Hits whose dealer is not known.</summary>
    public static readonly DamageSource Other = new("other", DamageLine.OtherKind, "Other", null);
}

/// <summary>
/// Names what dealt a hit as the run report lists it: a weapon of any tier under its family, an item's behaviour
/// under the item's family, an idle ability, a status under its own name, a rule (chained blasts) under the item
/// or the hero's trait that brings it.
/// </summary>
public sealed class DamageSources
{
    [Inject(TieredGroupDatabase.WeaponsId)] private TieredGroupDatabase _weapons = null!;
    [Inject(TieredGroupDatabase.ItemsId)] private TieredGroupDatabase _items = null!;
    [Inject] private GameData _gameData = null!;
    [Inject] private HeroDatabase _heroes = null!;

    public DamageSource Describe(DataAsset source) => source switch
    {
        BaseData entry when (_weapons.GetGroupForBaseData(entry) ?? _items.GetGroupForBaseData(entry)) is { } family => Family(family, entry),
        ItemBehaviour behaviour when _gameData.IdleAbilities.Contains(behaviour) =>
            new(behaviour.Id, DamageLine.AbilityKind, behaviour.AbilityName.Length > 0 ? behaviour.AbilityName : behaviour.Id, behaviour.AbilitySprite),
        ItemBehaviour behaviour when ItemFamilyOf(behaviour) is ({ } family, { } item) => Family(family, item),
        ItemBehaviourRule rule when ItemFamilyOf(rule) is ({ } family, { } item) => Family(family, item),
        ItemBehaviourRule rule when TraitOf(rule) is { } hero => new(rule.Id, DamageLine.TraitKind, hero.TraitName, hero.Sprite),
        StatusEffect status => new(status.Id, DamageLine.StatusKind, status.DisplayName.Length > 0 ? status.DisplayName : status.Id, status.FxSprite),
        BaseData entry => new(entry.Id, KindOf(entry), entry.DisplayName, entry.Sprite),
        _ => new(source.Id, DamageLine.OtherKind, source.Id, null),
    };

    private DamageSource Family(TieredDataGroup family, BaseData entry) => new(family.Id, KindOf(entry), entry.DisplayName, entry.Sprite);

    private string KindOf(BaseData entry) => _weapons.GetGroupForBaseData(entry) is not null ? DamageLine.WeaponKind : DamageLine.ItemKind;

    private (TieredDataGroup?, ItemData?) ItemFamilyOf(ItemBehaviour behaviour)
    {
        foreach (var family in _items.TieredGroups)
            foreach (var tier in family.Tiers)
                if (tier.Data is ItemData item && item.Behaviours.Any(pair => ReferenceEquals(pair.Behaviour, behaviour)))
                    return (family, item);
        return (null, null);
    }

    private (TieredDataGroup?, ItemData?) ItemFamilyOf(ItemBehaviourRule rule)
    {
        foreach (var family in _items.TieredGroups)
            foreach (var tier in family.Tiers)
                if (tier.Data is ItemData item && item.Rules.Contains(rule)) return (family, item);
        return (null, null);
    }

    private HeroData? TraitOf(ItemBehaviourRule rule) => _heroes.Heroes.FirstOrDefault(hero => hero.TraitRules.Contains(rule));
}
