using System.Collections;
using System.Reflection;

namespace Project.Data.Live;

/// <summary>
/// Carries the numbers of a freshly loaded asset into the one the game holds, so every part that holds the asset
/// sees them: numbers, switches, words and lists of them, in the asset and in the plain objects it is made of. What
/// changes the data's shape instead (another asset named, a list of parts grown or shrunk) is not carried: it is
/// named, and takes a restart.
/// </summary>
public static class AssetNumbers
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const int MaxDepth = 8;

    /// <summary>What a merge did: the values carried over, and the changes it could not carry, by field.</summary>
    public sealed class Outcome
    {
        public int Changed { get; internal set; }
        public List<string> NeedRestart { get; } = [];
    }

    /// <summary>Carries <paramref name="loaded"/>'s values into <paramref name="held"/> (the same asset, by id and type).</summary>
    public static void Merge(object held, object loaded, Outcome outcome, string where) => MergeObject(held, loaded, outcome, where, 0);

    private static void MergeObject(object held, object loaded, Outcome outcome, string where, int depth)
    {
        if (depth > MaxDepth) return;
        for (var type = held.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Members | BindingFlags.DeclaredOnly))
            {
                // The backing fields of properties carry their values too, under the property's name.
                var name = field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
                if (name == nameof(DataAsset.Id) || field.IsInitOnly && !field.Name.StartsWith('<')) continue;
                MergeValue(field.GetValue(held), field.GetValue(loaded), value => field.SetValue(held, value), field.FieldType, outcome, $"{where}.{name}", depth);
            }
        }
    }

    private static void MergeValue(object? held, object? loaded, Action<object?> set, Type type, Outcome outcome, string where, int depth)
    {
        if (IsPlainValue(type))
        {
            if (Equals(held, loaded)) return;
            set(loaded);
            outcome.Changed++;
            return;
        }
        if (held is null || loaded is null)
        {
            if (held is not null || loaded is not null) outcome.NeedRestart.Add(where);
            return;
        }
        if (held is DataAsset heldAsset && loaded is DataAsset loadedAsset)
        {
            // Another asset named is a change of shape; the asset named is merged as itself.
            if (heldAsset.Id != loadedAsset.Id) outcome.NeedRestart.Add(where);
            return;
        }
        if (held is IList heldList && loaded is IList loadedList)
        {
            MergeList(heldList, loadedList, set, type, outcome, where, depth);
            return;
        }
        // Only the game's own data objects are walked into: the framework's collections and the engine's objects
        // (sprites, templates) keep their insides.
        if (held.GetType() == loaded.GetType() && held.GetType().Assembly == typeof(DataAsset).Assembly && !held.GetType().IsValueType)
            MergeObject(held, loaded, outcome, where, depth + 1);
    }

    private static void MergeList(IList held, IList loaded, Action<object?> set, Type type, Outcome outcome, string where, int depth)
    {
        var element = ElementType(held.GetType());
        if (element is not null && IsPlainValue(element))
        {
            if (SameItems(held, loaded)) return;
            // A list of numbers or words is taken whole, as it was loaded.
            if (type.IsInstanceOfType(loaded))
            {
                set(loaded);
                outcome.Changed++;
            }
            else outcome.NeedRestart.Add(where);
            return;
        }
        if (held.Count != loaded.Count)
        {
            outcome.NeedRestart.Add(where);
            return;
        }
        for (var i = 0; i < held.Count; i++)
        {
            var index = i;
            MergeValue(held[i], loaded[i], value => held[index] = value, element ?? typeof(object), outcome, $"{where}[{i}]", depth + 1);
        }
    }

    private static bool SameItems(IList a, IList b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (!Equals(a[i], b[i])) return false;
        return true;
    }

    private static Type? ElementType(Type list) =>
        list.IsArray ? list.GetElementType() : list.GetInterfaces().Concat([list]).FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IList<>))?.GetGenericArguments()[0];

    // Numbers, switches, words and small value types made of them (a size, a colour).
    private static bool IsPlainValue(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)
        || (type.IsValueType && Nullable.GetUnderlyingType(type) is null && !type.IsGenericType) || Nullable.GetUnderlyingType(type) is { } inner && IsPlainValue(inner);
}
