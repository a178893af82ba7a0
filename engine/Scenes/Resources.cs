namespace Engine.Scenes;

/// <summary>Templates the application can load by name at run time.</summary>
public static class Resources
{
    private static readonly Dictionary<string, Template> Templates = new(StringComparer.Ordinal);

    internal static void Reset() => Templates.Clear();

    public static void Register(Template template)
    {
        if (!Templates.TryAdd(template.Name, template)) throw new InvalidOperationException($"Resource template '{template.Name}' is already registered.");
    }

    /// <summary>The template of that name, or null when none is registered.</summary>
    public static Template? Load(string name) => Templates.GetValueOrDefault(name);
}
