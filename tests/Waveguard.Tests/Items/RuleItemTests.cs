/*
 * Checks how item and trait rules change a hero's HeroRules, and what the resulting numbers do to
 * interest, shop prices, reroll prices and kill damage. The first class works on plain data
 * objects: it builds a hero from a HeroFixture, adds or removes items and reads the rules, or it
 * calls the formulas directly with chosen numbers. The second class mounts a weapon in a running
 * arena and sets the rules on its hero by hand, so it covers what bullets do with a rule and not
 * how an item grants it.
 */
using Microsoft.Xna.Framework;
using Project.Game.Items;
using Project.Game.Player;
using Project.Game.Status;
using Project.Game.Weapons;
using Project.Heroes;
using Project.UI.Shop;
using Waveguard.Tests.Heroes;
using Waveguard.Tests.Weapons;
using static Waveguard.Tests.Data.DataFixtures;

namespace Waveguard.Tests.Items;

public sealed class RuleItemTests
{
    private static readonly StatusEffect Burn = new StatusEffectDamageOverTime { Id = "data_status_burn_test", DisplayName = "Burn" };

    /// <summary>
    /// Each row holds a name for the item id, a rule, a reader for the value it changes, and the
    /// expected reading. Readers return boxed objects, so an expected literal must have the
    /// property's own type: 1 for an int, 0.03f for a float, and (0.1f, 10) for a float paired with
    /// an int.
    /// </summary>
    public static TheoryData<string, ItemBehaviourRule, Func<HeroRules, object>, object> Rules() => new()
    {
        { "pierce", new ItemBehaviourExtraPierce { Count = 1 }, r => r.ExtraPierce, 1 },
        { "projectile", new ItemBehaviourExtraProjectile { Count = 1 }, r => r.ExtraProjectiles, 1 },
        { "life steal", new ItemBehaviourLifeSteal { Fraction = 0.03f }, r => r.LifeSteal, 0.03f },
        { "kill streak", new ItemBehaviourKillStreak { PerKill = 0.01f, Cap = 0.4f }, r => (r.DamagePerKill, r.KillBonusCap), (0.01f, 0.4f) },
        { "crits burn", new ItemBehaviourCritStatus { Status = Burn }, r => r.CritStatuses.Count, 1 },
        { "status duration", new ItemBehaviourStatusDuration { Bonus = 0.5f }, r => r.StatusDurationBonus, 0.5f },
        { "slowed damage", new ItemBehaviourSlowedDamage { Bonus = 0.3f }, r => r.SlowedDamageBonus, 0.3f },
        { "execute", new ItemBehaviourExecute { Below = 0.12f }, r => r.ExecuteBelow, 0.12f },
        { "chain blast", new ItemBehaviourChainBlast { DamageFraction = 0.5f }, r => r.ChainBlastDamage, 0.5f },
        { "no healing", new ItemBehaviourNoHealing(), r => r.NoHealing, true },
        { "class count", new ItemBehaviourClassCount { Count = 1 }, r => r.ClassCountBonus, 1 },
        { "interest", new ItemBehaviourInterest { Rate = 0.1f, Cap = 10 }, r => (r.InterestRate, r.InterestCap), (0.1f, 10) },
        { "free reroll", new ItemBehaviourFreeReroll { Count = 1 }, r => r.FreeRerollsPerShop, 1 },
        { "discount", new ItemBehaviourDiscount { Fraction = 0.15f }, r => r.ShopDiscount, 0.15f },
        { "banish", new ItemBehaviourBanish { Count = 1 }, r => r.BanishesPerShop, 1 },
        { "reroll cost", new ItemBehaviourRerollCost { Factor = 2f }, r => r.RerollCostFactor, 2f },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void An_item_changes_its_rule_while_it_is_held_and_gives_it_back_when_sold(string name, ItemBehaviourRule rule, Func<HeroRules, object> read, object expected)
    {
        var fixture = new HeroFixture();
        var hero = fixture.Loadout();
        // Read before the item is added, so the last assertion compares with the hero's own
        // starting value and needs no assumption that it is zero or false.
        var untouched = read(hero.Rules);
        var item = Item("data_item_" + name.Replace(' ', '_'), fixture.Tier[0]);
        item.Rules = [rule];

        hero.AddItem(item);
        Assert.Equal(expected, read(hero.Rules));
        Assert.False(string.IsNullOrWhiteSpace(rule.GetDescription()));

        hero.RemoveItem(item);
        Assert.Equal(untouched, read(hero.Rules));
    }

    [Fact]
    public void A_heros_trait_rules_hold_from_the_first_moment_of_a_run_and_items_add_to_them()
    {
        var fixture = new HeroFixture();
        var heroData = fixture.Hero();
        heroData.TraitName = "High Roller";
        // Trait rules are set before HeroInfo is constructed, because the next assertion expects
        // them in force without any item having been added.
        heroData.TraitRules = [new ItemBehaviourInterest { Rate = 0.1f, Cap = 10 }];
        var hero = new HeroInfo(heroData, fixture.Defaults, 0);
        Assert.Equal(0.1f, hero.Rules.InterestRate);

        var item = Item("data_item_nest_egg", fixture.Tier[0]);
        item.Rules = [new ItemBehaviourInterest { Rate = 0.25f, Cap = 25 }];
        hero.AddItem(item);
        // Rates and caps both add up: 0.1 + 0.25 = 0.35 and 10 + 25 = 35.
        Assert.Equal((0.35f, 35), (hero.Rules.InterestRate, hero.Rules.InterestCap));
    }

    /// <summary>
    /// 39 tickets at 0.1 give 3.9, which is cut to 3. 200 tickets would give 20, so the cap of 10
    /// decides.
    /// </summary>
    [Theory]
    [InlineData(40, 0.1f, 10, 4)]
    [InlineData(39, 0.1f, 10, 3)]
    [InlineData(200, 0.1f, 10, 10)]
    [InlineData(0, 0.25f, 25, 0)]
    public void Interest_is_the_rate_of_the_tickets_held_rounded_down_and_capped(int held, float rate, int cap, int interest) =>
        Assert.Equal(interest, HeroRulesKeeper.Interest(held, rate, cap));

    /// <summary>
    /// 7 at 15% off is 5.95 and is paid as 6. 1 at half price is 0.5 and is paid as 1, so rounding
    /// up keeps that item from becoming free.
    /// </summary>
    [Theory]
    [InlineData(20, 0f, 20)]
    [InlineData(20, 0.15f, 17)]
    [InlineData(7, 0.15f, 6)]
    [InlineData(1, 0.5f, 1)]
    public void A_discount_takes_its_part_off_every_price_rounded_up(int price, float discount, int paid) =>
        Assert.Equal(paid, ShopInventoryView.Discounted(price, discount));

    /// <summary>
    /// The base price is 5. With one free reroll, the first (made = 0) costs nothing and the next
    /// (made = 1) costs 5 times the factor.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1f, 0)]
    [InlineData(1, 1, 1f, 5)]
    [InlineData(0, 0, 2f, 10)]
    [InlineData(1, 1, 2f, 10)]
    public void The_first_rerolls_of_a_visit_are_free_and_the_others_cost_their_factor(int made, int free, float factor, int price) =>
        Assert.Equal(price, ShopScreen.RerollPrice(5, made, new HeroRules { FreeRerollsPerShop = free, RerollCostFactor = factor }));

    /// <summary>
    /// 10 kills at 0.01 each give 1.1. 60 kills would give 1.6, but the bonus stops at 0.4, hence
    /// 1.4.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(10, 1.1f)]
    [InlineData(60, 1.4f)]
    public void Kills_this_wave_raise_damage_up_to_the_cap(int kills, float multiplier) =>
        Assert.Equal(multiplier, new HeroRules { DamagePerKill = 0.01f, KillBonusCap = 0.4f, KillsThisWave = kills }.KillDamageMultiplier, 4);
}

/// <summary>
/// Shares the game host collection, whose tests xUnit does not run in parallel with each other.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class RuleItemArenaTests
{
    [Fact]
    public void An_extra_pierce_carries_a_bullet_through_one_more_target_and_an_extra_projectile_fires_a_second_shot()
    {
        var arena = new Weapons.Arena(damage: 10f);
        arena.Hero.Rules.ExtraPierce = 1;
        arena.Hero.Rules.ExtraProjectiles = 1;
        arena.Mount(arena.Weapon("pistol", Behaviours.Single(Weapons.Arena.Bullet(pierce: 1)), cooldown: 5f));
        // Lets more than one full cooldown of 5 s pass before any target is placed.
        arena.StepSeconds(5.1f);
        var line = new[] { 1.5f, 2.5f, 3.5f }.Select(x => PracticeTarget.Place(new Vector2(x, 0f), radius: 0.3f)).ToArray();

        // Two bullets out at once are the weapon's single shot plus the one extra projectile.
        arena.RunUntil(() => arena.ProjectilesOut("projectile_bullet") == 2, "the two shots", 60);
        arena.StepSeconds(1f);

        // A bullet of one pierce stops at the first target; the second is reached only through the extra pierce.
        Assert.NotEmpty(line[0].Hits);
        Assert.NotEmpty(line[1].Hits);
    }
}
