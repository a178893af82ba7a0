using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>Named sorting layers, drawn in the order they were defined ("Default" first).</summary>
public static class SortingLayers
{
    public const string Default = "Default";
    private static readonly List<string> Names = new() { Default };

    static SortingLayers() => EngineRuntime.OnReset(() => { Names.Clear(); Names.Add(Default); });

    /// <summary>Defines the layers after "Default", back to front.</summary>
    public static void Define(params string[] backToFront)
    {
        Names.Clear();
        Names.Add(Default);
        foreach (var name in backToFront)
            if (!Names.Contains(name)) Names.Add(name);
    }

    /// <summary>Draw rank of a layer; an unknown name is an error naming the layer.</summary>
    public static int IndexOf(string name)
    {
        var index = Names.IndexOf(name);
        if (index < 0) throw new KeyNotFoundException($"Sorting layer '{name}' is not defined; known layers: {string.Join(", ", Names)}.");
        return index;
    }

    public static IReadOnlyList<string> All => Names;
}
