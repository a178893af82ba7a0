
namespace Engine.Physics;

/// <summary>The names of the 32 physics layers and which layers touch which; one matrix for the whole game.</summary>
internal static class PhysicsLayers
{
    public const int Count = 32;

    private static readonly string?[] Names = new string?[Count];
    // Bit b of CollidesWith[a] is set when layer a touches layer b; kept symmetric.
    private static readonly int[] CollidesWith = new int[Count];
    private static int _crowdLayers;

    static PhysicsLayers()
    {
        Reset();
        EngineResets.OnReset(Reset);
    }

    /// <summary>The layers a collider on <paramref name="layer"/> meets in the solver: a crowd layer never meets itself there.</summary>
    public static int MaskFor(int layer) => CollidesWith[layer] & ~(_crowdLayers & (1 << layer));

    /// <summary>Bit b is set when layer b is a crowd (see <see cref="Physics2D.SetCrowdLayer"/>).</summary>
    public static int CrowdLayers => _crowdLayers;

    public static void SetCrowd(int layer, bool crowd)
    {
        CheckLayer(layer);
        if (crowd) _crowdLayers |= 1 << layer;
        else _crowdLayers &= ~(1 << layer);
        PhysicsWorld.RefreshAllFilters();
    }

    public static string? NameOf(int layer) => (uint)layer < Count ? Names[layer] : null;

    public static void SetName(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        for (var i = 0; i < Count; i++)
            if (i != layer && Names[i] == name)
                throw new InvalidOperationException($"Physics layer name '{name}' is already used by layer {i}; cannot give it to layer {layer}.");
        Names[layer] = name;
    }

    public static int IndexOf(string name)
    {
        for (var i = 0; i < Count; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    public static void SetCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            CollidesWith[a] |= 1 << b;
            CollidesWith[b] |= 1 << a;
        }
        else
        {
            CollidesWith[a] &= ~(1 << b);
            CollidesWith[b] &= ~(1 << a);
        }
        PhysicsWorld.RefreshAllFilters();
    }

    public static bool Collide(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (CollidesWith[a] & (1 << b)) != 0;
    }

    public static void CheckLayer(int layer)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Physics layers run from 0 to 31.");
    }

    private static void Reset()
    {
        Array.Clear(Names);
        Array.Fill(CollidesWith, -1);
        _crowdLayers = 0;
        Names[0] = "Default";
    }
}
