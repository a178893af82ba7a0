using Engine;

namespace Vorn.Toolbox;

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
}
