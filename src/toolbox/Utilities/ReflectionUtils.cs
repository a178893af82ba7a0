using System.Reflection;

namespace Vorn.Toolbox;

/// <summary>Reads members that are not otherwise reachable, by name.</summary>
public static class ReflectionUtils
{
    /// <summary>The named non-public instance field of <paramref name="instance"/> as <typeparamref name="T"/>, or default when there is none.</summary>
    public static T? GetField<T>(object instance, string fieldName)
    {
        var field = instance.GetType().GetField(fieldName, BindingFlags.Instance | BindingFlags.NonPublic);
        return field?.GetValue(instance) is T value ? value : default;
    }

    /// <summary>The named public instance property of <paramref name="instance"/> as <typeparamref name="T"/>, or default when there is none.</summary>
    public static T? GetProperty<T>(object instance, string fieldName)
    {
        var property = instance.GetType().GetProperty(fieldName, BindingFlags.Instance | BindingFlags.Public);
        return property?.GetValue(instance) is T value ? value : default;
    }
}
