namespace Vorn.Toolbox;

public static class ListExtensions
{
    /// <summary>Used when no generator is passed; safe to share between threads.</summary>
    public static readonly System.Random Random = System.Random.Shared;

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

    public static T GetRandomElement<T>(this IList<T> list, System.Random? random = null) => list[(random ?? Random).Next(list.Count)];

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
