/*
 * Stores the injector's bindings without an id, letting several objects share a type. A type stays
 * in the map only while its list holds something: Add fills a new list at once and Remove drops an
 * emptied one. Get depends on that when it reads the first element.
 */
namespace Vorn.Injection;

public sealed partial class Injector
{
    /// <summary>Bindings without an id: per type, the bound objects in bind order.</summary>
    private sealed class Registry
    {
        private readonly Dictionary<Type, List<object>> _map = new();

        public void Add(object obj, Type type)
        {
            if (!_map.TryGetValue(type, out var list))
            {
                list = new List<object>();
                _map[type] = list;
            }
            // Compares by reference, so two equal but distinct objects can both be bound, while
            // binding the same one twice under a type throws.
            if (ContainsInstance(list, obj)) throw new InvalidOperationException($"Object {type.FullName} already registered in injector");
            list.Add(obj);
        }

        public bool Remove(object obj, Type type)
        {
            // False tells Unbind to try the bindings with ids before it throws.
            if (!_map.TryGetValue(type, out var list)) return false;
            for (var i = 0; i < list.Count; i++)
            {
                if (!ReferenceEquals(list[i], obj)) continue;
                list.RemoveAt(i);
                if (list.Count == 0) _map.Remove(type);
                return true;
            }
            return false;
        }

        /// <summary>The first object bound under <paramref name="type"/>; warns when several are.</summary>
        public object? Get(Type type)
        {
            if (!_map.TryGetValue(type, out var list)) return null;
            if (list.Count > 1) Engine.Platform.Log.Warning($"More than one object of type {type.FullName} found in injector, return first element");
            // With A and then B bound, this gives A; once A is unbound, it gives B.
            return list[0];
        }

        private static bool ContainsInstance(List<object> list, object obj)
        {
            foreach (var item in list)
                if (ReferenceEquals(item, obj)) return true;
            return false;
        }
    }
}
