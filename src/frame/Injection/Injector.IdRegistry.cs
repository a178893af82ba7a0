/*
 * Stores the injector's named bindings, where a type and an id together lead to one object. Unbind
 * tries the registry without ids first and comes here when that finds nothing.
 */
namespace Vorn.Injection;

public sealed partial class Injector
{
    /// <summary>Bindings with an id: per type, id to object.</summary>
    private sealed class IdRegistry
    {
        private readonly Dictionary<Type, Dictionary<string, object>> _map = new();

        public void Add(object obj, Type type, string id)
        {
            if (!_map.TryGetValue(type, out var byId))
            {
                byId = new Dictionary<string, object>(StringComparer.Ordinal);
                _map[type] = byId;
            }
            // Ids are compared by exact case. A taken id throws even for the same object, though
            // one object may hold several ids.
            if (!byId.TryAdd(id, obj)) throw new InvalidOperationException($"Object {type.FullName} with id {id} already registered in injector");
        }

        public bool Remove(object obj, Type type)
        {
            if (!_map.TryGetValue(type, out var byId)) return false;
            foreach (var (id, bound) in byId)
            {
                if (!ReferenceEquals(bound, obj)) continue;
                // Removing during the enumeration works because the method returns before the loop
                // advances. One call drops one id.
                byId.Remove(id);
                if (byId.Count == 0) _map.Remove(type);
                return true;
            }
            return false;
        }

        public object? Get(Type type, string id) =>
            _map.TryGetValue(type, out var byId) && byId.TryGetValue(id, out var obj) ? obj : null;
    }
}
