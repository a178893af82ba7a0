using Project.Data;
using Project.Game.Weapons;
using Project.Heroes;
using Project.UI.Shop;

namespace Waveguard.Tests.Shop;

/// <summary>
/// A weapon card keeps its numbers current while the hero's stats change, and formats again only the numbers made of
/// the stat that changed: a purchase changes several stats in turn and every card of the shop listens.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class WeaponCardNumbersTests
{
    public enum Shown { Damage, Cooldown, Knockback }

    public static TheoryData<Shown, string[]> ChangedNumbers => new()
    {
        { Shown.Damage, ["damage", "critical damage"] },
        { Shown.Cooldown, ["cooldown"] },
        { Shown.Knockback, ["knockback"] },
    };

    [Theory]
    [MemberData(nameof(ChangedNumbers))]
    public void A_change_to_a_stat_the_card_shows_updates_the_numbers_made_of_it(Shown stat, string[] expected)
    {
        var (card, hero, weapon) = CardForOwnHero();
        var before = Numbers(card);

        Raise(hero.GetStat(StatOf(weapon.Type, stat))!, 0.25f);

        var after = Numbers(card);
        var changed = before.Keys.Where(name => before[name] != after[name]).ToArray();
        Assert.Equal(expected, changed);
    }

    [Fact]
    public void A_change_to_a_stat_the_card_does_not_show_formats_nothing()
    {
        var (card, hero, weapon) = CardForOwnHero();
        var shown = new[] { weapon.Type.DamageStat, weapon.Type.CooldownReductionStat, weapon.Type.KnockbackStat };
        var other = hero.Stats.First(stat => !shown.Contains(stat.Data));
        var modifier = new StatModifier { StatData = other.Data, ModifierType = StatModifierType.Flat, Value = 1f };
        // The stat's own list of modifiers grows on the first add; the second add is the one measured.
        other.AddModifier(modifier);
        other.RemoveModifier(modifier);
        var before = Numbers(card);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        other.AddModifier(modifier);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(0, allocated);
        Assert.Equal(before, Numbers(card));
    }

    // A hero of its own, so the card is the only listener to its stats (the run's hero is followed by the whole shop).
    private static (ShopInventoryItemView Card, HeroInfo Hero, WeaponData Weapon) CardForOwnHero()
    {
        var run = ShopRun.Start(waveIndex: 1);
        run.OpenShop();
        var registry = ShopRun.Get<HeroRegistry>();
        var hero = new HeroInfo(run.Hero.Data, registry.Database.DefaultStats, heroLevel: 1);
        var weapon = run.Weapons.TieredGroups.Select(group => group.Tiers[0].Data).OfType<WeaponData>()
            .First(w => w.KnockbackMultiplier > 0f && w.Cooldown > 0f && w.DamageFactor > 0f);
        var card = run.Row.CurrentItems[0];
        card.Initialize(weapon, hero, cost: 10, buyButtonString: "");
        return (card, hero, weapon);
    }

    private static StatData StatOf(WeaponTypeData type, Shown stat) => stat switch
    {
        Shown.Damage => type.DamageStat,
        Shown.Cooldown => type.CooldownReductionStat,
        _ => type.KnockbackStat,
    };

    private static void Raise(StatInfo stat, float by) =>
        stat.AddModifier(new StatModifier { StatData = stat.Data, ModifierType = StatModifierType.Flat, Value = by });

    private static Dictionary<string, string> Numbers(ShopInventoryItemView card)
    {
        var view = card.WeaponInfoView;
        return new Dictionary<string, string>
        {
            ["range"] = view.rangeText.Text,
            ["damage"] = view.damageText.Text,
            ["critical damage"] = view.criticalDamageText.Text,
            ["cooldown"] = view.cooldownText.Text,
            ["knockback"] = view.knockbackText.Text,
        };
    }
}
