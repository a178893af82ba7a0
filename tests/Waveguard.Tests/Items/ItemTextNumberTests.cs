using System.Text.RegularExpressions;
using Project.Data;
using Project.Game.Items;
using Vorn.Injection;
using static Waveguard.Tests.Data.DataFixtures;

namespace Waveguard.Tests.Items;

/// <summary>Every text the shop and the item details show for an authored item, read with a hero whose stats have odd fractions.</summary>
[Collection(GameHostCollection.Name)]
public sealed partial class ItemTextNumberTests
{
    // A number with two or more digits after its point; "v1.2.3"-like runs do not occur in item texts.
    [GeneratedRegex(@"\d+\.\d{2,}")]
    private static partial Regex LongDecimal();

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3371f)]
    [InlineData(2.6549f)]
    public void Item_texts_show_numbers_with_one_decimal_at_most(float extraOnEveryStat)
    {
        var run = ItemRun.Start();
        foreach (var stat in run.Hero.Stats) stat.AddModifier(Modifier(stat.Data, StatModifierType.Flat, extraOnEveryStat));
        var injector = InjectionContainer.Instance.Injector;
        var items = new[] { TieredGroupDatabase.ItemsId, TieredGroupDatabase.StatUpgradesId }
            .SelectMany(id => injector.Get<TieredGroupDatabase>(id)!.TieredGroups)
            .SelectMany(family => family.Tiers.Select(tier => (ItemData)tier.Data))
            .ToArray();

        var texts = items.SelectMany(item => TextsOf(item, run).Select(text => (item.Id, Text: text))).ToArray();
        var long_ = texts.Where(t => LongDecimal().IsMatch(t.Text)).Select(t => $"{t.Id}: {t.Text}");

        Assert.Empty(long_);
        Assert.Contains(texts, t => t.Text.Contains("damage", StringComparison.Ordinal));
    }

    // The lines the item's details list: its description, its modifiers, its rules and its triggered behaviours.
    private static IEnumerable<string> TextsOf(ItemData item, ItemRun run)
    {
        yield return item.DisplayName;
        if (item.ShowDescription) yield return item.Description;
        yield return item.GetDescriptionForHero(run.Hero);
        foreach (var modifier in item.StatModifiers) yield return modifier.GetDisplayValue();
        foreach (var rule in item.Rules) yield return rule.GetDescription();
        var scene = InjectionContainer.Instance.Injector.Get<ItemBehaviourScene>();
        foreach (var pair in item.Behaviours) yield return pair.Trigger.Description + ", " + pair.Behaviour.GetDescription(scene);
    }
}
