
namespace Engine.Rendering;

/// <summary>The passes the host runs each frame, by ascending <see cref="IDrawPass.Order"/> (world first, then canvases).</summary>
public static class DrawPasses
{
    private static readonly List<IDrawPass> Passes = new();
    private static bool _sorted = true;

    static DrawPasses() => EngineResets.OnReset(Passes.Clear);

    public static IReadOnlyList<IDrawPass> All
    {
        get
        {
            if (!_sorted)
            {
                Passes.Sort(static (a, b) => a.Order.CompareTo(b.Order));
                _sorted = true;
            }
            return Passes;
        }
    }

    public static void Add(IDrawPass pass)
    {
        if (Passes.Contains(pass)) return;
        Passes.Add(pass);
        _sorted = false;
    }

    public static void Remove(IDrawPass pass) => Passes.Remove(pass);

    /// <summary>Call when a pass's order changed.</summary>
    public static void MarkUnsorted() => _sorted = false;
}
