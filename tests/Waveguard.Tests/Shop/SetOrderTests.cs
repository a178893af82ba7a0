using Project.Data;
using Project.Game.Weapons;
using Project.Heroes;
using Project.UI.Shop;

namespace Waveguard.Tests.Shop;

public sealed class SetOrderTests
{
    // Class "a" has its bonus at 2 weapons, "b" at 1, "c" at 3.
    private static readonly Dictionary<string, WeaponClassData> Classes = new()
    {
        ["a"] = Class("a", 2),
        ["b"] = Class("b", 1),
        ["c"] = Class("c", 3),
    };

    private static WeaponClassData Class(string id, int bonusAt) =>
        new() { Id = id, Bonuses = [new WeaponClassBonus { Count = bonusAt, StatModifiers = [] }] };

    private static WeaponClassCounts Counts(string weapons)
    {
        var counts = new WeaponClassCounts();
        var held = weapons.Select(id => new WeaponData { Id = "weapon_" + id, Classes = [Classes[id.ToString()]] }).ToList();
        counts.Recount(held, 0, _ => throw new InvalidOperationException("the test's bonuses have no modifiers"));
        return counts;
    }

    [Theory]
    [InlineData("acc", "ca")]  // no bonus on: the most weapons first
    [InlineData("ccb", "bc")]  // a bonus that is on comes before a larger count without one
    [InlineData("aacb", "abc")] // both on: the larger count first; then the rest
    [InlineData("ac", "ac")]   // a tie keeps the order the classes were met in
    [InlineData("ca", "ca")]
    public void Sets_are_listed_with_bonuses_on_first_then_by_count_then_in_the_order_met(string weapons, string expected)
    {
        var order = new SetOrder();

        var sorted = order.Sort(Counts(weapons));

        Assert.Equal(expected, string.Concat(sorted.Select(c => c.Id)));
    }

    [Fact]
    public void Sorting_again_reuses_its_list_and_allocates_nothing()
    {
        var order = new SetOrder();
        var counts = Counts("aacb");
        var first = order.Sort(counts);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = order.Sort(counts);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, again);
        Assert.Equal(0, allocated);
    }
}
