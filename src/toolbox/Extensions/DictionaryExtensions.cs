using System.Numerics;
using Engine;

namespace Vorn.Toolbox;

public static class DictionaryExtensions
{
    /// <summary>Used when no generator is passed: the engine's shared one, so a seeded run repeats its draws.</summary>
    public static RandomSource Random => Engine.Random.Shared;

    /// <summary>Adds each pair in order; a duplicate key fails with the dictionary's error, the pairs before it staying added.</summary>
    public static void AddRange<TKey, TValue>(this IDictionary<TKey, TValue> dict, IEnumerable<KeyValuePair<TKey, TValue>> content)
    {
        foreach (var (key, value) in content) dict.Add(key, value);
    }

    public static void AddRange<TKey, TValue>(this IDictionary<TKey, TValue> dict, IEnumerable<(TKey, TValue)> content)
    {
        foreach (var (key, value) in content) dict.Add(key, value);
    }

    /// <summary>The pair at a uniform position of the dictionary's enumeration order.</summary>
    public static KeyValuePair<TKey, TValue> GetRandomElement<TKey, TValue>(this IDictionary<TKey, TValue> dict, RandomSource? random = null) =>
        dict.ElementAt((random ?? Random).Range(0, dict.Count));

    public static TKey GetRandomKey<TKey, TValue>(this IDictionary<TKey, TValue> dict) => dict.GetRandomElement().Key;

    public static TValue GetRandomValue<TKey, TValue>(this IDictionary<TKey, TValue> dict) => dict.GetRandomElement().Value;

    public static KeyValuePair<TKey, double> GetWeightedRandomElement<TKey>(this IDictionary<TKey, double> dict, RandomSource? random = null) => Weighted(dict, random);
    public static KeyValuePair<TKey, float> GetWeightedRandomElement<TKey>(this IDictionary<TKey, float> dict, RandomSource? random = null) => Weighted(dict, random);
    public static KeyValuePair<TKey, int> GetWeightedRandomElement<TKey>(this IDictionary<TKey, int> dict, RandomSource? random = null) => Weighted(dict, random);

    public static TKey GetWeightedRandomKey<TKey>(this IDictionary<TKey, double> dict) => Weighted(dict, null).Key;
    public static TKey GetWeightedRandomKey<TKey>(this IDictionary<TKey, float> dict) => Weighted(dict, null).Key;
    public static TKey GetWeightedRandomKey<TKey>(this IDictionary<TKey, int> dict) => Weighted(dict, null).Key;

    /// <summary>
    /// A pair chosen with probability proportional to its weight: r in [0, total) walks the pairs, each taking its
    /// weight off r. A weight of 0 wins only when r is exactly 0 at its turn; rounding leftovers fall to the last pair.
    /// </summary>
    private static KeyValuePair<TKey, TWeight> Weighted<TKey, TWeight>(IDictionary<TKey, TWeight> dict, RandomSource? random)
        where TWeight : INumber<TWeight>
    {
        using var pairs = CollectionPools.GetList<KeyValuePair<TKey, TWeight>>(dict);
        var total = TWeight.Zero;
        // Checked: integer weights that overflow fail instead of wrapping round.
        foreach (var pair in pairs) total = checked(total + pair.Value);

        var r = (random ?? Random).Fraction() * double.CreateChecked(total);
        foreach (var pair in pairs)
        {
            var weight = double.CreateChecked(pair.Value);
            if (r <= weight) return pair;
            r -= weight;
        }
        return pairs[pairs.Count - 1];
    }
}
