using Engine;

namespace Vorn.Toolbox;

/// <summary>List operations; every random one draws from the engine's generator, so a seeded run repeats it.</summary>
public static class ListExtensions
{
    /// <summary>Used when no generator is passed: the engine's shared one, so a seeded run repeats its draws.</summary>
    public static RandomSource Random => Engine.Random.Shared;

    public static bool AddIfNotNull<T>(this IList<T> list, T? element)
    {
        if (element is null) return false;
        list.Add(element);
        return true;
    }

    public static bool AddUnique<T>(this IList<T> list, T element)
    {
        if (list.Contains(element)) return false;
        list.Add(element);
        return true;
    }

    public static bool AddUniqueIfNotNull<T>(this IList<T> list, T? element) => element is not null && list.AddUnique(element);

    public static T GetRandomElement<T>(this IList<T> list, RandomSource? random = null) => list[(random ?? Random).Range(0, list.Count)];

    /// <summary>Exchanges the first occurrences of two elements; either missing is an index-out-of-range error.</summary>
    public static void SwapElements<T>(this IList<T> list, T fromElement, T toElement) =>
        list.SwapElementsAt(list.IndexOf(fromElement), list.IndexOf(toElement));

    public static void SwapElementsAt<T>(this IList<T> list, int fromIndex, int toIndex)
    {
        if (fromIndex < 0 || fromIndex >= list.Count) throw new ArgumentOutOfRangeException(nameof(fromIndex), fromIndex, $"Index is outside the list of {list.Count} entries.");
        if (toIndex < 0 || toIndex >= list.Count) throw new ArgumentOutOfRangeException(nameof(toIndex), toIndex, $"Index is outside the list of {list.Count} entries.");
        (list[fromIndex], list[toIndex]) = (list[toIndex], list[fromIndex]);
    }

    public static bool IsNullOrEmpty<T>(this IList<T>? list) => list is null || list.Count == 0;

    // An empty list fails as indexing it would, with the index error callers already expect of a list.
#pragma warning disable CA2201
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
#pragma warning restore CA2201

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
