namespace Project.Application;

/// <summary>What the hero of an unfinished run carries, by catalogue id, as the run's record keeps it.</summary>
/// <param name="Weapons">Held weapons in the order acquired; an id appears once per copy.</param>
/// <param name="Items">Held items and taken stat upgrades in the order acquired.</param>
/// <param name="Banished">The families banished from the shop for the rest of the run, in any order.</param>
public sealed record SavedLoadout(string HeroId, float ShopCurrency, IReadOnlyList<string> Weapons, IReadOnlyList<string> Items, IReadOnlyCollection<string> Banished);
