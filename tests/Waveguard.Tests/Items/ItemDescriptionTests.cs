/*
 * Pins down the exact texts that describe items and their behaviours, including rich-text tags,
 * signs and decimals. Behaviours build theirs from their own fields, and an item adds one line per
 * stat modifier. The cases here need no running game, so null is passed where a scene or hero is
 * expected; a description that began to read either of them would fail here.
 */
using Project.Data;
using Project.Game.Items;
using static Waveguard.Tests.Data.DataFixtures;

namespace Waveguard.Tests.Items;

public sealed class ItemDescriptionTests
{
    /// <summary>
    /// The fraction is multiplied by 100 and keeps its one decimal even when that is zero, so 0.05
    /// reads 5.0 and not 5.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12.5% chance")]
    [InlineData(0.05f, "5.0% chance")]
    [InlineData(1f, "100.0% chance")]
    public void The_chance_shows_as_a_percentage_with_one_decimal(float chance, string expected) =>
        Assert.Equal(expected, new ItemBehaviourHealChance { Chance = chance }.GetChanceDisplay());

    [Fact]
    public void Knockback_and_flat_heal_describe_their_chance_and_size()
    {
        Assert.Equal("30.0% chance to knock back enemies within 2.5m", new ItemBehaviourKnockbackInRadius { Chance = 0.3f, Radius = 2.5f }.GetDescription(null));
        Assert.Equal("4.0% chance to heal 1.0", new ItemBehaviourHealChance { Chance = 0.04f, amount = 1f }.GetDescription(null));
    }

    /// <summary>
    /// The sign picks the colour, and type, value and flag together pick the format. An additive
    /// percentage shows as one without the flag, so 0.1 reads +10.0%. A multiplier of 1.5 without
    /// the flag stays +1.5, while -0.15 with it reads -15.0%. The flag works on flat values too:
    /// -0.01 reads -1.0%.
    /// </summary>
    [Theory]
    [InlineData(StatModifierType.Flat, 4f, false, "<b><color=#42B708><sprite tint=1 name=icon_stat_test> +4.0</color></b>\n")]
    [InlineData(StatModifierType.PercentAdd, 0.1f, false, "<b><color=#42B708><sprite tint=1 name=icon_stat_test> +10.0%</color></b>\n")]
    [InlineData(StatModifierType.PercentMult, -0.15f, true, "<b><color=#D91C36><sprite tint=1 name=icon_stat_test> -15.0%</color></b>\n")]
    [InlineData(StatModifierType.PercentMult, 1.5f, false, "<b><color=#42B708><sprite tint=1 name=icon_stat_test> +1.5</color></b>\n")]
    [InlineData(StatModifierType.Flat, -0.01f, true, "<b><color=#D91C36><sprite tint=1 name=icon_stat_test> -1.0%</color></b>\n")]
    public void An_items_description_has_one_coloured_line_per_modifier(StatModifierType type, float value, bool asPercentage, string expected)
    {
        var stat = new StatData { Id = "data_stat_test", Icon = "icon_stat_test" };
        var item = new ItemData { Id = "data_item_test", StatModifiers = [Modifier(stat, type, value, asPercentage)] };

        Assert.Equal(expected, item.GetDescriptionForHero(null!));
    }

    [Fact]
    public void Lines_follow_the_modifiers_in_order_and_no_modifiers_give_no_text()
    {
        var health = new StatData { Id = "data_stat_max_health", Icon = "icon_stat_max_health" };
        var slots = new StatData { Id = "data_stat_weapon_slots", Icon = "icon_stat_weapon_slots" };
        // Slots come before health, the reverse of their declaration above, so the lines must
        // follow the item's list and not some order of the stats.
        var item = new ItemData { Id = "data_item_test", StatModifiers = [Modifier(slots, StatModifierType.Flat, 1f), Modifier(health, StatModifierType.Flat, -2f)] };

        // Each line ends with a line break, so splitting leaves an empty last piece, which is
        // dropped to let the count equal the number of modifiers.
        var lines = item.GetDescriptionForHero(null!).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(2, lines.Length);
        Assert.Contains("icon_stat_weapon_slots> +1.0", lines[0]);
        Assert.Contains("icon_stat_max_health> -2.0", lines[1]);
        Assert.Equal("", new ItemData { Id = "data_item_plain" }.GetDescriptionForHero(null!));
    }
}
