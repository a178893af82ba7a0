using Engine.Platform;
using Project.Data;
using Project.Game.Weapons;
using Project.Heroes;
using Vorn.Injection;

namespace Project.Game.Arena;

/// <summary>Hands the active hero a fixed set of weapons for a sample scene, whatever it started with.</summary>
internal static class SampleLoadout
{
    /// <summary>Gives the hero room for exactly <paramref name="weaponIds"/> and carries those; <paramref name="sample"/> names the scene in warnings.</summary>
    public static void Arm(Injector injector, HeroInfo hero, IReadOnlyList<string> weaponIds, string sample)
    {
        if (hero.GetStatWithId(HeroInfo.WeaponSlotsStatId) is { } slots)
            slots.AddModifier(new StatModifier { StatData = slots.Data, ModifierType = StatModifierType.Flat, Value = weaponIds.Count - slots.GetFloatValue() });
        foreach (var carried in hero.CurrentWeapons.ToArray()) hero.RemoveWeapon(carried);
        var weapons = injector.Get<TieredGroupDatabase>(TieredGroupDatabase.WeaponsId);
        foreach (var id in weaponIds)
        {
            if (weapons?.GetItemWithId(id) is WeaponData weapon) hero.AddWeapon(weapon);
            else Log.Warning($"The {sample} cannot find the weapon '{id}' in the weapon catalogue.");
        }
    }
}
