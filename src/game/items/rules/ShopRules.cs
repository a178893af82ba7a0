using System.Globalization;
using Project.Heroes;

namespace Project.Game.Items;

/// <summary>Tickets held at a wave's end earn more tickets.</summary>
public sealed class ItemBehaviourInterest : ItemBehaviourRule
{
    public float Rate { get; internal set; } = 0.1f;
    public int Cap { get; internal set; } = 10;
    public override void Contribute(HeroRules rules)
    {
        rules.InterestRate += Rate;
        rules.InterestCap += Cap;
    }
    public override string GetDescription() =>
        string.Format(CultureInfo.InvariantCulture, "At the end of every wave, gain {0:0}% of the tickets you kept, up to {1}.", Rate * 100f, Cap);
}

/// <summary>The first rerolls of every shop cost nothing.</summary>
public sealed class ItemBehaviourFreeReroll : ItemBehaviourRule
{
    public int Count { get; internal set; } = 1;
    public override void Contribute(HeroRules rules) => rules.FreeRerollsPerShop += Count;
    public override string GetDescription() => Count == 1
        ? "The first reroll in every shop is free."
        : string.Format(CultureInfo.InvariantCulture, "The first {0} rerolls in every shop are free.", Count);
}

/// <summary>Everything in the shop costs less.</summary>
public sealed class ItemBehaviourDiscount : ItemBehaviourRule
{
    public float Fraction { get; internal set; } = 0.15f;
    public override void Contribute(HeroRules rules) => rules.ShopDiscount = MathF.Min(0.9f, rules.ShopDiscount + Fraction);
    public override string GetDescription() => string.Format(CultureInfo.InvariantCulture, "Everything in the shop costs {0:0}% less.", Fraction * 100f);
}

/// <summary>Offers can be sent away from the shop for the rest of the run.</summary>
public sealed class ItemBehaviourBanish : ItemBehaviourRule
{
    public int Count { get; internal set; } = 1;
    public override void Contribute(HeroRules rules) => rules.BanishesPerShop += Count;
    public override string GetDescription() => Count == 1
        ? "Once in every shop, banish an offer: it never comes back this run."
        : string.Format(CultureInfo.InvariantCulture, "{0} times in every shop, banish an offer: it never comes back this run.", Count);
}

/// <summary>Rerolls cost more (the price of a better deal elsewhere).</summary>
public sealed class ItemBehaviourRerollCost : ItemBehaviourRule
{
    public float Factor { get; internal set; } = 2f;
    public override void Contribute(HeroRules rules) => rules.RerollCostFactor *= Factor;
    public override string GetDescription() => string.Format(CultureInfo.InvariantCulture, "Rerolls cost {0:0.#} times as much.", Factor);
}
