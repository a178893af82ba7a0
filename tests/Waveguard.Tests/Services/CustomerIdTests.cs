using Vorn.Kindrel.Sdk;

namespace Waveguard.Tests.Services;

public sealed class CustomerIdTests
{
    [Fact]
    public void New_customer_ids_have_the_readable_form_and_use_every_symbol_in_every_place()
    {
        const int count = 2000;
        var ids = Enumerable.Range(0, count).Select(_ => HalvexSession.NewCustomerId()).ToArray();

        Assert.All(ids, id => Assert.True(HalvexSession.IsCustomerId(id), id));
        Assert.Equal(count, ids.Distinct(StringComparer.Ordinal).Count());
        // Each of the twelve places draws all 32 symbols: a place fed by fixed bits of the GUID would show one or a few.
        // (A symbol missing from a place by chance in 2000 ids is about 1 in 10^25.)
        foreach (var place in new[] { 0, 1, 2, 3, 5, 6, 7, 8, 10, 11, 12, 13 })
            Assert.True(ids.Select(id => id[place]).Distinct().Count() == 32, $"place {place} draws {ids.Select(id => id[place]).Distinct().Count()} symbols");
    }
}
