using Engine;

namespace Project.Extensions;

/// <summary>List operations drawing from the engine's shared generator, so a seeded run repeats them.</summary>
// An empty list fails as indexing it would, with the index error callers already expect of a list.
#pragma warning disable CA2201
public static class ListExtensions
{
    public static bool IsNullOrEmpty<T>(this IList<T>? list) => list is null || list.Count == 0;

    public static T RandomItem<T>(this IList<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException("Cannot select a random item from an empty list");
        return list[Random.Range(0, list.Count)];
    }

    public static T RemoveRandom<T>(this IList<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException("Cannot remove a random item from an empty list");
        var index = Random.Range(0, list.Count);
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }

    /// <summary>Fisher–Yates shuffle with a generator of its own, seeded from the engine's generator so that a seeded run shuffles the same way.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var generator = new RandomSource(Random.Range(int.MinValue, int.MaxValue));
        for (var n = list.Count; n > 1; n--)
        {
            var j = generator.Range(0, n);
            (list[n - 1], list[j]) = (list[j], list[n - 1]);
        }
    }
}
#pragma warning restore CA2201
