using System.Reflection;

namespace Vorn.Injection;

/// <summary>The injection points of each class, found once per class and kept for the life of the process.</summary>
public sealed class InjectTypeCache
{
    private const BindingFlags OwnInstanceFields = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

#pragma warning disable IDE1006 // Named as the injector's design names them.
    private readonly Dictionary<Type, InjectFieldInfo[]> fieldInfoCache = new();
    private readonly List<InjectFieldInfo> fieldInfoBuffer = new();
#pragma warning restore IDE1006

    /// <summary>Marked non-public fields of <paramref name="type"/> and its base classes, most derived class first, each in declaration order.</summary>
    public InjectFieldInfo[] GetInjectFieldInfos(Type type)
    {
        if (fieldInfoCache.TryGetValue(type, out var cached)) return cached;

        fieldInfoBuffer.Clear();
        for (var current = type; current is not null; current = current.BaseType)
        {
            foreach (var field in current.GetFields(OwnInstanceFields))
            {
                // Public fields are never injected, marked or not; GetFields with NonPublic alone already leaves them out.
                var marker = field.GetCustomAttribute<InjectAttribute>();
                if (marker is not null) fieldInfoBuffer.Add(new InjectFieldInfo(field, marker));
            }
        }
        var infos = fieldInfoBuffer.ToArray();
        fieldInfoBuffer.Clear();
        fieldInfoCache[type] = infos;
        return infos;
    }
}
