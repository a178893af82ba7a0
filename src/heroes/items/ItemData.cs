using System.Globalization;
using System.Text;
using Project.Data;
using Project.Heroes;

namespace Project.Game.Items;

/// <summary>An item or stat upgrade of the catalogue: the modifiers it adds to the hero's stats while it is owned, and its triggered behaviours.</summary>
public sealed class ItemData : BaseData
{
    private const string RaisedColor = "#42B708";
    private const string LoweredColor = "#D91C36";

    public IReadOnlyList<StatModifier> StatModifiers { get; internal set; } = Array.Empty<StatModifier>();
    /// <summary>The item's triggered behaviours, in order.</summary>
    public IReadOnlyList<BehaviourTriggerPair> Behaviours { get; internal set; } = Array.Empty<BehaviourTriggerPair>();
    /// <summary>The rules the item changes while it is held (a rule, not a number).</summary>
    public IReadOnlyList<ItemBehaviourRule> Rules { get; internal set; } = Array.Empty<ItemBehaviourRule>();
    /// <summary>Whether the item details show the free-text description.</summary>
    public bool ShowDescription { get; internal set; } = true;

    /// <summary>One rich-text line per stat modifier ("+4 max health" in green with the stat's icon); the hero does not change it.</summary>
    public override string GetDescriptionForHero(IStatSource hero)
    {
        var text = new StringBuilder();
        foreach (var modifier in StatModifiers)
        {
            var negative = modifier.Value < 0;
            var asPercentage = modifier.ModifierType == StatModifierType.PercentAdd || modifier.DisplayAsPercentage;
            var shown = MathF.Abs(modifier.Value) * (asPercentage ? 100f : 1f);
            text.AppendFormat(CultureInfo.InvariantCulture, "<b><color={0}><sprite tint=1 name={1}> {2}{3:0.0}{4}</color></b>\n",
                negative ? LoweredColor : RaisedColor, modifier.StatData.Icon, negative ? "-" : "+", shown, asPercentage ? "%" : "");
        }
        return text.ToString();
    }
}
