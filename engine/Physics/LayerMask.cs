namespace Engine.Physics;

/// <summary>Bit masks of physics layers (bit n = layer n), built from the names given with <see cref="Physics2D.SetLayerName"/>.</summary>
public static class LayerMask
{
    /// <summary>The mask of the named layers; an unknown name is an error that names it.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = PhysicsLayers.IndexOf(name);
            if (layer < 0) throw new ArgumentException($"Physics layer '{name}' has no index; register it with Physics2D.SetLayerName first.", nameof(layerNames));
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string layerName) => PhysicsLayers.IndexOf(layerName);

    /// <summary>The name of a layer, or an empty string when it has none.</summary>
    public static string LayerToName(int layer) => PhysicsLayers.NameOf(layer) ?? "";

    public static bool Contains(int mask, int layer) => (uint)layer < PhysicsLayers.Count && (mask & (1 << layer)) != 0;
}
