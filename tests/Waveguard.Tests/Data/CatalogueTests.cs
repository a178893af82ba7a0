/*
 * Checks the catalogue's rules on small hand-made data: drawing a tier or a family, stepping to
 * the next tier, finding entries, and turning numbers and colour texts into display values.
 * Families and databases come from DataFixtures, so no files are read. A tier draw passes a roll
 * through the rarity curve, maps the result into a tier range and bounds it by the family's size.
 * Draws are tested either with a constant curve, which removes chance, or with enough repeats to
 * see what is reachable, while BarredDrawTests seeds Random to compare whole sequences.
 */
using Microsoft.Xna.Framework;
using Project.Data;
using static Waveguard.Tests.Data.DataFixtures;

namespace Waveguard.Tests.Data;

public class CatalogueTests
{
    /// <summary>
    /// Shared by the tests of this class, several of which compare tiers by identity, so none may
    /// alter it.
    /// </summary>
    private static readonly TierData[] Tier = Tiers(4);

    /// <summary>
    /// Entry i gets tier i, so Swords(2) gives weapon_sword_1 on Tier[0] and weapon_sword_2 on
    /// Tier[1]. A count above 4 would run past the tier array.
    /// </summary>
    private static TieredDataGroup Swords(int count) =>
        Family("family_sword", Enumerable.Range(0, count).Select(i => (BaseData)Weapon($"weapon_sword_{i + 1}", Tier[i])).ToArray());

    [Theory]
    [InlineData(1, 0.9f, 0, 3, 0)]   // a family of one always yields its entry
    [InlineData(4, 1f, 0, 0, 0)]     // range (0, 0) always yields the lowest
    [InlineData(2, 1f, 0, 3, 1)]     // never beyond the family's top
    [InlineData(4, -0.5f, 0, 3, 0)]  // curve below 0 counts as 0
    [InlineData(4, 1.7f, 0, 3, 3)]   // curve above 1 counts as 1
    [InlineData(4, 0.5f, 0, 1, 0)]   // position 0.5 → 0 (halves to even)
    [InlineData(4, 0.5f, 0, 3, 2)]   // position 1.5 → 2
    [InlineData(4, 0f, -2, 1, 0)]    // a negative lower end clamps to the first
    public void Rarity_draw_maps_the_curve_into_the_tier_range(int familySize, float curveValue, int x, int y, int expectedIndex)
    {
        var family = Swords(familySize);

        // A constant curve returns the same value for any roll, so the outcome is fixed. With 0.5
        // and range (0, 3) the position is 1.5, which rounds to index 2; with 1 on a family of
        // two, position 3 is cut to index 1.
        var drawn = family.GetRandomTier(Constant(curveValue), new TierRange(x, y), 0f);

        Assert.Same(family.Tiers[expectedIndex], drawn);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(4, 0, 1)]
    [InlineData(5, 0, 2)]
    [InlineData(10, 1, 3)]  // the wave's bonus of 0.2 lifts the lowest roll to position 0.6
    [InlineData(20, 2, 3)]  // range (0, 5) on a family of four tiers
    public void Draws_of_a_wave_cover_exactly_its_reachable_tiers(int waveIndex, int lowestIndex, int highestIndex)
    {
        // Only the curve is set, so ranges and bonuses come from GameData's default values and not
        // from the authored balance.
        var balance = new GameData { RarityCurve = Linear() };
        var family = Swords(4);
        var range = balance.GetItemTierRangeForWave(waveIndex);
        var bonus = balance.GetChanceIncreaseForWave(waveIndex);

        var seen = new HashSet<int>();
        for (var i = 0; i < 3000; i++)
            seen.Add(IndexOf(family, family.GetRandomTier(balance.RarityCurve, range, bonus)));

        // Compares the whole set, so a tier missing inside the span fails as surely as one outside
        // it. Lowest 1 and highest 3 give a count of 3, hence 1, 2, 3.
        Assert.Equal(Enumerable.Range(lowestIndex, highestIndex - lowestIndex + 1), seen.Order());
    }

    [Fact]
    public void Upgrading_steps_one_tier_within_the_family_only()
    {
        var family = Swords(3);
        // Shares the lowest tier with the family's first sword, which shows that upgrading depends
        // on membership and not on the tier alone.
        var other = Weapon("weapon_bow_1", Tier[0]);

        Assert.True(family.CanUpgradeTier(family.Tiers[0].Data));
        Assert.Same(family.Tiers[2], family.GetNextTier(family.Tiers[1].Data));
        Assert.False(family.CanUpgradeTier(family.Tiers[2].Data));
        Assert.Null(family.GetNextTier(family.Tiers[2].Data));
        Assert.False(family.CanUpgradeTier(other));
        Assert.Null(family.GetNextTier(other));
    }

    [Fact]
    public void Lookups_by_entry_and_by_id_take_the_first_family_in_order()
    {
        var shared = Weapon("weapon_shared", Tier[0]);
        // Has the same id as shared but is a different object. The search by id stops at the first
        // family, while the search by entry goes by the object and finds the second.
        var twin = Weapon("weapon_shared", Tier[0]);
        var first = Family("family_a", Weapon("weapon_a", Tier[0]), shared);
        var second = Family("family_b", twin);
        var database = Database("weapons", first, second);

        Assert.Same(shared, database.GetItemWithId("weapon_shared"));
        Assert.Same(second, database.GetGroupForBaseData(twin));
        // Ids are case-sensitive, and an unknown one gives null rather than an exception.
        Assert.Null(database.GetItemWithId("Weapon_Shared"));
        Assert.Null(database.GetGroupForBaseData(Weapon("weapon_elsewhere", Tier[0])));
    }

    [Fact]
    public void A_family_is_chosen_from_the_whole_database()
    {
        var database = Database("items", Family("a", Weapon("a1", Tier[0])), Family("b", Weapon("b1", Tier[0])), Family("c", Weapon("c1", Tier[0])));

        var chosen = Enumerable.Range(0, 300).Select(_ => database.GetRandom()).Distinct().Count();

        // With 300 draws from three families, missing one by chance is practically impossible if
        // the draw is even.
        Assert.Equal(3, chosen);
    }

    [Fact]
    public void Next_tier_of_the_tier_list_starts_at_the_lowest_and_ends_after_the_highest()
    {
        var tiers = new TierDatabase { Tiers = Tier };

        Assert.Same(Tier[0], tiers.GetNextTier(null));
        // A tier outside the list is treated like null, so the lowest tier comes next.
        Assert.Same(Tier[0], tiers.GetNextTier(new TierData()));
        Assert.Same(Tier[2], tiers.GetNextTier(Tier[1]));
        Assert.Null(tiers.GetNextTier(Tier[3]));
    }

    [Theory]
    [InlineData(12f, false, "12")]
    [InlineData(12.5f, false, "12.5")]
    [InlineData(0.5f, true, "50%")]
    [InlineData(-3f, false, "-3")]
    [InlineData(0.15f, true, "15%")]
    public void Entry_numbers_show_decimals_only_when_needed(float value, bool percentage, string expected)
    {
        // Percentages are shown times 100. As 0.15 has no exact float form, its row also guards
        // against stray decimals after the 15.
        Assert.Equal(expected, BaseData.GetDisplayStringForValue(value, percentage));
    }

    [Theory]
    [InlineData("#5EBC01", 0x5E, 0xBC, 0x01, 255)]
    [InlineData("#F80", 0xFF, 0x88, 0x00, 255)]
    [InlineData("#FF000080", 0xFF, 0x00, 0x00, 0x80)]
    [InlineData("teal", 0, 128, 128, 255)]
    [InlineData("not a colour", 255, 0, 255, 255)]
    [InlineData("#12345", 255, 0, 255, 255)]
    [InlineData("#GG0000", 255, 0, 255, 255)]
    [InlineData("", 255, 0, 255, 255)]
    public void Colour_texts_parse_or_fall_back_to_magenta(string text, int r, int g, int b, int a)
    {
        // Three digits are doubled, so F80 becomes FF, 88, 00, and in eight digits the last pair
        // is alpha. A wrong length or a non-hex digit gives magenta instead of an exception.
        Assert.Equal(new Color(r, g, b, a), Colors.GetColor(text));
    }

    private static int IndexOf(TieredDataGroup family, TierInfo info)
    {
        for (var i = 0; i < family.Tiers.Count; i++)
            if (ReferenceEquals(family.Tiers[i], info)) return i;
        return -1;
    }
}

/// <summary>Draws with banished families barred; seeded, so it shares the game host's collection with every other seeded test.</summary>
[Collection(GameHostCollection.Name)]
public class BarredDrawTests
{
    private static readonly TierData[] Tier = Tiers(1);

    // Barred ids; the families expected in 200 draws, or null for "exactly the draws of the unbarred database".
    [Theory]
    [InlineData("", null)]
    [InlineData("x", null)]
    [InlineData("b", "a,c,d")]
    [InlineData("a,b,c", "d")]
    [InlineData("a,b,c,d", "a,b,c,d")]
    public void A_draw_never_yields_a_barred_family_and_without_a_bar_draws_as_before(string barred, string? expected)
    {
        // Each letter becomes a family id, with one weapon named after it, such as a1 in family a.
        var database = Database("items", "abcd".Select(c => Family(c.ToString(), Weapon(c + "1", Tier[0]))).ToArray());
        var bar = barred.Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);

        Random.InitState(21);
        // Barring an unknown id such as x changes nothing. Barring all four families lifts the
        // bar, so the four are drawn again.
        var drawn = Enumerable.Range(0, 200).Select(_ => database.GetRandom(bar).Id).ToArray();

        if (expected is null)
        {
            // Seeding again with 21 replays the same random numbers. The two sequences match only
            // if a draw with an ineffective bar uses up as many of them as a plain draw.
            Random.InitState(21);
            Assert.Equal(Enumerable.Range(0, 200).Select(_ => database.GetRandom().Id), drawn);
        }
        else Assert.Equal(expected.Split(','), drawn.Distinct().Order(StringComparer.Ordinal));
    }
}
