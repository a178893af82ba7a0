
namespace Engine.Rendering;

/// <summary>Named sorting layers, drawn in the order they were defined ("Default" first).</summary>
public static class SortingLayers
{
    public const string Default = "Default";
    private static readonly List<string> Names = new() { Default };

    static SortingLayers() => EngineResets.OnReset(() => { Names.Clear(); Names.Add(Default); });

    /// <summary>Defines the layers after "Default", back to front.</summary>
    public static void Define(params string[] backToFront)
    {
        Names.Clear();
        Names.Add(Default);
        foreach (var name in backToFront)
            if (!Names.Contains(name)) Names.Add(name);
    }

    /// <summary>Draw rank of a layer; false for a name that was never defined.</summary>
    public static bool TryIndexOf(string name, out int index)
    {
        index = Names.IndexOf(name);
        return index >= 0;
    }

    public static IReadOnlyList<string> All => Names;
}
